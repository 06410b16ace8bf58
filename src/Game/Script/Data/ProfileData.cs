/*
 * Keeps the player's lasting choices and totals, and turns them into one save object and back.
 * Coins and the two statistics are not stored here as numbers: the properties forward to the
 * Amount of configured items, so with no item they read 0 and ignore writes. The chosen weapons
 * and mercenary fall back to configured defaults while nothing is chosen. The configuration fields
 * must be filled first; then Prepare hooks up the coin events, and either Initialize or Load
 * follows, both ending in the same check that an identity record exists.
 */
using System.Globalization;
using Farshot.Engine;
using XQFramework.Core;
using XQFramework.Framework.Data;

/// <summary>
/// The player's profile: coins, chosen weapons and mercenary with their configured defaults, the weapon lent for
/// the next mission, lifetime statistics, the ad-free and all-weapons flags, avatars, identity and regions.
/// Configuration fields are internal so content builders can fill them.
/// </summary>
public class ProfileData : ISaveable
{
    public enum SaveTag
    {
        Region = 0,
        SoftCurrency = 1,
        SelectedWeapon = 2,
        /// <summary>
        /// Load still reads this key and EnemyKilled, but Save writes neither. Without them, a save
        /// that lacks the newer Statistic keys would lose its counts.
        /// </summary>
        HeadshotCount = 3,
        CreationDateTime = 4,
        EnemyKilled = 5,
        PlayerProfile = 6,
        Statistic_Headshot = 7,
        Statistic_Kill = 8,
        NoAds = 9,
        AllWeaponUnlocked = 10,
        SelectedTeam = 11,
        MeleeWeapon = 12,
    }

    internal List<RegionData> _regions = new();
    internal WeaponData? _defaultWeapon;
    internal WeaponData? _secondaryWeapon;
    internal WeaponData? _defaultMeleeWeapon;
    internal TeamData? _defaultTeamMember;
    internal CurrencyItemData? _softCurrencyData;
    internal NoAdsItemData? _noAdsData;
    internal ItemData? _allWeaponUnlocked;
    internal ItemData? _statisticKills;
    internal ItemData? _statisticHeadShot;
    internal Sprite[] _avatars = Array.Empty<Sprite>();

    private PlayerProfile? _profile;
    private RegionList? _regionList;
    private DateTime _creationDateTime;
    /// <summary>
    /// Holds an explicit choice only; null means the default is in force. Change events therefore
    /// pass null as the old value when the player first moves off the default.
    /// </summary>
    private WeaponData? _selectedWeapon;
    private WeaponData? meleeWeapon;
    private TeamData? _selectedTeam;
    private WeaponData? _tryingWeapon;

    public event Action<int, int>? OnSoftCurrencyChanged;
    public event Action<WeaponData?, WeaponData>? OnSelectedWeaponChanged;
    public event Action<WeaponData?, WeaponData>? OnMeleeWeaponChanged;
    public event Action<TeamData?, TeamData>? OnSelectedTeamChanged;

    /// <summary>
    /// Built on first use. The list copies _regions and subscribes to each region's events, so a
    /// region added to _regions afterwards is not part of the campaign.
    /// </summary>
    public RegionList Regions => _regionList ??= new RegionList(_regions);

    public int SoftCurrency
    {
        get => _softCurrencyData?.Amount ?? 0;
        set
        {
            // No event is raised here. OnSoftCurrencyChanged comes from the item's AmountChanged,
            // and only once Prepare has subscribed to it.
            if (_softCurrencyData != null) _softCurrencyData.Amount = value;
        }
    }

    public int Currency
    {
        get => SoftCurrency;
        set => SoftCurrency = value;
    }

    /// <summary>There is no hard-currency balance.</summary>
    public int HardCurrency => 0;

    public bool AdsFree => _noAdsData?.Owned ?? false;

    public bool AllWeaponUnlocked => _allWeaponUnlocked?.Owned ?? false;

    public int HeadshotCount
    {
        get => _statisticHeadShot?.Amount ?? 0;
        set
        {
            if (_statisticHeadShot != null) _statisticHeadShot.Amount = value;
        }
    }

    public int EnemyKilled
    {
        get => _statisticKills?.Amount ?? 0;
        set
        {
            if (_statisticKills != null) _statisticKills.Amount = value;
        }
    }

