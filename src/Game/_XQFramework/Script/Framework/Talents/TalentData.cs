using XQFramework.Core;

namespace XQFramework.Framework.Talents;

/// <summary>
/// A permanent upgrade of the player with a level from 0 (not owned) to its maximum. This form carries the
/// identity, the level with its change event and the saved level; each concrete talent gives its effects.
/// </summary>
public abstract class TalentData : ISaveable, IParamsTalent
{
    public enum SaveTag
    {
        CurrentLevel = 0,
    }

    internal string _uniqueId = "";
    internal int _maxLevel;
    internal int _currentLevel;

    public event Action<int, int>? TalentLevelChanged;

    public string UniqueId => _uniqueId;

    public int MaxLevel => _maxLevel;

    /// <summary>Setting another level raises <see cref="TalentLevelChanged"/> with the old and the new level.</summary>
    public int CurrentLevel
    {
        get => _currentLevel;
        set
        {
            if (value == _currentLevel) return;
            var old = _currentLevel;
            _currentLevel = value;
            TalentLevelChanged?.Invoke(old, value);
        }
    }

    public bool Owned => _currentLevel > 0;

    public bool IsMax => _currentLevel == _maxLevel;

    public abstract TalentType TalentType { get; }

    public abstract string GetTalentDescription();

    public abstract void Apply(IParams param);

    public abstract float Apply(TalentType type, float value);

    public abstract string GetLevelVal(int level);

    public virtual SaveValue Save(SaveDocument document)
    {
        var saveObject = new SaveObject();
        saveObject[SaveTag.CurrentLevel] = _currentLevel;
        return saveObject;
    }

    /// <summary>Takes the saved level without raising the event.</summary>
    public virtual void Load(SaveValue saveValue, SaveDocument document)
    {
        if (saveValue is SaveObject saveObject) _currentLevel = (int)saveObject[SaveTag.CurrentLevel];
    }

    public virtual void Upgrade()
    {
        var old = _currentLevel;
        _currentLevel = old + 1;
        TalentLevelChanged?.Invoke(old, old + 1);
    }
}
