using Farshot.Engine;
using XQFramework.Core;

/// <summary>
/// One region of the campaign: a scene of numbered levels cleared one after another. The asset keeps its own
/// progress: unlocked flag, current level (the next to win, 0-based) and the level chosen for play.
/// </summary>
public class RegionData : ISaveable
{
    public enum SaveTag
    {
        Unlocked = 0,
        CurrentLevel = 1,
    }

    internal string _titleKey = "";
    internal bool _unlocked;
    [ScenePicker]
    internal string _scene = "";
    internal Sprite? _sceneThumbnail;
    internal Sprite? _sceneBg;
    internal int _totalLevels = 40;
    internal int _levelToUnlockNext = 5;
    internal int _currentLevel;
    internal int _selectedLevel = -1;

    /// <summary>Set by the region list: this region's index in it.</summary>
    public Func<RegionData, int>? NumberProvider { get; set; }

    public event Action<int, int>? OnSelectLevelChanged;
    public event Action<int, int>? OnCurrentLevelChanged;
    public event Action? OnLevelWin;
    public event Action<int>? OnLevelCompleted;
    public event Action<RegionData>? OnUnlocked;

    public string Title => LocalizedFormat.Text(_titleKey);
    public string SceneName => _scene;
    public Sprite? SceneThumbnail => _sceneThumbnail;
    public Sprite? SceneBackground => _sceneBg;
    public int TotalLevel => _totalLevels;
    public int LevelToUnlockNext => _levelToUnlockNext;
    public bool Unlocked => _unlocked;

    private int LastLevel => Math.Max(0, _totalLevels - 1);

    public int CurrentLevel
    {
        get => _currentLevel;
        set
        {
            // Compared after clamping: asking past the last level changes nothing and tells nobody.
            var clamped = Math.Clamp(value, 0, LastLevel);
            if (clamped == _currentLevel) return;
            var old = _currentLevel;
            _currentLevel = clamped;
            OnCurrentLevelChanged?.Invoke(old, clamped);
        }
    }

    public string CurrentLevelString => (_currentLevel + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The level chosen for play; an unset choice (−1) becomes the current level.</summary>
    public int SelecetdLevel
    {
        get
        {
            if (_selectedLevel == -1) _selectedLevel = _currentLevel;
            return _selectedLevel;
        }
        set
        {
            var clamped = Math.Clamp(value, 0, Math.Max(0, _currentLevel));
            if (clamped == _selectedLevel) return;
            var old = _selectedLevel;
            _selectedLevel = clamped;
            OnSelectLevelChanged?.Invoke(old, clamped);
        }
    }

    public int Number => NumberProvider?.Invoke(this) ?? -1;

    public string NumberString => (Number + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Unlock()
    {
        if (_unlocked) return;
        _unlocked = true;
        OnUnlocked?.Invoke(this);
    }

    /// <summary>The level being played was won: progress when it was the current level, else only the win.</summary>
    public void Win()
    {
        var current = _currentLevel;
        if (_selectedLevel == -1) _selectedLevel = current;
        if (_selectedLevel != current)
        {
            OnLevelWin?.Invoke();
            return;
        }
        OnLevelCompleted?.Invoke(current);
        CurrentLevel = current + 1;
        SelecetdLevel = _currentLevel;
        OnLevelWin?.Invoke();
    }

    public SaveValue Save(SaveDocument document)
    {
        var saveObject = new SaveObject();
        saveObject[SaveTag.Unlocked] = _unlocked;
        saveObject[SaveTag.CurrentLevel] = _currentLevel;
        return saveObject;
    }

    /// <summary>Restores the progress without events; a level outside the region is brought back inside it.</summary>
    public void Load(SaveValue? saveValue, SaveDocument document)
    {
        if (saveValue is not SaveObject saveObject) return;
        if (saveObject[SaveTag.Unlocked] is SaveBool unlocked) _unlocked = unlocked.Value;
        if (saveObject[SaveTag.CurrentLevel] is SaveNumber level)
        {
            _currentLevel = Math.Clamp((int)level.Value, 0, LastLevel);
            _selectedLevel = _currentLevel;
        }
    }
}