    public WeaponData? SelectedWeapon
    {
        get => _selectedWeapon ?? _defaultWeapon;
        set
        {
            // Compares with the stored choice, not with what the getter returns, so picking the
            // default explicitly still stores it and raises the event. A refused weapon changes
            // nothing and reports nothing; null is among the refused, which is why value! holds
            // below.
            if (Equals(value, _selectedWeapon) || !CanSelectWeapon(value)) return;
            var old = _selectedWeapon;
            _selectedWeapon = value;
            OnSelectedWeaponChanged?.Invoke(old, value!);
        }
    }

    public WeaponData? MeleeWeapon
    {
        get => meleeWeapon ?? _defaultMeleeWeapon;
        set
        {
            if (Equals(value, meleeWeapon) || !CanSelectWeapon(value)) return;
            var old = meleeWeapon;
            meleeWeapon = value;
            OnMeleeWeaponChanged?.Invoke(old, value!);
        }
    }

    public TeamData? SelectedTeam
    {
        get => _selectedTeam ?? _defaultTeamMember;
        set
        {
            if (value == null || Equals(value, _selectedTeam) || !value.Owned) return;
            var old = _selectedTeam;
            _selectedTeam = value;
            OnSelectedTeamChanged?.Invoke(old, value);
        }
    }

    public WeaponData? SecondaryWeapon => _secondaryWeapon;

    /// <summary>The weapon lent for the coming mission; never saved.</summary>
    public WeaponData? TryingWeapon
    {
        // Takes a weapon without an ownership check, since a lent weapon is one the player does
        // not own. WeaponData.Trial compares against it, and GameManager prefers it to the
        // selected weapon.
        get => _tryingWeapon;
        set => _tryingWeapon = value;
    }

    public DateTime CreationDateTime => _creationDateTime;

    public PlayerProfile? Profile => _profile;

    public Sprite[] Avatars => _avatars;

    /// <summary>
    /// Owned is wider than bought: WeaponData also counts free weapons, and all weapons while
    /// AllWeaponUnlocked holds.
    /// </summary>
    public bool CanSelectWeapon(WeaponData? weapon) => weapon != null && weapon.Owned;

    /// <summary>Start-up, before the game is loaded: relay the coins and stamp the creation time.</summary>
    public void Prepare()
    {
        // Call once: each call adds another subscription, and coin changes would then be relayed
        // more than once.
        if (_softCurrencyData != null) _softCurrencyData.AmountChanged += SoftCurrencyChanged;
        if (_creationDateTime.Ticks == 0) _creationDateTime = AppDateTime.UtcNow;
    }

    /// <summary>
    /// Adds in long so the sum cannot wrap: 2,147,483,000 coins plus 1,000 is held at
    /// 2,147,483,647. A negative reward takes coins away.
    /// </summary>
    public void ApplyReward(int reward) => SoftCurrency = (int)Math.Clamp((long)SoftCurrency + reward, int.MinValue, int.MaxValue);

    /// <summary>A new game: a fresh identity record when there is none.</summary>
    public void Initialize() => CheckProfile();

    public Sprite? GetAvatar(int index)
    {
        if (_avatars == null || _avatars.Length == 0) return null;
        // An index outside the array, such as one saved when there were more avatars, shows the
        // first picture instead of failing.
        if (index < 0 || index >= _avatars.Length) return _avatars[0];
        return _avatars[index];
    }

    /// <summary>
    /// Gives 0 when there are no avatars, an index GetAvatar answers with null.
    /// </summary>
    public int GetRandomAvatar() => _avatars == null || _avatars.Length == 0 ? 0 : GlobalRandom.Range(0, _avatars.Length);

    public SaveValue Save(SaveDocument document)
    {
        var saveObject = new SaveObject();
        saveObject[SaveTag.Region] = Regions.Save(document);
        saveObject[SaveTag.SoftCurrency] = SoftCurrency;
        if (_statisticHeadShot != null) saveObject[SaveTag.Statistic_Headshot] = _statisticHeadShot.Save(document);
        if (_statisticKills != null) saveObject[SaveTag.Statistic_Kill] = _statisticKills.Save(document);
        if (_noAdsData != null) saveObject[SaveTag.NoAds] = _noAdsData.Save(document);
        if (_allWeaponUnlocked != null) saveObject[SaveTag.AllWeaponUnlocked] = _allWeaponUnlocked.Save(document);
        // Writes the weapon in force, not just an explicit choice. A default saved this way comes
        // back as a choice, so a later change of the configured default does not reach that save.
        // The melee weapon and the mercenary work alike.
        if (SelectedWeapon is { } weapon) saveObject[SaveTag.SelectedWeapon] = weapon.UniqueId;
        if (MeleeWeapon is { } melee) saveObject[SaveTag.MeleeWeapon] = melee.UniqueId;
        // SpecifyKind only labels the ticks as UTC and does not shift them. Zero ticks mean no
        // stamp yet, so the key is left out.
        if (_creationDateTime.Ticks != 0)
            saveObject[SaveTag.CreationDateTime] = SaveUtils.SaveDateTime(DateTime.SpecifyKind(_creationDateTime, DateTimeKind.Utc));
        if (_profile != null) saveObject[SaveTag.PlayerProfile] = _profile.Save(document);
        if (SelectedTeam is { } team) saveObject[SaveTag.SelectedTeam] = team.UniqueId;
        return saveObject;
    }

