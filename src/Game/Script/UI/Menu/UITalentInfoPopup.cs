/*
 * Shows the details of the talent last handed to Set, which stores it and redraws at once.
 * UpdateUI reads the level afresh on each call and derives the texts for that level and the one
 * after it. UITalentsWindow calls Set first and then the inherited Show with the grid item's
 * position.
 */
using Farshot.Engine;
using XQFramework.Framework.Talents;
using XQFramework.Framework.UI;

/// <summary>A talent's details beside its grid item: the current and the next level, each with its value and score.</summary>
public class UITalentInfoPopup : UIInfoPopup
{
    internal SceneObject? _lockedObj;
    internal SceneObject? _unlockedObj;
    internal UIText? _txtTitle;
    internal UIText? _txtDescription;
    internal UIText? _txtCurrentLevel;
    internal string _strCurrntLevel = "";
    internal UIText? _txtNextLevel;
    internal string _strMax = "";
    internal string _strMaxed = "";
    internal UIText? _currentLevelPropertyTitle;
    internal UIText? _currentLevelPropertyValue;
    internal UIText? _currentLevelCombatValue;
    internal string _strCombatValue = "";
    internal UIText? _nextLevelPropertyValue;
    internal UIText? _nextLevelCombatValue;
    private TalentData? _talentData;

    public TalentData? Talent => _talentData;

    public void Set(TalentData? talent)
    {
        _talentData = talent;
        UpdateUI();
    }

    public void UpdateUI()
    {
        // Without a talent nothing is touched, so the popup keeps what it showed before.
        if (_talentData == null) return;
        var t = _talentData;
        var level = t.CurrentLevel;
        _lockedObj?.SetActive(level <= 0);
        _unlockedObj?.SetActive(level > 0);
        // A talent still at level 0 only switches to the locked object; the texts below keep their
        // earlier content.
        if (level <= 0) return;
        var max = LocalizedFormat.Text(_strMax);
        var maxed = LocalizedFormat.Text(_strMaxed);
        var atMax = level >= t.MaxLevel;
        _txtTitle.Write(t.Title);
        _txtDescription.Write(t.Description);
        _txtCurrentLevel.Write(LocalizedFormat.Format(_strCurrntLevel, atMax ? max : MenuLabels.Digits(level)));
        // With a MaxLevel of 5, level 3 writes 3 and 4, level 4 writes 4 and the max text, and
        // level 5 writes the max text and the maxed text.
        _txtNextLevel.Write(atMax ? maxed : LocalizedFormat.Format(_strCurrntLevel, level + 1 >= t.MaxLevel ? max : MenuLabels.Digits(level + 1)));
        _currentLevelPropertyTitle.Write(t.PropertyName + ":");
        _currentLevelPropertyValue.Write(t.GetCurrentLevelVal());
        _currentLevelCombatValue.Write(LocalizedFormat.Format(_strCombatValue, MenuLabels.Digits(t.GetLevelScore(level))));
        // At the maximum, level + 1 would pass MaxLevel, so neither its value nor its score is
        // asked for.
        _nextLevelPropertyValue.Write(atMax ? maxed : t.GetLevelVal(level + 1));
        _nextLevelCombatValue.Write(atMax ? maxed : LocalizedFormat.Format(_strCombatValue, MenuLabels.Digits(t.GetLevelScore(level + 1))));
    }
}
