using Farshot.Engine;
using XQFramework.Core;

namespace XQFramework.Framework.Talents;

/// <summary>
/// One permanent upgrade of the player: a level from 0 (not owned) to its maximum, a weight in the random pick, a
/// score per level and a multiplier per level, both polynomials in the level. Editor-set fields are internal so
/// content builders can fill them.
/// </summary>
public abstract class TalentData : ISaveable, IParamsTalent
{
    public enum SaveTag
    {
        CurrentLevel = 0,
    }

    internal string _uniqueId = "";
    internal string _titleKey = "";
    internal string _descriptionKey = "";
    internal string _propertyNameKey = "";
    internal int _maxLevel;
    internal int _dropRate;
    internal Sprite? _icon;
    internal Sprite? _thumbnail;
    internal float[] _scoreCoefficients = Array.Empty<float>();
    internal string _strValFormat = "";
    internal int _currentLevel;
    internal int _currentScore;

    /// <summary>The old and the new level.</summary>
    public event Action<int, int>? TalentLevelChanged;

    public string UniqueId => _uniqueId;
    public string Title => LocalizedFormat.Text(_titleKey);
    public string Description => LocalizedFormat.Text(_descriptionKey);
    public string PropertyName => LocalizedFormat.Text(_propertyNameKey);
    public string RawTitle => _titleKey;
    public string RawDescription => _descriptionKey;
    public int MaxLevel => _maxLevel;
    public int DropRate => _dropRate;
    public Sprite? Icon => _icon;
    public Sprite? Thumbnail => _thumbnail;

    /// <summary>Setting a different level raises <see cref="TalentLevelChanged"/> but recomputes neither score nor multiplier.</summary>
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

    public int CurrentScore => _currentLevel <= 0 ? 0 : GetLevelScore(_currentLevel);

    public bool Owned => _currentLevel > 0;

    public bool IsMax => _currentLevel == _maxLevel;

    public bool IsNextMax => _currentLevel == _maxLevel || _currentLevel + 1 >= _maxLevel;

    /// <summary>A level below the maximum, so one more upgrade can land here.</summary>
    public bool CanUpgrade => _currentLevel < _maxLevel;

    public virtual SaveValue Save(SaveDocument document)
    {
        var saveObject = new SaveObject();
        saveObject[SaveTag.CurrentLevel] = _currentLevel;
        return saveObject;
    }

    /// <summary>Takes the saved level without raising the event; a level above 0 recomputes score and multiplier.</summary>
    public virtual void Load(SaveValue? saveValue, SaveDocument document)
    {
        if (saveValue is not SaveObject saveObject) return;
        _currentLevel = (int)saveObject[SaveTag.CurrentLevel];
        if (_currentLevel > 0) CalcSpecificStat(_currentLevel);
    }

    public abstract TalentType TalentType { get; }

    public abstract string GetTalentDescription();

    public abstract void Apply(IParams param);

    public abstract float Apply(TalentType type, float value);

    public abstract string GetLevelVal(int level);

    public virtual string GetCurrentLevelVal() => GetLevelVal(_currentLevel);

    public virtual int GetLevelScore(int level) => (int)CalcStat(level, _scoreCoefficients);

    /// <summary>The sum of c[i] · baseStat^i in single precision; baseStat^0 is 1, also for 0.</summary>
    public virtual float CalcStat(float baseStat, float[] coefficients)
    {
        var sum = 0f;
        if (coefficients == null) return sum;
        for (var i = 0; i < coefficients.Length; i++)
            sum += MathF.Pow(baseStat, i) * coefficients[i];
        return sum;
    }

    public virtual void CalcSpecificStat(int level) => _currentScore = GetLevelScore(level);

    /// <summary>One level more; refused at the maximum, so a paid upgrade never lands on a full talent.</summary>
    public virtual void Upgrade()
    {
        if (!CanUpgrade) return;
        var old = _currentLevel;
        _currentLevel = old + 1;
        TalentLevelChanged?.Invoke(old, old + 1);
        CalcSpecificStat(_currentLevel);
    }

    /// <summary>The level's multiplier shown through the talent's value format.</summary>
    protected string FormatLevelVal(int level, float[] coefficients) =>
        LocalizedFormat.Format(_strValFormat, level > 0 ? CalcStat(level, coefficients) : 0f);

    /// <summary>(1 + m) · value in single precision, to the nearest whole number, halves to the even one.</summary>
    protected static int Raised(float multiplier, float value) => (int)Math.Round((double)(float)((1f + multiplier) * value), MidpointRounding.ToEven);

    public override string ToString() => $"{GetType().Name}({_uniqueId}: {_currentLevel}/{_maxLevel})";
}
