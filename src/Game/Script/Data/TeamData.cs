using Farshot.Engine;
using XQFramework.Framework.Data;
using XQFramework.Framework.Store;

/// <summary>A mercenary of the economy: sold for coins, chosen in the profile, spawned beside the player.</summary>
public class TeamData : ItemData, IBuyable
{
    /// <summary>The built-in mercenary every game owns.</summary>
    public const string DefaultTeamId = "64b51f0a31bc7c544afb00161333697c";

    internal BuyableInfo _buyableInfo = new();
    internal TeamParams _teamParams = new();
    internal Texture2D? _avater64;
    internal Texture2D? _avater128;
    internal Template? _prefab;
    internal Template? _prefabStore;

    // Part of the buyable contract; a mercenary has nothing to announce beyond its amount.
    public event Action? BuyApplyChanged { add { } remove { } }

    public TeamParams Params => _teamParams;
    public Template? Prefab => _prefab;
    public Template? PrefabStore => _prefabStore;
    public Texture2D? Avater64 => _avater64;
    public Texture2D? Avater128 => _avater128;

    public int? SoftCurrencyCost => _buyableInfo.SoftCurrencyCost;
    public int? HardCurrencyCost => _buyableInfo.HardCurrencyCost;
    public TimeSpan DeliveryTime => _buyableInfo.DeliveryTime;

    public void BuyApply(int quantity) => Amount = (int)Math.Clamp((long)Amount + quantity, int.MinValue, int.MaxValue);

    public bool CanBuyApply(int quantity) => CanAdd(quantity);

    /// <summary>The asset was loaded: the built-in mercenary is granted.</summary>
    public void OnEnabled() => GrantDefault();

    private void GrantDefault()
    {
        if (string.Equals(_uniqueId, DefaultTeamId, StringComparison.Ordinal)) Amount += 1;
    }
}
