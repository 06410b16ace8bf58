using Farshot.Engine;
using XQFramework.Core;
using XQFramework.Framework.Statistic;
using XQFramework.Framework.Store;

namespace XQFramework.Framework.Talents;

/// <summary>
/// The talents of the application object: the talent score, the weighted random pick of the talent to raise, the
/// rising upgrade price, and a free upgrade earned by loaded levels. Every level change counts as one upgrade,
/// raises the next price and uses up an earned free upgrade.
/// </summary>
public class TalenetManager : Behaviour, ISaveable
{
    public enum SaveTag
    {
        AllTalents = 0,
        TalentScore = 1,
        UpgradedTimes = 2,
        UnlockedNotified = 3,
        CanFreeUpgr = 4,
        PlayCount = 5,
        CurrentMaxPlayIndex = 6,
    }

    internal List<TalentData> _allTalents = new();
    internal TalentBuyableInfo _storeItemPack = new();
    internal int _unlockLevel = 3;
    internal int[] _freeByPlayedTimes = { 1 };
    internal StatisticItemData? _statistic;
    private int _talentScore;
    private bool _unlockedNotified;
    private int _playCount;
    private int _currentMaxPlayIndex;
    private bool _canFreeUpr;

    /// <summary>The talent a paid upgrade already raised, which the next pick hands to the window to show.</summary>
    private TalentData? _paidPick;

    public event Action? TalentLevelChanged;

    public List<TalentData> AllTalents => _allTalents;

    /// <summary>The statistic item follows every change.</summary>
    public int TalentScore
    {
        get => _talentScore;
        set
        {
            if (value == _talentScore) return;
            _talentScore = value;
            if (_statistic != null) _statistic.Amount = value;
        }
    }

    /// <summary>Level loads needed for the next free upgrade.</summary>
    public int MaxPlayCount => _freeByPlayedTimes is { Length: > 0 } times ? times[Math.Clamp(_currentMaxPlayIndex, 0, times.Length - 1)] : 1;

    public int PlayCount => _playCount;

    public int CurrentMaxPlayIndex => _currentMaxPlayIndex;

    public int UpgradedTimes => _storeItemPack.UpgradedTimes;

    /// <summary>No talent can take another level (an empty list counts as maxed).</summary>
    public bool IsMaxed
    {
        get
        {
            foreach (var talent in _allTalents)
                if (talent != null && talent.CanUpgrade) return false;
            return true;
        }
    }

    public int UnlockLevel => _unlockLevel;

    public bool Unlocked => AppBase<App>.CurrentLevel >= _unlockLevel;

    public bool UnlockedNotified
    {
        get => _unlockedNotified;
        set => _unlockedNotified = value;
    }

    /// <summary>A free upgrade was earned and a rewarded video can show now.</summary>
    public bool CanFreeUpgr => _canFreeUpr && (App.Ads?.CanShowIncentivizedVideo ?? false);

    public bool CanUpgrade => Unlocked && !IsMaxed && (CanFreeUpgr || (App.Store?.CanBuy(StoreItemPack, Currency.Soft, 1) ?? 0) > 0);

    public IBuyable StoreItemPack => _storeItemPack;

    /// <summary>
    /// The talent to raise, drawn by weight among those below their maximum; none when all are maxed. After a paid
    /// upgrade it answers the talent that purchase already raised, so the window's animation lands on it.
    /// </summary>
    public TalentData? PickRandomTalent()
    {
        if (_paidPick != null) return _paidPick;
        TalentData? pick = null;
        var total = 0;
        // A stable sort: equal weights keep the configured order.
        foreach (var candidate in _allTalents.Where(t => t != null && t.CanUpgrade).OrderBy(t => t.DropRate))
        {
            var newTotal = total + Math.Max(0, candidate.DropRate);
            var r = GlobalRandom.Range(0, newTotal);
            if (r >= total) pick = candidate;
            total = newTotal;
        }
        return pick;
    }

    public TalentData? GetTalent(TalentType type)
    {
        foreach (var talent in _allTalents)
            if (talent != null && talent.TalentType == type) return talent;
        return null;
    }

    /// <summary>Raises the talent by one level; the talent a paid upgrade already raised is not raised twice.</summary>
    public void UpgradedTalent(TalentData? talent)
    {
        if (talent == null) return;
        if (ReferenceEquals(talent, _paidPick))
        {
            _paidPick = null;
            return;
        }
        talent.Upgrade();
    }

