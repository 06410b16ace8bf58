using XQFramework.Core;
using XQFramework.Utilities;
using Farshot.Engine;

namespace XQFramework.Framework.Store.Offer;

/// <summary>
/// Lends a weapon the player does not own for the next mission after a rewarded video. Arms after a number of
/// level loads; nothing of it is kept across runs. Each offer draws its weapon once, so the popup and the button
/// that lend it agree on which weapon that is.
/// </summary>
public class WeaponTry : IOffer
{
    private int _playCount;
    private int _currentMaxPlayCountIndex;
    private bool _canShowOffer;
    private WeaponData? _lastGivenItem;

    /// <summary>The weapon drawn for the current offer, none until the first read after arming.</summary>
    private WeaponData? _offerWeapon;

    public int PlayCount => _playCount;

    public int CurrentPlayCountIndex => _currentMaxPlayCountIndex;

    public int MaxPlayCount => OfferThresholds.At(Config.MaxPlayCounts, _currentMaxPlayCountIndex);

    public WeaponTryConfig Config => WeaponTryConfig.Default;

    /// <summary>Armed, and some weapon of the inventory can be tried.</summary>
    public bool CanShowOffer => _canShowOffer && Weapons.Any(w => w != null && w.CanTry);

    /// <summary>The weapon of this offer: drawn on the first read, the same on every later read while it can be tried.</summary>
    public WeaponData? CurrentWeapon => _offerWeapon is { CanTry: true } ? _offerWeapon : DrawWeapon();

    /// <summary>
    /// Draws the offer's weapon uniformly among the weapons that can be tried, leaving out the one given last;
    /// none when no other can be tried.
    /// </summary>
    public WeaponData? DrawWeapon()
    {
        var candidates = Weapons.Where(w => w != null && w.CanTry && !Equals(w, _lastGivenItem)).ToList();
        var weapon = candidates.Sample();
        if (weapon == null) return null;
        _lastGivenItem = weapon;
        _offerWeapon = weapon;
        return weapon;
    }

    public void Showed()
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

    public SaveValue Save(SaveDocument document) => new SaveObject();

    public void Load(SaveValue? saveValue, SaveDocument document)
    {
    }

    private static IEnumerable<WeaponData> Weapons => (IEnumerable<WeaponData>?)RunServices.Find<IPlayerEconomy>()?.Inventory?.AllWeapons ?? Array.Empty<WeaponData>();

    private void OnLevelLoaded()
    {
        if (!Config.Enabled || _canShowOffer) return;
        if (AppBase<App>.CurrentLevel < Config.LevelNumberToStartCount) return;
        _playCount++;
        if (_playCount < MaxPlayCount) return;
        _playCount = 0;
        _canShowOffer = true;
        _currentMaxPlayCountIndex++;
        _offerWeapon = null;
        RunServices.Find<IPlayerEconomy>()?.SaveGame();
    }
}
