using Corvane.Runtime;
using Farshot.Engine;
using XQFramework.Framework.Data;
using XQFramework.Framework.Store;

/// <summary>
/// A weapon of the economy: the kit's weapon identity with its price, category, class, base parameters and
/// modifications. Guns and reloading read <see cref="ParamsMod"/>, the effective parameters.
/// </summary>
public class WeaponData : ItemData, IBuyable
{
    internal BuyableInfo _buyableInfo = new();
    internal WeaponCatagory _catagory;
    internal WeaponClass _class;
    internal WeaponID? _weapon;
    internal Params _params = new();
    internal List<ModItem> _modItems = new();
    internal Template? _prefabStore;
    internal Template? _prefabStoreAdditional;

    private Params? _paramsMod;

    public event Action? BuyApplyChanged;

    public WeaponID? Weapon => _weapon;
    public Template? PrefabStore => _prefabStore;
    public Template? PrefabStoreAdditional => _prefabStoreAdditional;
    public IReadOnlyList<ModItem> ModItems => _modItems;
    public WeaponCatagory Catagory => _catagory;
    public WeaponClass Class => _class;

    /// <summary>The base record, without modifications and talents.</summary>
    public IParams Params => _params;

    public float Damage => _params.Damage;
    public int ClipSize => _params.ClipSize;
    public float FireRate => _params.FireRate;

    /// <summary>Seconds between shots at the base fire rate.</summary>
    public float ShootFrequency => 1f / _params.FireRate;

    /// <summary>The base record, then every modification in list order, then every owned talent; cached.</summary>
    public IParams ParamsMod => _paramsMod ??= CalcParamsMod();

    public void ResetParamMod() => _paramsMod = null;

    public override bool Owned => base.Owned || (RunServices.Find<IPlayerEconomy>()?.User?.AllWeaponUnlocked ?? false) || IsFree;

    public bool IsFree => SoftCurrencyCost is not { } cost || cost <= 0;

    /// <summary>The weapon-trial offer may lend it.</summary>
    public bool CanTry => !Owned && _catagory != WeaponCatagory.Pistol;

    /// <summary>Lent for the coming mission.</summary>
    public bool Trial => !Owned && Equals(RunServices.Find<IPlayerEconomy>()?.User?.TryingWeapon);

    public bool CanShowOnStore => _prefabStore != null;

    public int? SoftCurrencyCost => _buyableInfo.SoftCurrencyCost;
    public int? HardCurrencyCost => _buyableInfo.HardCurrencyCost;
    public TimeSpan DeliveryTime => _buyableInfo.DeliveryTime;

    public void BuyApply(int quantity) => Amount = (int)Math.Clamp((long)Amount + quantity, int.MinValue, int.MaxValue);

    public bool CanBuyApply(int quantity) => CanAdd(quantity);

    protected override void OnAmountChanged(int oldAmount, int newAmount)
    {
        base.OnAmountChanged(oldAmount, newAmount);
        BuyApplyChanged?.Invoke();
    }

    private Params CalcParamsMod()
    {
        var result = _params.Clone();
        foreach (var item in _modItems)
            item?.Apply(ref result);
        foreach (var talent in RunServices.Find<IPlayerTalents>()?.AllTalents ?? Enumerable.Empty<IParamsTalent>())
            if (talent.Owned)
                talent.Apply(result);
        return result;
    }
}
