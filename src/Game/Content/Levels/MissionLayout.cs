using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Catalog;
using Farshot.Game.Content.Player;
using Farshot.Game.Content.Sounds;
using Farshot.Game.Content.Weapons;
using Farshot.Platform.SoldierAI;
using Solid = (System.Numerics.Matrix4x4 ToLocal, System.Numerics.Vector3 Centre, System.Numerics.Vector3 Half);

namespace Farshot.Game.Content.Levels;

/// <summary>
/// Makes a region's set a normal mission: the player at a sandbagged firing position at the near edge of the set,
/// the enemies' spawn points behind cover across the ground ahead, the navigation mesh over the fighting ground
/// and the mission controller with its packs.
/// </summary>
public static class MissionLayout
{
    private static readonly Color Sandbag = new(0.6f, 0.53f, 0.38f);
    private static readonly float[] SpawnLanes = { -16f, -6f, 6f, 16f };
    private static readonly float[] LaneSteps = { 0f, 4f, -4f, 8f };
    // Steps beside a lane, towards the middle of the ground first.
    private static readonly float[] SideSteps = { 0f, 2.5f, -2.5f, 5f, -5f };
    // Where a soldier's body stands at a post, from its feet: no solid piece may hold any of these points.
    private static readonly Vector3[] BodyOffsets = { Vector3.Zero, new(1.5f, 0f, 0f), new(-1.5f, 0f, 0f), new(0f, 0f, 1.5f), new(0f, 0f, -2.5f) };

    // The player's transform is the body's centre: the soldiers aim a little above it, at the chest.
    private const float PlayerChestHeight = 0.4f;

    // Where a soldier's eyes stand above its feet when it looks for the player from its post.
    private const float SoldierEyeHeight = 1.6f;

    // The fighting ground: where the soldiers walk, in front of the player's position.
    private static readonly Vector3 FieldCentre = new(0f, 0f, 10f);
    private static readonly Vector3 FieldSize = new(64f, 1f, 48f);

    public static GameManager Build(RegionEntry entry, RegionSet set)
    {
        var ground = entry.Key == "harbor" ? 0.2f : 0f;
        var pieces = new SetPieces(set.Root.Transform);
        var solids = Solids(set.Root.GetComponentsInChildren<BoxCollider>());

        // The spots hold the player's body centre, as the controller places the player there; a soldier settles onto the navigation mesh.
        var standing = ground + PlayerTemplate.Height / 2f + 0.02f;
        var spots = new[] { Spot<PlayerSpots>("Player Spot", new Vector3(0f, standing, -6f)), Spot<PlayerSpots>("Mate Spot", new Vector3(2.6f, standing, -6f)) };
        pieces.Box("Firing Position", new Vector3(0.6f, ground + 0.4f, -3.6f), new Vector3(3.6f, 0.8f, 0.7f), Sandbag, surface: SurfaceKind.Dirt);

        var spawns = new List<Transform?>();
        var chests = spots.Select(s => s.Position + new Vector3(0f, PlayerChestHeight, 0f)).ToArray();
        foreach (var x in SpawnLanes)
        {
            var point = Post(solids, new Vector3(x, ground, 20f), chests);
            if (point is not { } at) continue;
            pieces.Box("Cover", at + new Vector3(0f, 0.55f, -1.6f), new Vector3(2.6f, 1.1f, 0.7f), Sandbag, surface: SurfaceKind.Dirt);
            spawns.Add(Spot<SpwanPoint>("Enemy Spawn", at, 180f));
        }

        Navigation(set, ground);
        var player = Player(spots[0]);

        var mission = new SceneObject("Mission").AddComponent<GameManager>();
        mission.playerController = player;
        mission._playerSpots = spots;
        mission._enemiesSpwanPosition = spawns.ToArray();
        mission._checkLayerMask = 1 << KitLayers.Player;
        // The spawn points stand some 26 m from the player: a point is busy only when the player has come close.
        mission._checkRadiu = 8f;
        mission._enemySpawnPacks = new List<EnemySpawnPack>
        {
            new() { _minLvl = 0, _maxLvl = 3, _spawnPacks = new[] { Template(MissionSoldiers.Assault) } },
            new() { _minLvl = 3, _maxLvl = int.MaxValue, _spawnPacks = new[] { Template(MissionSoldiers.Assault), Template(MissionSoldiers.Defender) } },
        };
        return mission;
    }

    private static Template Template(string name) => Assets.LoadTemplate(name) ?? throw new InvalidOperationException($"No template {name}.");

    /// <summary>A spot object with the marker of its kind.</summary>
    private static Transform Spot<TMarker>(string name, Vector3 feet, float yaw = 0f) where TMarker : Behaviour, new()
    {
        var spot = new SceneObject(name);
        spot.AddComponent<TMarker>();
        spot.Transform.SetPositionAndRotation(feet, Rotations.Euler(0f, yaw, 0f));
        return spot.Transform;
    }

