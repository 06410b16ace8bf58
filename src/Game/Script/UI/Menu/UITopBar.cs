using Farshot.Engine;
using XQFramework.Core;
using XQFramework.Framework;
using XQFramework.Framework.UI;

/// <summary>
/// The bar along the top of the screens: the animated coin balance with its plus button, the pack store, the
/// options, the player's profile, and a home button (an exit button on the home screen). Its buttons go through
/// the menu navigator, or, where the bar has none (inside a level), load the menus at the wanted screen. While
/// <see cref="Locked"/> it keeps showing the balance it had when locked; every menu load releases the lock, so a
/// mission's end that never got to release it cannot leave the balance frozen.
/// </summary>
public class UITopBar : UIWindow, ITopBarLock
{
    /// <summary>The amounts the bar shows, taken from the profile when made.</summary>
    public sealed class Values
    {
        public Values() => SoftCurrency = App.User?.SoftCurrency ?? 0;

        public int SoftCurrency { get; }
    }

    public const float CountSeconds = 1f;

    private static readonly RunLocal<UITopBarRunState> Run = new();

    internal UIControl? _control;
    internal UIAnimatedNumericalText? _softCurrencyText;
    internal SceneObject? _homeObj;
    internal SceneObject? _exitGameObj;
    internal UIButton? _optionButton;
    internal UIButton? _homeButton;
    internal UIButton? _exitButton;
    internal UIButton? _playerInfoButton;
    internal UIButton? _talentButton;
    internal UIButton? _rankingButton;
    internal UIButton? _coinPlusButton;
    internal UIButton? _packageButton;
    private Values? _current;
    private ProfileData? _user;

    /// <summary>Frozen, the bars show the balance of the moment they were locked.</summary>
    public static bool Locked
    {
        get => Run.Value.Locked;
        set
        {
            var run = Run.Value;
            if (run.Locked == value) return;
            run.Locked = value;
            run.LockedValues = value ? new Values() : null;
            run.Dirty = true;
        }
    }

    void ITopBarLock.Lock() => Locked = true;

    void ITopBarLock.Unlock() => Locked = false;

    public void OnOption() => Show(UIScreenType.Option);

    public void OnHome() => Show(UIScreenType.Home);

    public void OnPlayerInfo() => Show(UIScreenType.PlayerInfo);

    public void OnTalent() => Show(UIScreenType.Skills);

    public void OnRanking() => Show(UIScreenType.LeadBoard);

    /// <summary>The navigator's back action (on the home screen: the quit confirmation); in a level, home.</summary>
    public void OnExit()
    {
        if (_control != null) _control.BackAction();
        else App.GoToMenu(UIScreenType.Home);
    }

    public void OnCoinPlus()
    {
        UIPackStoreWindow.StoreType = UIPackStoreWindow.PackStoreType.Coin;
        Show(UIScreenType.PackStore);
    }

    public void OnPackage()
    {
        UIPackStoreWindow.StoreType = UIPackStoreWindow.PackStoreType.Package;
        Show(UIScreenType.PackStore);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        RunServices.Provide<ITopBarLock>(this, this);
        // The menus' own bar: arriving in the menus ends any lock a mission left behind.
        if (_control != null) Locked = false;
        Bind(_optionButton, OnOption);
        Bind(_homeButton, OnHome);
        Bind(_exitButton, OnExit);
        Bind(_playerInfoButton, OnPlayerInfo);
        Bind(_talentButton, OnTalent);
        Bind(_rankingButton, OnRanking);
        Bind(_coinPlusButton, OnCoinPlus);
        Bind(_packageButton, OnPackage);
    }

    protected override void OnEnabled()
    {
        _user = App.User;
        if (_user != null) _user.OnSoftCurrencyChanged += OnSoftCurrencyChanged;
        if (_control != null) _control.ScreenChanged += OnScreenChanged;
        _current = Run.Value.LockedValues ?? new Values();
        Redraw();
    }

    protected override void OnDisabled()
    {
        if (_user != null && Singleton<App>.IsVaild) _user.OnSoftCurrencyChanged -= OnSoftCurrencyChanged;
        _user = null;
        if (_control != null) _control.ScreenChanged -= OnScreenChanged;
    }

    protected override void OnFrame()
    {
        var run = Run.Value;
        if (!run.Dirty) return;
        run.Dirty = false;
        Redraw();
    }

    private void Show(UIScreenType screen)
    {
        if (_control != null) _control.ShowScreen(screen);
        else App.GoToMenu(screen);
    }

    private void OnSoftCurrencyChanged(int old, int amount) => Redraw();

    private void OnScreenChanged(UIScreen screen) => Redraw();

    private void Redraw()
    {
        if (_current == null) return;
        if (_softCurrencyText != null)
        {
            var locked = Run.Value.LockedValues;
            if (Locked && locked != null) _softCurrencyText.SetNonAnimatedValue(locked.SoftCurrency);
            else _softCurrencyText.SetValue(App.User?.SoftCurrency ?? 0, CountSeconds, 0, false);
        }
        var home = _control?.CurrentScreen?.ScreenType == UIScreenType.Home;
        _exitGameObj?.SetActive(home);
        _homeObj?.SetActive(!home);
    }

    private static void Bind(UIButton? button, Action action)
    {
        if (button != null) button.Clicked += action;
    }
}
