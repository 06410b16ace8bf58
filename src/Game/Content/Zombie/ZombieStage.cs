using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Catalog;
using Farshot.Game.Content.Demo;
using Farshot.Game.Content.Levels;
using Farshot.Game.Content.Pickups;
using Farshot.Game.Content.Player;
using Farshot.Game.Content.Screens;
using Farshot.Game.Content.Sounds;
using Farshot.Game.Content.Weapons;
using Gravemark;
using XQFramework.Framework.Audio;
using XQFramework.Framework;

namespace Farshot.Game.Content.Zombie;

/// <summary>
/// What every zombie scene holds beside its set: the armed player, the zombie-mode controller, the missions' screens
/// (the heads-up display with the hit feedback and radar, pause, continue window, wave banner and result screen),
/// the item dropper, the layer settings, and the autoplay bot when the game was started with it.
/// </summary>
public static class ZombieStage
{
    /// <summary>Sets the stage; the set (and a wave manager, if any) must already stand, as the controller looks for them when made.</summary>
    public static GameScene Build(Vector3 playerFeet, float playerYaw, Color sky)
    {
        ZombieLayerSettings.Apply();
        Farshot.Game.Content.Player.StandAloneServices.AddUnlessApp();
        var player = Player(playerFeet, playerYaw);
        foreach (var camera in player.SceneObject.GetComponentsInChildren<Camera>())
        {
            camera.ClearColor = sky;
            camera.Far = 300f;
        }
        Drops();
        ScreenTexts.EnsureAdded();
        // The missions' own hub: heads-up display, pause, continue window, wave banner and result screen.
        var screens = MissionScreens.Hub(Localizer.Get("loading.zombie"), player, out _);
        // No mercenary fights beside the player here.
        screens.hud?.Mercenary?.SceneObject.SetActive(false);
        // The clock counts the time played up from nothing: it reads 00:00 until its first second.
        if (screens.hud?._timerText is { } clock) clock.Text = UIHUD.Clock(0);
        var level = new SceneObject("Zombie Level");
        var scene = level.AddComponent<GameScene>();
        scene.gameUIControl = screens;
        scene.playerController = player;
        EndingClips.Give(scene);
        // Started on its own, without the application's profile, the level arms the catalogue's default weapon.
        if (RunServices.Find<IPlayerEconomy>() == null) scene.defaultWeapon = Assets.Load<EconomyCatalog>(EconomyContentPack.CatalogPath)?.Profile.SelectedWeapon;
        if (SoundManager.Instance == null) new SceneObject(nameof(SoundManager)).AddComponent<SoundManager>();
        if (LaunchOptions.Current.Autoplay) level.AddComponent<ZombieAutoplay>();
        return scene;
    }

    /// <summary>The kit's player with the catalogue's weapons, its feet at the point.</summary>
    private static FPController Player(Vector3 feet, float yaw)
    {
        var centre = feet + new Vector3(0f, PlayerTemplate.Height / 2f + 0.02f, 0f);
        var player = SceneObject.Instantiate(Assets.LoadTemplate(PlayerTemplate.Name)!, centre, Rotations.Euler(0f, yaw, 0f));
        var controller = player.GetComponent<FPController>()!;
        PlayerArsenal.Equip(player, controller.GetFPCamera()!, Assets.Load<EconomyCatalog>(EconomyContentPack.CatalogPath)!);
        return controller;
    }

    /// <summary>
    /// A pick-up dropped by the dead: it falls from the chest to the ground and rests there, its body on the dead
    /// bodies' layer so that neither the player nor the living bump into it.
    /// </summary>
    private static Template Dropped(string name, Func<SceneObject> build) => new(name, () =>
    {
        var root = build();
        var body = root.AddComponent<RigidBody>();
        body.Mass = 1f;
        body.AngularDrag = 20f;
        var rest = new SceneObject("Rest") { Layer = ZombieLayers.DEAD_BODY };
        rest.Transform.SetParent(root.Transform, worldPositionStays: false);
        rest.Transform.LocalPosition = new Vector3(0f, 0.12f, 0f);
        rest.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.24f, 0.4f);
        root.AddComponent<Upright>();
        return root;
    });

    /// <summary>Keeps a falling pick-up level, turning only about the vertical, so it never lands on its side.</summary>
    private sealed class Upright : Behaviour
    {
        protected override void OnFixedStep()
        {
            if (GetComponent<RigidBody>() is not { } body) return;
            body.AngularVelocity = new Vector3(0f, body.AngularVelocity.Y, 0f);
            var forward = Transform.Forward;
            if (MathF.Abs(forward.Y) < 0.999f && Transform.Up.Y < 0.9999f)
                Transform.Rotation = Rotations.Euler(0f, MathF.Atan2(forward.X, forward.Z) * MathX.Rad2Deg, 0f);
        }
    }

    private static readonly Template AmmoDrop = Dropped("Ammo Drop", PickupTemplates.BuildAmmoBox);

    private static readonly Template CoinDrop = Dropped("Coin Drop", PickupTemplates.BuildCoin);

    /// <summary>A first-aid box that is gone once used, unlike the level's own, which come back.</summary>
    private static readonly Template HealthDrop = Dropped("Health Drop", () =>
    {
        var box = PickupTemplates.BuildHealthBox();
        var item = box.GetComponent<PickableItem>()!;
        item.isReusable = false;
        item.destroyAfterUse = true;
        return box;
    });

    /// <summary>Two in five of the dead leave something: mostly ammunition, sometimes a first-aid box or coins.</summary>
    private static void Drops()
    {
        var drops = new SceneObject("Drops").AddComponent<DropItemManager>();
        drops.dropRate = 40f;
        drops.dropForce = 1.5f;
        drops.dropItems = new[]
        {
            new EnemyDropItem { _rate = 7, _item = AmmoDrop },
            new EnemyDropItem { _rate = 2, _item = HealthDrop },
            new EnemyDropItem { _rate = 3, _item = CoinDrop },
        };
    }
}