    /// <summary>
    /// Reads each key that is present and of its kind; the rest keep their values. Loaded choices are not checked
    /// for ownership; an id that names no item of the right kind leaves the default in force.
    /// </summary>
    public void Load(SaveValue? saveValue, SaveDocument document)
    {
        // Leaves before CheckProfile, so without a save object the identity record is still
        // missing until Initialize runs.
        if (saveValue is not SaveObject saveObject) return;
        if (saveObject.Has(SaveTag.Region)) Regions.Load(saveObject[SaveTag.Region], document);
        if (saveObject[SaveTag.SoftCurrency] is SaveNumber coins) SoftCurrency = (int)coins.Value;
        // Sets the field directly: no change event is raised, and listeners must read the choice
        // again after a load.
        if (saveObject[SaveTag.SelectedWeapon] is SaveString weapon) _selectedWeapon = FindItem(weapon.Value) as WeaponData;
        if (saveObject[SaveTag.MeleeWeapon] is SaveString melee) meleeWeapon = FindItem(melee.Value) as WeaponData;
        if (saveObject.Has(SaveTag.NoAds)) _noAdsData?.Load(saveObject[SaveTag.NoAds], document);
        LoadStatistic(saveObject, SaveTag.Statistic_Headshot, SaveTag.HeadshotCount, _statisticHeadShot, document);
        LoadStatistic(saveObject, SaveTag.Statistic_Kill, SaveTag.EnemyKilled, _statisticKills, document);
        // Unlike the other keys, a missing one does not keep the old value: the current time
        // replaces whatever Prepare stamped.
        _creationDateTime = saveObject.Has(SaveTag.CreationDateTime)
            ? SaveUtils.LoadDateTime(saveObject[SaveTag.CreationDateTime], AppDateTime.UtcNow)
            : AppDateTime.UtcNow;
        if (saveObject.Has(SaveTag.PlayerProfile))
        {
            _profile = new PlayerProfile();
            _profile.Load(saveObject[SaveTag.PlayerProfile], document);
        }
        if (saveObject.Has(SaveTag.AllWeaponUnlocked)) _allWeaponUnlocked?.Load(saveObject[SaveTag.AllWeaponUnlocked], document);
        if (saveObject[SaveTag.SelectedTeam] is SaveString team) _selectedTeam = FindItem(team.Value) as TeamData;
        CheckProfile();
    }

    // Older saves kept the statistics as plain counts.
    private static void LoadStatistic(SaveObject saveObject, SaveTag key, SaveTag oldKey, ItemData? item, SaveDocument document)
    {
        if (item == null) return;
        // The newer key wins when both exist. A save holding only EnemyKilled 120 sets the kills
        // item's Amount to 120.
        if (saveObject.Has(key)) item.Load(saveObject[key], document);
        else if (saveObject[oldKey] is SaveNumber count) item.Amount = (int)count.Value;
    }

    /// <summary>
    /// Needs the economy service and its inventory in place; without them each lookup gives null
    /// and the defaults apply.
    /// </summary>
    private static ItemData? FindItem(string? id) => id == null ? null : RunServices.Find<IPlayerEconomy>()?.Inventory?.Find(id);

    private void CheckProfile()
    {
        // An existing record is left untouched, so Load can call this after reading one and
        // Initialize can call it at any time.
        if (_profile != null) return;
        _profile = new PlayerProfile
        {
            AvatarIndex = GetRandomAvatar(),
            DisplayName = "Player" + GlobalRandom.Range(10000, 1000000).ToString(CultureInfo.InvariantCulture),
            CountryCode = global::Region.Id,
        };
    }

    private void SoftCurrencyChanged(int oldAmount, int newAmount) => OnSoftCurrencyChanged?.Invoke(oldAmount, newAmount);
}