    /// <summary>
    /// The point, or one moved back and forth along the lane or beside it, with no solid piece of the set over it
    /// and a clear view of the player's chest at every spot (which one the player takes goes with the level): a
    /// soldier at a post that sees no spot stands there unseen and unseeing, and a mission whose living soldiers
    /// all stand at such posts never comes to a fight.
    /// </summary>
    private static Vector3? Post(List<Solid> solids, Vector3 wanted, Vector3[] chests)
    {
        foreach (var dx in SideSteps)
        foreach (var dz in LaneSteps)
        {
            var at = wanted + new Vector3(-MathF.Sign(wanted.X) * dx, 0f, dz);
            if (!solids.Any(s => Blocks(s, at)) && chests.All(chest => InSight(solids, at + new Vector3(0f, SoldierEyeHeight, 0f), chest))) return at;
        }
        return null;
    }

    /// <summary>Whether the line between the points passes through no solid piece of the set.</summary>
    private static bool InSight(List<Solid> solids, Vector3 eye, Vector3 chest) => !solids.Any(s => Crosses(s, eye, chest));

    /// <summary>
    /// Each solid piece of the set as the tests need it: world to its collider's own space, the box's centre there
    /// and its half size. Worked out once, as every candidate post asks each piece the same.
    /// </summary>
    private static List<Solid> Solids(BoxCollider[] colliders)
    {
        var solids = new List<Solid>(colliders.Length);
        foreach (var box in colliders)
            if (Matrix4x4.Invert(box.Transform.LocalToWorld, out var toLocal)) solids.Add((toLocal, box.Center, box.Size / 2f));
        return solids;
    }

    private static bool Crosses(Solid solid, Vector3 from, Vector3 to)
    {
        var (toLocal, centre, half) = solid;
        var start = Vector3.Transform(from, toLocal) - centre;
        var line = Vector3.Transform(to, toLocal) - centre - start;
        float enter = 0f, leave = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var s0 = start[axis];
            var d = line[axis];
            if (MathF.Abs(d) < 1e-6f)
            {
                if (MathF.Abs(s0) > half[axis]) return false;
                continue;
            }
            var t0 = (-half[axis] - s0) / d;
            var t1 = (half[axis] - s0) / d;
            enter = MathF.Max(enter, MathF.Min(t0, t1));
            leave = MathF.Min(leave, MathF.Max(t0, t1));
            if (enter > leave) return false;
        }
        return true;
    }

    private static bool Blocks(Solid solid, Vector3 feet)
    {
        var (toLocal, centre, half) = solid;
        for (var y = 0.5f; y < 2f; y += 0.7f)
            foreach (var offset in BodyOffsets)
            {
                var local = Vector3.Transform(feet + offset + new Vector3(0f, y, 0f), toLocal) - centre;
                if (MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z) return true;
            }
        return false;
    }

    /// <summary>The fighting ground as walkable, the set's standing pieces on it as obstacles.</summary>
    private static void Navigation(RegionSet set, float ground)
    {
        var sources = new NavMeshSources();
        sources.AddWalkableBox(FieldCentre + new Vector3(0f, ground - 0.5f, 0f), FieldSize, Quaternion.Identity);
        var min = FieldCentre - FieldSize / 2f;
        var max = FieldCentre + FieldSize / 2f;
        foreach (var box in set.Root.GetComponentsInChildren<BoxCollider>())
        {
            var world = Matrix4x4.CreateScale(box.Size) * Matrix4x4.CreateTranslation(box.Center) * box.Transform.LocalToWorld;
            var centre = world.Translation;
            var height = MathF.Abs(world.M22) + MathF.Abs(world.M12) + MathF.Abs(world.M32);
            var top = centre.Y + height / 2f;
            var bottom = centre.Y - height / 2f;
            if (top < ground + 0.4f || bottom > ground + 1.6f) continue;
            if (centre.X < min.X - 10f || centre.X > max.X + 10f || centre.Z < min.Z - 10f || centre.Z > max.Z + 10f) continue;
            sources.AddObstacleBox(world);
        }
        new SceneObject("Navigation").AddComponent<NavMeshSurface>().Build(sources, new NavMeshBuildSettings { CellSize = 0.3f, AgentRadius = 0.4f });
    }

    /// <summary>The kit's player with the catalogue's weapons, what the soldiers' bullets hurt; the mission places and starts it.</summary>
    private static FPController Player(Transform spot)
    {
        var player = SceneObject.Instantiate(Assets.LoadTemplate(PlayerTemplate.Name)!, spot.Position, spot.Rotation);
        player.AddComponent<PlayerDamageTarget>();
        var target = player.AddComponent<SoldierTarget>();
        target.Faction = Faction.Ally;
        target.AimHeight = PlayerChestHeight;
        var controller = player.GetComponent<FPController>()!;
        PlayerArsenal.Equip(player, controller.GetFPCamera()!, Assets.Load<EconomyCatalog>(EconomyContentPack.CatalogPath)!);
        return controller;
    }
}
