/*
 * Presents an upgrade that has already been applied: UpdateUI takes the talent's CurrentLevel as
 * the new level and the one below it as the old. The level must therefore be raised before Show is
 * called, as UITalentsWindow does by upgrading first and opening this popup after the highlight
 * lands.
 */
using Farshot.Engine;
using XQFramework.Framework.Talents;
using XQFramework.Framework.UI;

/// <summary>The level-up of a talent: the level, value and score it had and those it has now.</summary>
public class UITalentUpgradedPopup : UIPopupWindow
{
    internal UIText? _txtTitle;
    internal UIText? _txtDesc;
    internal UIText? _txtPropName;
    internal UIImage? _icon;
    internal UIText? _txtLevelFrom;
    internal UIText? _txtLevelTo;
    internal UIText? _txtValFrom;
    internal UIText? _txtValTo;
    internal UIText? _txtCombatLevelFrom;
    internal UIText? _txtCombatLevelTo;
    internal string _strMax = "";
    internal UIButton? _closeButton;
    private TalentData? _talentData;

    public TalentData? Talent => _talentData;

    public void Show(TalentData? talent, Action<UIPopupWindow>? closeCallback)
    {
        // The texts are filled before the inherited Show receives the close callback.
        _talentData = talent;
        UpdateUI();
        Show(closeCallback);
    }

    public void UpdateUI()
    {
        if (_talentData == null) return;
        var t = _talentData;
        var level = t.CurrentLevel;
        _txtTitle.Write(t.Title);
        _txtDesc.Write(t.Description);
        _txtPropName.Write(t.PropertyName);
        if (_icon != null) _icon.Sprite = t.Icon;
        _txtLevelFrom.Write(MenuLabels.Digits(level - 1));
        // With a MaxLevel of 5, a rise to 3 reads 2 and 3, while a rise to 5 reads 4 and the max
        // text.
        _txtLevelTo.Write(level >= t.MaxLevel ? LocalizedFormat.Text(_strMax) : MenuLabels.Digits(level));
        _txtValFrom.Write(t.GetLevelVal(level - 1));
        _txtValTo.Write(t.GetLevelVal(level));
        // After a first upgrade the old level is 0, so "0" is written without asking for a level 0
        // score.
        _txtCombatLevelFrom.Write(level - 1 <= 0 ? "0" : MenuLabels.Digits(t.GetLevelScore(level - 1)));
        _txtCombatLevelTo.Write(MenuLabels.Digits(t.GetLevelScore(level)));
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (_closeButton != null) _closeButton.Clicked += () => Dismiss();
    }
}
