using Farshot.Engine;
using XQFramework.Framework.Talents;

/// <summary>One owned talent in the strip at a mission's start: its icon, level and current value.</summary>
public class UITalentItemGamePlay : Behaviour
{
    internal UIImage? _icon;
    internal UIText? _txtLevel;
    internal UIText? _txtVal;
    private TalentData? _data;

    public TalentData? Talent => _data;

    public void Set(TalentData? talent)
    {
        _data = talent;
        UpdateUI();
    }

    public void UpdateUI()
    {
        if (_data == null) return;
        if (_icon != null) _icon.Sprite = _data.Icon;
        if (_txtLevel != null) _txtLevel.Text = TalentLevelText.Of(_data);
        if (_txtVal != null) _txtVal.Text = _data.GetCurrentLevelVal();
    }
}
