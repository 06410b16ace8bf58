using Farshot.Engine;
using XQFramework.Core;
using XQFramework.Framework.Data;
using XQFramework.Framework.Store;

/// <summary>A mercenary of the economy: sold for coins, chosen in the profile, spawned beside the player.</summary>
public class TeamData : ItemData, IBuyable
{
    /// <summary>The built-in mercenary every game owns.</summary>
    public const string DefaultTeamId = "64b51f0a31bc7c544afb00161333697c";

    internal BuyableInfo _buyableInfo = new();
    internal TeamParams _teamParams = new();
    internal Sprite? _avater64;
    internal Sprite? _avater128;
    internal Template? _prefab;
    internal Template? _prefabStore;
    // Resolved on first use: the mission templates may be registered after the catalogue was built.
    internal string? _prefabName;

    // Part of the buyable contract; a mercenary has nothing to announce beyond its amount.
    public event Action? BuyApplyChanged { add { } remove { } }

    public TeamParams Params => _teamParams;
    public Template? Prefab => _prefab ??= _prefabName != null && EngineRuntime.HasCurrent ? Assets.LoadTemplate(_prefabName) : null;
    public Template? PrefabStore => _prefabStore;
    public Sprite? Avater64 => _avater64;
    public Sprite? Avater128 => _avater128;

    public int? SoftCurrencyCost => _buyableInfo.SoftCurrencyCost;
    public int? HardCurrencyCost => _buyableInfo.HardCurrencyCost;
    public TimeSpan DeliveryTime => _buyableInfo.DeliveryTime;

    public void BuyApply(int quantity) => Amount = (int)Math.Clamp((long)Amount + quantity, int.MinValue, int.MaxValue);

    public bool CanBuyApply(int quantity) => CanAdd(quantity);

    public override void LoadFrom(SaveObject saveObject, SaveDocument document)
    {
        base.LoadFrom(saveObject, document);
        GrantDefault();
    }

    /// <summary>The asset was loaded: the built-in mercenary is granted.</summary>
    public void OnEnabled() => GrantDefault();

    private void GrantDefault()
    {
        if (string.Equals(_uniqueId, DefaultTeamId, StringComparison.Ordinal)) Amount += 1;
    }
}
