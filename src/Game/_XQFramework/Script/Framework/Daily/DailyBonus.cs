using Farshot.Engine;
using XQFramework.Core;
using XQFramework.Services.Analystics;

namespace XQFramework.Framework.Daily;

/// <summary>
/// One prize per calendar day (UTC) from a schedule of weeks. A prize becomes collectable at 00:00 UTC of the day
/// after the last collection and expires a day later; after that the streak starts again at the first day of the
/// current week. Available once the player's level number is above 4.
/// </summary>
public class DailyBonus : Behaviour, ISaveable
{
    public enum SaveTag
    {
        CurrentDay = 0,
        CurrentWeek = 1,
        NextPrizeDay = 2,
        CanGetPrize = 3,
        UnlockedNotified = 4,
    }

    /// <summary>The level number above which the daily bonus is available.</summary>
    public const int UnlockAfterLevel = 4;

    internal DailyBonusSequence[] _sequences = Array.Empty<DailyBonusSequence>();
    private int _currentDay;
    private int _currentWeek;
    private DateTime _nextPrizeDate;
    private DateTime _nextPrizeExpireDate;
    private bool _canGetPrize = true;
    private bool _checkPending;
    private bool _unlockedNotified;

    /// <summary>A prize became collectable.</summary>
    public event Action? WillGivePrize;

    public event Action? CollectedBonus;

    /// <summary>The feature is available (not the component's enabled flag, which it hides by name).</summary>
    public new bool Enabled => AppBase<App>.CurrentLevel > UnlockAfterLevel;

    /// <summary>A prize is ready, and this is not the player's first session.</summary>
    public bool CanGetPrize => _canGetPrize && !AppBase<App>.FirstSession;

    /// <summary>The day past the current week's last wraps to the next week's first (the last week repeats).</summary>
    public int CurrentDay
    {
        get => _currentDay;
        set
        {
            // A negative day (a damaged save) starts the week over.
            _currentDay = Math.Max(0, value);
            if (_currentDay < CurrentBonusSequence.Length) return;
            _currentDay = 0;
            CurrentWeek = _currentWeek + 1;
        }
    }

    public int CurrentWeek
    {
        get => _currentWeek;
        set => _currentWeek = Math.Clamp(value, 0, Math.Max(0, _sequences.Length - 1));
    }

    public DailyBonusItem[] CurrentBonusSequence =>
        _currentWeek >= 0 && _currentWeek < _sequences.Length ? _sequences[_currentWeek]?.Sequence ?? Array.Empty<DailyBonusItem>() : Array.Empty<DailyBonusItem>();

    /// <summary>Setting it also sets the expiry, one day later.</summary>
    public DateTime NextPrizeDate
    {
        get => _nextPrizeDate;
        set
        {
            _nextPrizeDate = value;
            _nextPrizeExpireDate = value.Ticks > DateTime.MaxValue.Ticks - TimeSpan.TicksPerDay ? DateTime.MaxValue : value.AddDays(1);
        }
    }

    public DateTime NextPrizeExpireDate => _nextPrizeExpireDate;

    public bool CheckPending
    {
        get => _checkPending;
        set => _checkPending = value;
    }

    public bool UnlockedNotified
    {
        get => _unlockedNotified;
        set => _unlockedNotified = value;
    }

    /// <summary>Today at 00:00 UTC.</summary>
    public DateTime CurrentDateTimeDay
    {
        get
        {
            var now = AppDateTime.UtcNow;
            return new DateTime(now.Year, now.Month, now.Day, 0, 0, 0, DateTimeKind.Utc);
        }
    }

    /// <summary>A due check of the dates: resets an expired streak, then arms a prize whose date has passed.</summary>
    public void CheckDailyEntrance()
    {
        if (!_checkPending || !Enabled) return;
        var now = AppDateTime.UtcNow.Ticks;
        if (now > _nextPrizeExpireDate.Ticks)
        {
            NextPrizeDate = CurrentDateTimeDay;
            _canGetPrize = false;
            _currentDay = 0;
            RunServices.Find<IPlayerEconomy>()?.SaveGame();
        }
        if (now > _nextPrizeDate.Ticks)
        {
            _canGetPrize = true;
            RunServices.Find<IPlayerEconomy>()?.SaveGame();
            WillGivePrize?.Invoke();
        }
        _checkPending = false;
    }

    /// <summary>Applies the ready prize to the inventory and schedules the next for tomorrow; none when no prize is ready.</summary>
    public DailyBonusPrize? CollectBonus()
    {
        if (!_canGetPrize) return null;
        var days = CurrentBonusSequence;
        var prize = new DailyBonusPrize(_currentDay >= 0 && _currentDay < days.Length ? days[_currentDay]?.Item : null);
        prize.BuyApply(1);
        CurrentDay = _currentDay + 1;
        _canGetPrize = false;
        NextPrizeDate = CurrentDateTimeDay.AddDays(1);
        RunServices.Find<IPlayerEconomy>()?.SaveGame();
        CollectedBonus?.Invoke();
        XQA.Log("DailyBonus", new Dictionary<string, object?> { ["Day"] = _currentDay, ["Week"] = _currentWeek }, false);
        return prize;
    }

    public SaveValue Save(SaveDocument document)
    {
        var saveObject = new SaveObject();
        saveObject[SaveTag.CurrentDay] = _currentDay;
        saveObject[SaveTag.CurrentWeek] = _currentWeek;
        if (_nextPrizeDate.Ticks > 0) saveObject[SaveTag.NextPrizeDay] = SaveUtils.SaveDateTime(DateTime.SpecifyKind(_nextPrizeDate, DateTimeKind.Utc));
        saveObject[SaveTag.CanGetPrize] = _canGetPrize;
        saveObject[SaveTag.UnlockedNotified] = _unlockedNotified;
        return saveObject;
    }

    public void Load(SaveValue? saveValue, SaveDocument document)
    {
        if (saveValue is not SaveObject saveObject) return;
        if (saveObject.Has(SaveTag.CurrentWeek)) CurrentWeek = (int)saveObject[SaveTag.CurrentWeek];
        if (saveObject.Has(SaveTag.CurrentDay)) CurrentDay = (int)saveObject[SaveTag.CurrentDay];
        if (saveObject.Has(SaveTag.CanGetPrize)) _canGetPrize = (bool)saveObject[SaveTag.CanGetPrize];
        if (saveObject.Has(SaveTag.NextPrizeDay)) NextPrizeDate = SaveUtils.LoadDateTime(saveObject[SaveTag.NextPrizeDay], default);
        if (saveObject.Has(SaveTag.UnlockedNotified)) _unlockedNotified = (bool)saveObject[SaveTag.UnlockedNotified];
    }

    protected override void OnStart()
    {
        _checkPending = true;
        App.MenuLoaded += CheckDailyEntrance;
    }

    protected override void OnAppPause(bool paused)
    {
        if (!paused) _checkPending = true;
    }

    // Always: the application's events outlive this component.
    protected override void OnDestroyed() => App.MenuLoaded -= CheckDailyEntrance;
}
