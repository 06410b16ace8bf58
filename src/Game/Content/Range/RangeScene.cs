using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Player;
using Farshot.Game.Content.Sounds;
using XQFramework.Framework.Audio;
using C = Farshot.Game.Content.Range.RangeColors;
using G = Farshot.Game.Content.Range.RangeGeometry;

namespace Farshot.Game.Content.Range;

/// <summary>
/// "Range": a test range for the player on a grass field under a clear sky. Ahead of the spawn lie pushable
/// crates on a concrete pad, then, from left to right, timber stairs up to a deck, a concrete ramp gentle enough
/// to walk (20°), a steel ramp too steep to walk (55°) and a steel tower with a ladder; a low culvert to crouch
/// through, a blast plate beside the spawn, and target boards down range before an earth berm. Beside the spawn
/// stand a crate of grenades and a sack to practise the knife on; east of it a squad of the kit's AI soldiers
/// holds a walled yard.
/// </summary>
public sealed class RangeScene : IContentPack
{
    public const string Name = "Range";

    /// <summary>The same range with the grouped inventory in place of the key-slot one.</summary>
    public const string GroupedName = "Range.Grouped";

    public static readonly Vector3 GrenadeCrateFeet = new(8.5f, 0.05f, -7.5f);
    public static readonly Vector3 PracticeSackFeet = new(-6f, 0f, -6.5f);

    /// <summary>Where the player's feet start, facing down range (+Z).</summary>
    public static readonly Vector3 SpawnFeet = new(0f, 0.05f, -7f);

    public const float RampAngle = 20f;
    public const float SteepRampAngle = 55f;
    public const float TowerHeight = 5f;

    public void Register(AssetRegistry assets)
    {
        assets.RegisterScene(Name, _ => Build(grouped: false));
        assets.RegisterScene(GroupedName, _ => Build(grouped: true));
    }

    private static void Build(bool grouped)
    {
        Player.StandAloneServices.AddUnlessApp();
        Environment();
        Ground();
        Crates();
        Stairs(new Vector3(-9f, 0f, 0f));
        Ramp("Walkable Ramp", new Vector3(-3.5f, 0f, 2f), RampAngle, 7f, C.Concrete, SurfaceKind.Concrete);
        Ramp("Steep Ramp", new Vector3(1.5f, 0f, 2f), SteepRampAngle, 3.6f, C.Steel, SurfaceKind.Metal);
        Tower(new Vector3(7.5f, 0f, 5f));
        Culvert(new Vector3(-13f, 0f, 9f));
        Targets();
        BlastPad(new System.Numerics.Vector3(5.5f, 0f, -6f));
        var player = PlacePlayer();
        Arm(player, grouped);
        KitSquad.Build();
        PracticeSack.Place(PracticeSackFeet);
        // Impact and scorch marks of the soldiers and the grenades come from the kit's pool.
        new SceneObject(nameof(PoolManager)).AddComponent<PoolManager>();
        Mission(player);
        Pickups.PickupsRange.Place(player);
        // Started on its own, the range brings the sound manager the player's voice plays through.
        if (SoundManager.Instance == null) new SceneObject(nameof(SoundManager)).AddComponent<SoundManager>();
    }

