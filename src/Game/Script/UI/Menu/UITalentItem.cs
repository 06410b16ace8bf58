/*
 * Draws one talent's grid cell from the talent given to Set and reports clicks on it through
 * OnClickedTalent, which UITalentsWindow answers with the info popup. The cell shows the level
 * read at its last redraw, so a level change needs another Set or UpdateUI to appear.
 */
using Farshot.Engine;
using XQFramework.Framework.Talents;

/// <summary>One talent of the talents grid: a lock until its first level, then its icon, title and level.</summary>
public class UITalentItem : Behaviour
{
    internal SceneObject? _lockedObj;
    internal SceneObject? _unlockedObj;
    internal UIText? _txtTitle;
    internal UIImage? _icon;
    internal UIText? _txtLv;
    internal UIButton? _button;
    private TalentData? _talentData;

    public event Action<TalentData>? OnClickedTalent;

    public TalentData? Talent => _talentData;

    public UIButton? Button => _button;

    public void Set(TalentData? talent)
    {
        _talentData = talent;
        UpdateUI();
    }

    public void OnClick()
    {
        if (_talentData != null) OnClickedTalent?.Invoke(_talentData);
    }

    public void UpdateUI()
    {
        if (_talentData == null) return;
        var owned = _talentData.CurrentLevel > 0;
        _lockedObj?.SetActive(!owned);
        _unlockedObj?.SetActive(owned);
        // An unowned talent leaves icon, title and level text as they were.
        if (!owned) return;
        if (_icon != null) _icon.Sprite = _talentData.Icon;
        if (_txtTitle != null) _txtTitle.Text = _talentData.Title;
        if (_txtLv != null) _txtLv.Text = TalentLevelText.Of(_talentData);
    }

    protected override void OnCreated()
    {
        if (_button != null) _button.Clicked += OnClick;
    }

    /// <summary>
    /// Redraws on enabling; an item enabled before its first Set has no talent yet, and UpdateUI
    /// returns without effect.
    /// </summary>
    protected override void OnEnabled() => UpdateUI();
}
