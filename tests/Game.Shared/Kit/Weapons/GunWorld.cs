using System.Numerics;
using Corvane.Runtime;
using Corvane;
using Farshot.Engine;
using Farshot.Game.Content.Catalog;
using Farshot.Game.Content.Player;
using Farshot.Game.Content.Weapons.Range;

namespace Farshot.Game.Tests.Kit.Weapons;

/// <summary>
/// A headless firing range: a fresh catalogue, the range's mission controller, the range player with every
/// weapon, and helpers to take a weapon out, pull the trigger and step the fixed clock.
/// </summary>
public sealed class GunWorld : IDisposable
{
    public const float Step = 1f / 120f;

    public GunWorld(bool playing = true)
    {
        Host = new HeadlessHost();
        try
        {
            GlobalRandom.InitState(7);
            ContentPacks.RegisterAll(typeof(RangePlayer).Assembly, Host.Runtime.Assets);
            Catalog = EconomyCatalogBuilder.Build();
            RunServices.Provide<IPlayerEconomy>(new Economy.ProfileEconomy(Catalog.Profile));
            Services = StandAloneServices.AddUnlessApp()!;
            Mission = new SceneObject("Mission").AddComponent<GunRangeMission>();
            var floor = new SceneObject("Floor");
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
            Player = RangePlayer.Build(Vector3.Zero, Catalog);
            Inventory = Player.GetComponent<SimpleInventoryMobile>()!;
            if (playing) Mission.SetState(GameState.PLAYING);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public HeadlessHost Host { get; }

    /// <summary>The player's settings and talents, as a range started alone has them.</summary>
    public StandAloneServices Services { get; }
    public EconomyCatalog Catalog { get; }
    public GunRangeMission Mission { get; }
    public SceneObject Player { get; }
    public SimpleInventoryMobile Inventory { get; }

    public WeaponID Id(string key) => Catalog.WeaponId(key);

    /// <summary>Takes the weapon out and waits until it is in hand.</summary>
    public SceneObject TakeOut(string key)
    {
        Assert.True(Inventory.ActivateWeapon(Id(key)));
        Assert.True(Host.RunUntil(() => Inventory.GetActiveWeaponID() == Id(key) && !Inventory.Busy, 2000));
        Frames(1);
        return Inventory.GetWeapon(Id(key))!.SceneObject;
    }

    public WeaponShootingSystem Gun(string key) => Inventory.GetWeapon(Id(key))!.GetComponent<WeaponShootingSystem>()!;

    public WeaponReloadSystem Magazine(string key) => Inventory.GetWeapon(Id(key))!.GetComponent<WeaponReloadSystem>()!;

    public void Frames(int count) => Host.Frames(count, Step);

    public void Seconds(float seconds) => Host.Frames((int)MathF.Round(seconds / Step), Step);

    public void Press() => VirtualInput.SetButtonDown(INC.ATTACK);

    public void Release() => VirtualInput.SetButtonUp(INC.ATTACK);

    /// <summary>Counts the shots of a gun while something runs.</summary>
    public int CountShots(WeaponShootingSystem gun, Action run)
    {
        var shots = 0;
        void Count() => shots++;
        gun.Shoted += Count;
        try { run(); }
        finally { gun.Shoted -= Count; }
        return shots;
    }

    public void Dispose() => Host.Dispose();
}