    /// <summary>
    /// The upgrade was paid: picks the talent and raises it now, so a player who leaves during the window's
    /// animation keeps what the coins bought.
    /// </summary>
    internal void CommitPaidUpgrade()
    {
        _paidPick = null;
        var pick = PickRandomTalent();
        if (pick == null) return;
        pick.Upgrade();
        _paidPick = pick;
    }

    public SaveValue Save(SaveDocument document)
    {
        var saveObject = new SaveObject();
        saveObject[SaveTag.TalentScore] = _talentScore;
        var talents = new SaveArray();
        foreach (var talent in _allTalents)
            talents.Add(talent?.Save(document) ?? new SaveObject());
        saveObject[SaveTag.AllTalents] = talents;
        saveObject[SaveTag.UpgradedTimes] = _storeItemPack.UpgradedTimes;
        saveObject[SaveTag.UnlockedNotified] = _unlockedNotified;
        saveObject[SaveTag.CanFreeUpgr] = _canFreeUpr;
        saveObject[SaveTag.PlayCount] = _playCount;
        saveObject[SaveTag.CurrentMaxPlayIndex] = _currentMaxPlayIndex;
        return saveObject;
    }

    /// <summary>
    /// Saved entries go to the talents in list order (extra entries are ignored); the stored score is taken as it
    /// is. The threshold index is kept within the threshold list, which may have been shortened since.
    /// </summary>
    public void Load(SaveValue? saveValue, SaveDocument document)
    {
        if (saveValue is not SaveObject saveObject) return;
        if (saveObject[SaveTag.AllTalents] is SaveArray talents)
            for (var i = 0; i < talents.Count && i < _allTalents.Count; i++)
                _allTalents[i]?.Load(talents[i], document);
        TalentScore = (int)saveObject[SaveTag.TalentScore];
        _storeItemPack.UpgradedTimes = Math.Max(0, (int)saveObject[SaveTag.UpgradedTimes]);
        if (saveObject.Has(SaveTag.UnlockedNotified)) _unlockedNotified = (bool)saveObject[SaveTag.UnlockedNotified];
        if (saveObject.Has(SaveTag.CanFreeUpgr)) _canFreeUpr = (bool)saveObject[SaveTag.CanFreeUpgr];
        if (saveObject.Has(SaveTag.PlayCount)) _playCount = (int)saveObject[SaveTag.PlayCount];
        if (saveObject.Has(SaveTag.CurrentMaxPlayIndex))
            _currentMaxPlayIndex = Math.Clamp((int)saveObject[SaveTag.CurrentMaxPlayIndex], 0, Math.Max(0, _freeByPlayedTimes.Length - 1));
    }

    protected override void OnCreated()
    {
        _storeItemPack._manager = this;
        foreach (var talent in _allTalents)
            if (talent != null) talent.TalentLevelChanged += OnTalentLevelChanged;
        App.LevelLoaded += OnLevelLoaded;
    }

    // Always unsubscribed: the application's events outlive this component.
    protected override void OnDestroyed()
    {
        foreach (var talent in _allTalents)
            if (talent != null) talent.TalentLevelChanged -= OnTalentLevelChanged;
        App.LevelLoaded -= OnLevelLoaded;
        if (_storeItemPack._manager == this) _storeItemPack._manager = null;
    }

    private void OnTalentLevelChanged(int oldLevel, int newLevel)
    {
        var score = 0;
        foreach (var talent in _allTalents)
            if (talent != null && talent.CurrentLevel > 0)
                score += talent.GetLevelScore(talent.CurrentLevel);
        TalentScore = score;
        _canFreeUpr = false;
        _storeItemPack.UpgradedTimes++;
        TalentLevelChanged?.Invoke();
    }

    /// <summary>Counts loads towards the next free upgrade; none are counted while talents are locked or one waits.</summary>
    private void OnLevelLoaded()
    {
        if (!Unlocked || _canFreeUpr) return;
        _playCount++;
        if (_playCount < MaxPlayCount) return;
        _canFreeUpr = true;
        _playCount = 0;
        _currentMaxPlayIndex = _freeByPlayedTimes.Length == 0 ? 0 : (_currentMaxPlayIndex + 1) % _freeByPlayedTimes.Length;
        RunServices.Find<IPlayerEconomy>()?.SaveGame();
    }
}
