/*
 * Counts level loads and, at a threshold that moves on with each arming, makes one unit of a
 * random power-up available. Init subscribes OnLevelLoaded, which counts and arms; GetGift then
 * builds a VideoGift, whose GrantOnce adds the unit, and ShowedGift disarms so that counting can
 * resume. Count, threshold index and armed flag pass through Save and Load.
 */
using XQFramework.Core;
using XQFramework.Framework.Powerup;
using XQFramework.Utilities;
using Farshot.Engine;

namespace XQFramework.Framework.Store.Offer;

/// <summary>Gives one unit of a random power-up after a rewarded video. Arms after a number of level loads.</summary>
public class VideoBonus : IOffer
{
    public enum SaveTag
    {
        PlayCount = 0,
        CanShowOffer = 1,
        CurrentMaxPlayCount = 2,
    }

    private int _playCount;
    private int _currentMaxPlayCountIndex;
    private bool _canShowOffer;

    public int PlayCount => _playCount;

    public int CurrentPlayCountIndex
    {
        get => _currentMaxPlayCountIndex;
        set => _currentMaxPlayCountIndex = value;
    }

    public VideoBonusConfig Config => VideoBonusConfig.Default;

    /// <summary>Ad-free players' thresholds are read at the moment of each check.</summary>
    public int MaxPlayCount =>
        OfferThresholds.At(RunServices.Find<IPlayerEconomy>()?.User?.AdsFree ?? false ? Config.MaxPlayCountsForPayUser : Config.MaxPlayCounts, _currentMaxPlayCountIndex);

    public bool CanShowOffer => _canShowOffer;

    /// <summary>A gift when armed and a rewarded video can show now.</summary>
    public VideoGift? GetGift => _canShowOffer && (RunServices.Find<IAds>()?.CanShowIncentivizedVideo ?? false) ? GetPowerupGift() : null;

    /// <summary>One unit of a power-up drawn uniformly among those below their maximum; none when all are full.</summary>
    public VideoGift? GetPowerupGift()
    {
        // The draw is not remembered, so two reads of GetGift can give different power-ups; a
        // caller must keep the gift it shows.
        var candidates = RunServices.Find<IPlayerEconomy>()?.Inventory?.OfType<PowerupData>().Where(p => p.Amount < p.MaxQuantity).ToList();
        var powerup = candidates.Sample();
        return powerup == null ? null : new VideoGift(powerup, 1);
    }

    public void ShowedGift()
    {
        _canShowOffer = false;
        RunServices.Find<IPlayerEconomy>()?.SaveGame();
    }

    public void Init() => App.LevelLoaded += OnLevelLoaded;

    public void Deinit() => App.LevelLoaded -= OnLevelLoaded;

    public void OnStartSession()
    {
    }

    public void OnEndSession()
    {
    }

    public SaveValue Save(SaveDocument document)
    {
        var saveObject = new SaveObject();
        saveObject[SaveTag.CurrentMaxPlayCount] = _currentMaxPlayCountIndex;
        if (_playCount != -1) saveObject[SaveTag.PlayCount] = _playCount;
        saveObject[SaveTag.CanShowOffer] = _canShowOffer;
        return saveObject;
    }

    public void Load(SaveValue? saveValue, SaveDocument document)
    {
        if (saveValue is not SaveObject saveObject) return;
        _currentMaxPlayCountIndex = (int)saveObject[SaveTag.CurrentMaxPlayCount];
        // Save leaves out a count of -1, so the tag may be missing; the current count then stays.
        if (saveObject.Has(SaveTag.PlayCount)) _playCount = (int)saveObject[SaveTag.PlayCount];
        _canShowOffer = (bool)saveObject[SaveTag.CanShowOffer];
    }

    private void OnLevelLoaded()
    {
        // Loads are not counted while an offer is armed.
        if (!Config.Enabled || _canShowOffer) return;
        // The start level itself is excluded: with 0 set, counting begins at level 1.
        if (AppBase<App>.CurrentLevel <= Config.LevelNumberToStartCount) return;
        _playCount++;
        // With a threshold of 2, the first counted load returns here and the second arms.
        if (_playCount < MaxPlayCount) return;
        _playCount = 0;
        _canShowOffer = true;
        // MaxPlayCount reads this index, so it moves only after the comparison and sets the next
        // round's threshold.
        _currentMaxPlayCountIndex++;
        RunServices.Find<IPlayerEconomy>()?.SaveGame();
    }
}
