using Farshot.Engine;
using XQFramework.Core;

namespace XQFramework.Framework.Talents;

/// <summary>
/// The talents of the application object: their levels, saved under "AllTalents", and one event for a level
/// change of any of them. The upgrade rules (price, weighted pick, free upgrades) are not part of this form.
/// </summary>
public class TalenetManager : Behaviour, ISaveable
{
    public enum SaveTag
    {
        AllTalents = 0,
    }

    internal List<TalentData> _allTalents = new();

    /// <summary>A talent's level changed.</summary>
    public event Action? TalentLevelChanged;

    public List<TalentData> AllTalents => _allTalents;

    protected override void OnCreated()
    {
        foreach (var talent in _allTalents) talent.TalentLevelChanged += OnTalentLevelChanged;
    }

    protected override void OnDestroyed()
    {
        foreach (var talent in _allTalents) talent.TalentLevelChanged -= OnTalentLevelChanged;
    }

    public SaveValue Save(SaveDocument document)
    {
        var talents = new SaveArray();
        foreach (var talent in _allTalents) talents.Add(talent.Save(document));
        var saveObject = new SaveObject();
        saveObject[SaveTag.AllTalents] = talents;
        return saveObject;
    }

    /// <summary>Entry i of the saved list goes to talent i; extra entries are ignored.</summary>
    public void Load(SaveValue saveValue, SaveDocument document)
    {
        if (saveValue is not SaveObject saveObject || saveObject[SaveTag.AllTalents] is not SaveArray talents) return;
        for (var i = 0; i < talents.Count && i < _allTalents.Count; i++)
            if (talents[i] is { } entry) _allTalents[i].Load(entry, document);
    }

    private void OnTalentLevelChanged(int oldLevel, int newLevel) => TalentLevelChanged?.Invoke();
}
