using Farshot.Engine;
using XQFramework.Framework;
using XQFramework.Framework.UI;

/// <summary>
/// The menus' start screen: the campaign pin opens the map; the shop, talents, leaderboards and mercenaries pins
/// open their screens; the zombie pin starts the zombie level when the game has one.
/// </summary>
public class UIHomeWindow : UIWindow
{
    internal UIControl? _control;
    internal UIButton? _mapButton;
    internal UIButton? _shopButton;
    internal UIButton? _talentButton;
    internal UIButton? _rankingButton;
    internal UIButton? _teamButton;
    internal UIButton? _zombieButton;
    internal string _zombieScene = "";

    public UIButton? MapButton => _mapButton;

    /// <summary>The zombie mode can start: its level scene is part of the game.</summary>
    public bool ZombieModeAvailable => !string.IsNullOrEmpty(_zombieScene) && Scenes.Exists(_zombieScene);

    public void OnShop() => _control?.ShowScreen(UIScreenType.Shop);

    public void OnMap() => _control?.ShowScreen(UIScreenType.Map);

    public void OnTalent() => _control?.ShowScreen(UIScreenType.Skills);

    public void OnRanking() => _control?.ShowScreen(UIScreenType.LeadBoard);

    public void OnTeam() => _control?.ShowScreen(UIScreenType.Team);

    /// <summary>Loads the zombie level through the loading screen, in the mode Zombie.</summary>
    public void OnZombie()
    {
        var app = App.Instance;
        if (!ZombieModeAvailable || app == null || app.IsLoadingScene) return;
        app.GameMode = GameMode.Zombie;
        App.LoadingLevel();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        Bind(_mapButton, OnMap);
        Bind(_shopButton, OnShop);
        Bind(_talentButton, OnTalent);
        Bind(_rankingButton, OnRanking);
        Bind(_teamButton, OnTeam);
        Bind(_zombieButton, OnZombie);
    }

    protected override void WillShow()
    {
        if (_zombieButton != null) _zombieButton.Interactable = ZombieModeAvailable;
        base.WillShow();
    }

    private static void Bind(UIButton? button, Action action)
    {
        if (button != null) button.Clicked += action;
    }
}
