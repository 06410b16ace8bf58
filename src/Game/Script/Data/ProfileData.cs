using Farshot.Engine;
using XQFramework.Framework.Data;

/// <summary>
/// The player's profile: coins, chosen weapons and mercenary with their configured defaults, the weapon lent for
/// the next mission, lifetime statistics, the ad-free and all-weapons flags, avatars, identity and regions.
/// Configuration fields are internal so content builders can fill them.
/// </summary>
public class ProfileData
{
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
    internal Texture2D[] _avatars = Array.Empty<Texture2D>();

    private PlayerProfile? _profile;
    private RegionList? _regionList;
    private DateTime _creationDateTime;
    private WeaponData? _selectedWeapon;
    private WeaponData? meleeWeapon;
    private TeamData? _selectedTeam;
    private WeaponData? _tryingWeapon;

    public event Action<int, int>? OnSoftCurrencyChanged;
    public event Action<WeaponData?, WeaponData>? OnSelectedWeaponChanged;
    public event Action<WeaponData?, WeaponData>? OnMeleeWeaponChanged;
    public event Action<TeamData?, TeamData>? OnSelectedTeamChanged;

    public RegionList Regions => _regionList ??= new RegionList(_regions);

    public int SoftCurrency
    {
        get => _softCurrencyData?.Amount ?? 0;
        set
        {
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
        get => _tryingWeapon;
        set => _tryingWeapon = value;
    }

    public DateTime CreationDateTime => _creationDateTime;

    public PlayerProfile? Profile => _profile;

    public Texture2D[] Avatars => _avatars;

    public bool CanSelectWeapon(WeaponData? weapon) => weapon != null && weapon.Owned;

    /// <summary>Start-up, before the game is loaded: relay the coins and stamp the creation time.</summary>
    public void Prepare()
    {
        if (_softCurrencyData != null) _softCurrencyData.AmountChanged += SoftCurrencyChanged;
        if (_creationDateTime.Ticks == 0) _creationDateTime = DateTime.UtcNow;
    }

    public void ApplyReward(int reward) => SoftCurrency = (int)Math.Clamp((long)SoftCurrency + reward, int.MinValue, int.MaxValue);

    /// <summary>A new game: a fresh identity record when there is none.</summary>
    public void Initialize() => CheckProfile();

    public Texture2D? GetAvatar(int index)
    {
        if (_avatars == null || _avatars.Length == 0) return null;
        if (index < 0 || index >= _avatars.Length) return _avatars[0];
        return _avatars[index];
    }

    public int GetRandomAvatar() => _avatars == null || _avatars.Length == 0 ? 0 : Random.Shared.Next(_avatars.Length);

    private void CheckProfile()
    {
        if (_profile != null) return;
        _profile = new PlayerProfile
        {
            AvatarIndex = GetRandomAvatar(),
            DisplayName = "Player" + Random.Shared.Next(10000, 1000000).ToString(System.Globalization.CultureInfo.InvariantCulture),
            CountryCode = EconomyLinks.DeviceRegion(),
        };
    }

    private void SoftCurrencyChanged(int oldAmount, int newAmount) => OnSoftCurrencyChanged?.Invoke(oldAmount, newAmount);
}