    private static void Environment()
    {
        EngineRuntime.Current.Rendering.Environment = new RenderEnvironment
        {
            Ambient = new Color(0.34f, 0.37f, 0.43f),
            Fog = true,
            FogColor = C.Haze,
            FogStart = 35f,
            FogEnd = 140f,
        };
        var sun = new SceneObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.86f);
        light.Intensity = 1f;
        sun.Transform.Rotation = Rotations.Euler(48f, -35f, 0f);
    }

    private static void Ground()
    {
        G.Block("Field", new Vector3(0f, -0.5f, 10f), new Vector3(120f, 1f, 120f), C.Grass, SurfaceKind.Grass);
        G.Block("Pad", new Vector3(0f, 0.025f, -3f), new Vector3(14f, 0.05f, 12f), C.Concrete, SurfaceKind.Concrete);
        G.Block("Path", new Vector3(0f, 0.02f, 14f), new Vector3(5f, 0.04f, 16f), C.Dirt, SurfaceKind.Dirt);
        G.Block("Berm", new Vector3(0f, 1.5f, 31f), new Vector3(44f, 3f, 3f), C.Dirt, SurfaceKind.Dirt);
        G.Block("Berm Cap", new Vector3(0f, 3.1f, 31f), new Vector3(44f, 0.2f, 3.4f), C.Hill, SurfaceKind.Grass);
        // Far hills close the view into the haze.
        for (var i = 0; i < 9; i++)
        {
            var angle = (i / 9f) * MathF.PI * 2f;
            var at = new Vector3(MathF.Sin(angle) * 75f, -6f, 10f + MathF.Cos(angle) * 75f);
            G.Visual($"Hill {i}", Primitives.Sphere, at, new Vector3(38f + i % 3 * 9f, 22f + i % 2 * 8f, 30f), C.Hill);
        }
    }

    private static void Crates()
    {
        G.Crate("Crate A", new Vector3(-2.2f, 0.45f, -3.5f), 0.8f, 3f, C.Crate);
        G.Crate("Crate B", new Vector3(-1.2f, 0.45f, -3.2f), 0.8f, 3f, C.Crate);
        G.Crate("Crate C", new Vector3(-1.7f, 1.25f, -3.35f), 0.8f, 3f, C.Crate);
        G.Crate("Crate D", new Vector3(2.4f, 0.65f, -2.5f), 1.2f, 9f, C.Crate);
        G.Crate("Crate E", new Vector3(3.8f, 0.35f, -4.2f), 0.6f, 1.5f, C.Crate);
        G.Crate("Crate F", new Vector3(4.3f, 0.35f, -3.3f), 0.6f, 1.5f, C.Crate);
    }

    /// <summary>Ten timber steps of 0.25 m up to a railed deck 2.5 m high.</summary>
    private static void Stairs(Vector3 foot)
    {
        const int steps = 10;
        const float rise = 0.25f, run = 0.45f, width = 3f;
        for (var i = 0; i < steps; i++)
        {
            var height = rise * (i + 1);
            G.Block($"Step {i}", foot + new Vector3(0f, height / 2f, run * (i + 0.5f)), new Vector3(width, height, run), i % 2 == 0 ? C.Wood : C.WoodDark, SurfaceKind.Wood);
        }
        var deckHeight = rise * steps;
        var deckCentre = foot + new Vector3(0f, deckHeight - 0.1f, run * steps + 2f);
        G.Block("Deck", deckCentre, new Vector3(width + 1f, 0.2f, 4f), C.Wood, SurfaceKind.Wood);
        G.Block("Deck Base", deckCentre - new Vector3(0f, deckHeight / 2f, 0f), new Vector3(width + 0.6f, deckHeight - 0.2f, 3.6f), C.WoodDark, SurfaceKind.Wood);
        foreach (var side in new[] { -1f, 1f })
            G.Block("Rail", deckCentre + new Vector3(side * (width / 2f + 0.45f), 0.6f, 0f), new Vector3(0.1f, 1f, 4f), C.WoodDark, SurfaceKind.Wood);
        G.Block("Rail Back", deckCentre + new Vector3(0f, 0.6f, 1.95f), new Vector3(width + 1f, 1f, 0.1f), C.WoodDark, SurfaceKind.Wood);
    }

    /// <summary>A slab rising along +Z at the angle, its low edge on the ground at <paramref name="foot"/>, with a block to stand on at the top.</summary>
    private static void Ramp(string name, Vector3 foot, float angle, float length, Color color, SurfaceKind surface)
    {
        const float thickness = 0.3f, width = 2.6f;
        var radians = angle * MathX.Deg2Rad;
        var rise = MathF.Sin(radians) * length;
        var reach = MathF.Cos(radians) * length;
        var tilt = Rotations.Euler(-angle, 0f, 0f);
        // The top face's centre line runs from the foot to (rise, reach); the slab hangs below it.
        var centre = foot + new Vector3(0f, rise / 2f, reach / 2f) + Vector3.Transform(new Vector3(0f, -thickness / 2f, 0f), tilt);
        G.Block(name, centre, new Vector3(width, thickness, length), color, surface, tilt);
        G.Block(name + " Top", foot + new Vector3(0f, rise / 2f, reach + 1f), new Vector3(width, rise, 2f), C.ConcreteDark, SurfaceKind.Concrete);
        foreach (var side in new[] { -1f, 1f })
            G.Visual(name + " Edge", Primitives.Box, centre + new Vector3(side * (width / 2f + 0.04f), 0.02f, 0f), new Vector3(0.08f, thickness + 0.06f, length), C.Hazard, tilt);
    }

    /// <summary>A steel tower with a ladder up its front: the ladder's climbing volume is tagged "Climb".</summary>
    private static void Tower(Vector3 foot)
    {
        const float side = 3f;
        G.Block("Tower", foot + new Vector3(0f, TowerHeight / 2f, 0f), new Vector3(side, TowerHeight, side), C.SteelDark, SurfaceKind.Metal);
        // Flush with the ladder face: a lip over the ladder would stop a climber's head.
        G.Block("Tower Roof", foot + new Vector3(0f, TowerHeight + 0.05f, 0f), new Vector3(side, 0.1f, side), C.Steel, SurfaceKind.Metal);
        G.Block("Tower Parapet", foot + new Vector3(0f, TowerHeight + 0.5f, side / 2f - 0.05f), new Vector3(side, 0.8f, 0.1f), C.Hazard, SurfaceKind.Metal);
        var face = foot.Z - side / 2f;
        foreach (var x in new[] { -0.4f, 0.4f })
            G.Visual("Ladder Rail", Primitives.Box, new Vector3(foot.X + x, TowerHeight / 2f + 0.3f, face - 0.12f), new Vector3(0.06f, TowerHeight + 0.6f, 0.06f), C.Hazard);
        for (var y = 0.3f; y < TowerHeight + 0.4f; y += 0.3f)
            G.Visual("Rung", Primitives.Box, new Vector3(foot.X, y, face - 0.12f), new Vector3(0.8f, 0.04f, 0.04f), C.Steel);
        var volume = new SceneObject("Ladder") { Tag = Corvane.TNC.CLIMB };
        // The volume ends a little above the roof, so a climber leaves it with the feet just over the roof.
        const float top = TowerHeight + 0.4f;
        volume.Transform.Position = new Vector3(foot.X, top / 2f, face - 0.45f);
        var trigger = volume.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(1f, top, 0.9f);
        trigger.IsTrigger = true;
        trigger.SharedMaterial = Surfaces.Get(SurfaceKind.Metal);
    }

    /// <summary>A concrete culvert 1.3 m high: a standing player does not fit, a crouching one does.</summary>
    private static void Culvert(Vector3 foot)
    {
        const float clearance = 1.3f, length = 4f, width = 2.4f;
        G.Block("Culvert Roof", foot + new Vector3(0f, clearance + 0.2f, length / 2f), new Vector3(width + 0.6f, 0.4f, length), C.ConcreteDark, SurfaceKind.Concrete);
        foreach (var s in new[] { -1f, 1f })
            G.Block("Culvert Wall", foot + new Vector3(s * (width / 2f + 0.15f), clearance / 2f, length / 2f), new Vector3(0.3f, clearance, length), C.Concrete, SurfaceKind.Concrete);
    }

    /// <summary>A hazard-ringed plate beside the spawn that blows up under the player's feet.</summary>
    private static void BlastPad(Vector3 foot)
    {
        G.Visual("Blast Pad Ring", Primitives.Cylinder, foot + new Vector3(0f, 0.06f, 0f), new Vector3(1.8f, 0.02f, 1.8f), C.Hazard);
        G.Visual("Blast Pad", Primitives.Cylinder, foot + new Vector3(0f, 0.07f, 0f), new Vector3(1.3f, 0.02f, 1.3f), C.TargetRed);
        var pad = new SceneObject("Blast Trigger");
        pad.Transform.Position = foot + new Vector3(0f, 0.6f, 0f);
        var volume = pad.AddComponent<BoxCollider>();
        volume.Size = new Vector3(1.4f, 1.1f, 1.4f);
        volume.IsTrigger = true;
        var smoke = pad.AddComponent<ParticleSystem>();
        smoke.Looping = false;
        smoke.PlayOnEnable = false;
        smoke.RateOverTime = 0f;
        smoke.Shape = ParticleShape.Sphere;
        smoke.ShapeRadius = 0.4f;
        smoke.LifetimeMin = 0.8f;
        smoke.LifetimeMax = 1.6f;
        smoke.SpeedMin = 1.5f;
        smoke.SpeedMax = 4f;
        smoke.SizeMin = 0.5f;
        smoke.SizeMax = 0.9f;
        smoke.EndSize = 2.5f;
        smoke.StartColor = new Color(1f, 0.62f, 0.25f, 0.9f);
        smoke.StartColorAlt = new Color(0.35f, 0.33f, 0.32f, 0.8f);
        smoke.EndTint = new Color(0.3f, 0.3f, 0.3f, 0f);
        smoke.Drag = 1.5f;
        pad.AddComponent<RangeBlastPad>().SetSmoke(smoke);
    }

    private static void Targets()
    {
        var boards = new[] { new Vector3(-4f, 0f, 17f), new Vector3(0f, 0f, 22f), new Vector3(4.5f, 0f, 19f), new Vector3(-8f, 0f, 25f), new Vector3(8f, 0f, 26f) };
        for (var i = 0; i < boards.Length; i++) Target($"Target {i}", boards[i]);
    }

    /// <summary>A ringed board on two posts, facing the firing line.</summary>
    private static void Target(string name, Vector3 foot)
    {
        var root = new SceneObject(name);
        root.Transform.Position = foot;
        foreach (var x in new[] { -0.5f, 0.5f })
            G.Block("Post", new Vector3(x, 0.7f, 0.08f), new Vector3(0.1f, 1.4f, 0.1f), C.WoodDark, SurfaceKind.Wood, parent: root.Transform);
        G.Block("Board", new Vector3(0f, 1.55f, 0f), new Vector3(1.3f, 1.3f, 0.06f), C.Wood, SurfaceKind.Wood, parent: root.Transform);
        var face = Rotations.Euler(90f, 0f, 0f);
        float[] rings = [1.1f, 0.8f, 0.5f, 0.22f];
        for (var i = 0; i < rings.Length; i++)
            G.Visual("Ring", Primitives.Cylinder, new Vector3(0f, 1.55f, -0.04f - i * 0.004f), new Vector3(rings[i], 0.01f, rings[i]),
                i % 2 == 0 ? C.TargetWhite : C.TargetRed, face, root.Transform);
    }

    /// <summary>The player's weapons and keyboard inventory, the targets down range and the grenade crate.</summary>
    private static void Arm(FPController player, bool grouped)
    {
        var catalog = Assets.Load<Farshot.Game.Content.Catalog.EconomyCatalog>(Farshot.Game.Content.Catalog.EconomyContentPack.CatalogPath)!;
        if (grouped) RangeArsenal.EquipGroups(player, catalog);
        else RangeArsenal.EquipKeySlots(player, catalog);
        Weapons.Range.RangeArmory.Furnish(player, new Vector3(0f, 0f, 12f), grouped ? null : catalog.WeaponId(RangeArsenal.Carried[0]));
        GrenadeCrate.Place(GrenadeCrateFeet, RangeArsenal.Throwable(player));
    }

    /// <summary>The capsule's centre at the spawn, resting a skin's width above the floor as it does once it moves.</summary>
    private static Vector3 SpawnCentre => SpawnFeet + new Vector3(0f, PlayerTemplate.Height / 2f + 0.08f, 0f);

    private static FPController PlacePlayer()
    {
        var player = SceneObject.Instantiate(Assets.LoadTemplate(PlayerTemplate.Name)!, SpawnCentre, Quaternion.Identity);
        player.GetComponentInChildren<Camera>()!.ClearColor = C.Sky;
        var health = player.GetComponent<FPHealth>()!;
        health.RegenirationActive(true);
        health.GetRegenerationSystem().SetRegenerationProperties(new HealthRegenirationProperties(0.25f, 2, 4f));
        var controller = player.GetComponent<FPController>()!;
        // Here the player walks about, so looking down shows legs and feet.
        PlayerBody.Attach(controller);
        return controller;
    }

    private static void Mission(FPController player)
    {
        var mission = new SceneObject("Range Mission");
        mission.AddComponent<RangeMission>();
        mission.AddComponent<RangeHud>();
        Respawn(player);
        if (!LaunchOptions.Current.Autoplay) return;
        mission.AddComponent<RangeAutoplay>();
        player.SceneObject.AddComponent<RangeDrill>();
    }

    /// <summary>Endless lives: three seconds after a death the player is back near the spawn with full health.</summary>
    private static void Respawn(FPController player)
    {
        var canvas = Canvas.Create("Range Canvas");
        var panel = UIRect.Create("Respawn Panel", canvas.Transform)
            .Place(new Vector2(0.5f, 0.25f), new Vector2(0.5f, 0.25f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 56f));
        panel.SceneObject.AddComponent<UIImage>().Color = new Color(0.05f, 0.06f, 0.08f, 0.7f);
        var label = UIRect.Create("Respawn Text", panel.Transform);
        label.Stretch();
        var text = label.SceneObject.AddComponent<UIText>();
        text.FontSize = 26f;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        panel.SceneObject.SetActive(false);

        var point = new SceneObject("Respawn Point");
        point.Transform.Position = SpawnCentre;
        point.AddComponent<AudioSource>().SpatialBlend = 0f;
        var respawn = point.AddComponent<ReSpawnManager>();
        respawn.SetPlayer(player.Transform);
        respawn.SetSpawnType(ReSpawnManager.SpawnType.Auto);
        respawn.SetRespawnHealth(100);
        respawn.SetRespawnDelay(3f);
        respawn.SetShapeProperties(new ReSpawnManager.ShapeProperties { shape = ReSpawnManager.Shape.Rectangle, length = 2f, weight = 3f });
        respawn.SetSoundEffect(SoundLibrary.Get("Weapon/TakeOut"));
        respawn.SetSpawnUI(new ReSpawnManager.SpawnUI { panel = panel, text = text, message = "Back in" });
    }
}
