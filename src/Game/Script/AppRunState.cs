using XQFramework.Framework.Daily;
using XQFramework.Framework.Statistic;
using XQFramework.Framework.Store.Offer;
using XQFramework.Framework.Talents;
using XQFramework.Services;
using InventoryComponent = XQFramework.Framework.Inventory.Inventory;
using StoreComponent = XQFramework.Framework.Store.Store;

namespace XQFramework.Framework;

/// <summary>
/// What the application object keeps in its class-wide fields for one run: the player's settings, the component
/// caches and the listeners of its events. A new engine run starts from the defaults, as a new process would.
/// </summary>
internal sealed class AppRunState
{
    public readonly PlayerSettings Settings = new();

    public StoreComponent? Store;
    public InventoryComponent? Inventory;
    public DailyBonus? DailyBonus;
    public StatisticManager? StatisticManager;
    public TalenetManager? Talents;
    public Offers? Offers;
    public PlayGameServices? GameServices;

    public Action<float>? Progress;
    public Action? MenuLoaded;
    public Action? LevelLoaded;
    public Action? StartShowLoadingPopup;
    public Action? EndShowLoadingPopup;
}
