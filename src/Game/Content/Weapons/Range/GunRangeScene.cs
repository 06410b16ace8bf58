using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Catalog;

namespace Farshot.Game.Content.Weapons.Range;

/// <summary>
/// "GunRange": an outdoor firing range with steel plates, training dummies and a wooden backstop, the player at
/// the firing line with every weapon. "GunRange.&lt;weapon&gt;" takes that catalogue weapon out (the rifle by default).
/// </summary>
public sealed class GunRangeScene : IContentPack
{
    public const string Name = "GunRange";
    public const string DefaultWeapon = "ranger";

    public void Register(AssetRegistry assets)
    {
        assets.RegisterScene(Name, _ => Build(DefaultWeapon));
        foreach (var entry in WeaponCatalog.Entries)
        {
            var key = entry.Key;
            assets.RegisterScene(Name + "." + key, _ => Build(key));
        }
    }

    public static void Build(string weaponKey)
    {
        Player.StandAloneServices.AddUnlessApp();
        EngineRuntime.Current.Rendering.Environment = new RenderEnvironment
        {
            Ambient = new Color(0.45f, 0.47f, 0.52f),
            Fog = true,
            FogColor = new Color(0.58f, 0.66f, 0.74f),
            FogStart = 30f,
            FogEnd = 120f,
        };
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Intensity = 1.15f;
        sun.Color = new Color(1f, 0.95f, 0.85f);
        sun.Transform.Rotation = Rotations.Euler(48f, -30f, 0f);

        var mission = new SceneObject("Mission").AddComponent<GunRangeMission>();
        RangeTargets.Place();
        var catalog = Assets.Load<EconomyCatalog>(EconomyContentPack.CatalogPath)!;
        var player = RangePlayer.Build(new Vector3(0f, 0.05f, 0f), catalog);
        player.GetComponentInChildren<Camera>()!.ClearColor = new Color(0.58f, 0.68f, 0.8f);
        var demo = player.AddComponent<RangeDemo>();
        demo.mission = mission;
        demo.inventory = player.GetComponent<Corvane.Runtime.SimpleInventoryMobile>();
        demo.weapon = catalog.WeaponId(weaponKey);
        demo.scoped = catalog.Weapon(weaponKey).Catagory == WeaponCatagory.Sniper;
        // Started on its own, the range brings the sound manager the player's voice plays through.
        if (XQFramework.Framework.Audio.SoundManager.Instance == null)
            new SceneObject(nameof(XQFramework.Framework.Audio.SoundManager)).AddComponent<XQFramework.Framework.Audio.SoundManager>();
    }
}
