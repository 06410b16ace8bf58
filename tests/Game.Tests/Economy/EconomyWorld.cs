using Farshot.Engine;
using Farshot.Game.Content.Catalog;
using XQFramework.Framework.Inventory;
using XQFramework.Framework.Store;

namespace Farshot.Game.Tests.Economy;

/// <summary>
/// A headless engine with a fresh catalogue and an application-like object carrying the inventory and the store,
/// provided to the economy the way the application object provides itself.
/// </summary>
public sealed class EconomyWorld : IDisposable, IPlayerEconomy
{
    public EconomyWorld()
    {
        Host = new HeadlessHost();
        try
        {
            Catalog = EconomyCatalogBuilder.Build();
            var app = new SceneObject("App");
            app.SetActive(false);
            Inventory = app.AddComponent<Inventory>();
            Inventory._data = Catalog.Inventory;
            Store = app.AddComponent<Store>();
            app.SetActive(true);
            RunServices.Provide<IPlayerEconomy>(this);
            Profile.Prepare();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public HeadlessHost Host { get; }
    public EconomyCatalog Catalog { get; }
    public Inventory Inventory { get; }
    public Store Store { get; }
    public ProfileData Profile => Catalog.Profile;
    public int SaveRequests { get; private set; }

    ProfileData IPlayerEconomy.User => Catalog.Profile;

    Inventory? IPlayerEconomy.Inventory => Inventory;

    void IPlayerEconomy.SaveGame() => SaveRequests++;

    public void Dispose() => Host.Dispose();
}
