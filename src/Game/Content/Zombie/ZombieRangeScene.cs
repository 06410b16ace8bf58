/*
 * Registers a scene whose builder lays out the yard in code. Visible pieces go through SetPieces,
 * while the shapes enemies walk on or around go separately into one NavMeshSources, so a solid
 * piece in their way needs an entry in both. The navigation mesh is built once those sources are
 * complete, then the spawner gets its points. ZombieStage comes last because it looks for the
 * finished set, and the spawner sends nobody out until the GameScene made there is playing.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Levels;
using Farshot.Game.Content.Sounds;

namespace Farshot.Game.Content.Zombie;

/// <summary>
/// "ZombieRange": a fenced test yard at dusk. The player stands behind a low barricade at one end; every enemy type
/// comes in turn from the far end through the enemy pools, to be shot bone by bone, dropped as dissolving ragdolls
/// and relieved of limbs.
/// </summary>
public sealed class ZombieRangeScene : IContentPack
{
    public const string Name = "ZombieRange";

    /// <summary>
    /// Serves as both the fog colour and the cameras' clear colour, so distant pieces fade into the
    /// background instead of standing out against it.
    /// </summary>
    private static readonly Color Sky = new(0.34f, 0.3f, 0.32f);
    private static readonly Color Earth = new(0.3f, 0.27f, 0.22f);
    private static readonly Color Gravel = new(0.42f, 0.4f, 0.37f);
    private static readonly Color Fence = new(0.32f, 0.24f, 0.16f);
    private static readonly Color Concrete = new(0.5f, 0.49f, 0.47f);
    private static readonly Color Lamp = new(1f, 0.75f, 0.45f);

    public void Register(AssetRegistry assets) => assets.RegisterScene(Name, _ => Build());

    private static void Build()
    {
        EngineRuntime.Current.Rendering.Environment = new RenderEnvironment
        {
            Ambient = new Color(0.42f, 0.4f, 0.44f),
            Fog = true,
            FogColor = Sky,
            FogStart = 25f,
            FogEnd = 90f,
        };
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Color = new Color(1f, 0.78f, 0.6f);
        sun.Intensity = 1f;
        sun.Transform.Rotation = Rotations.Euler(30f, -40f, 0f);

        var root = new SceneObject("Yard");
        var p = new SetPieces(root.Transform);
        var sources = new NavMeshSources();
        p.Ground("Earth", new Vector3(0f, 0f, 15f), new Vector2(200f, 200f), Earth, SurfaceKind.Dirt);
        // The top of this box lies at y = 0, and it spans x from -12 to 12 and z from -10 to 34.
        // The fence at x = ±12.5 and the back wall at z = 34.5 stand just outside it, so neither
        // needs an obstacle box.
        sources.AddWalkableBox(new Vector3(0f, -0.5f, 12f), new Vector3(24f, 1f, 44f), Quaternion.Identity);
        p.Box("Path", new Vector3(0f, 0.01f, 12f), new Vector3(6f, 0.02f, 40f), Gravel, surface: SurfaceKind.Dirt);
        for (var side = -1; side <= 1; side += 2)
            for (var i = 0; i < 12; i++)
            {
                var z = -8f + i * 4f;
                p.Box("Fence Post", new Vector3(side * 12.5f, 1.1f, z), new Vector3(0.25f, 2.2f, 0.25f), Fence, surface: SurfaceKind.Wood);
                p.Box("Fence Board", new Vector3(side * 12.5f, 1.3f, z + 2f), new Vector3(0.08f, 1.4f, 3.8f), Fence * 0.85f, surface: SurfaceKind.Wood);
            }
        p.Box("Back Wall", new Vector3(0f, 1.5f, 34.5f), new Vector3(25f, 3f, 0.5f), Concrete);
        p.Box("Barricade", new Vector3(0f, 0.45f, -4.2f), new Vector3(5f, 0.9f, 0.6f), Concrete);
        sources.AddObstacleBox(new Vector3(0f, 0.45f, -4.2f), new Vector3(5f, 0.9f, 0.6f), Quaternion.Identity);
        foreach (var (at, size) in new[] { (new Vector3(-6f, 0.5f, 8f), new Vector3(1.2f, 1f, 1.2f)), (new Vector3(5f, 0.6f, 14f), new Vector3(1.6f, 1.2f, 1f)), (new Vector3(-3f, 0.4f, 20f), new Vector3(2f, 0.8f, 0.8f)) })
        {
            p.Box("Crate", at, size, Fence, surface: SurfaceKind.Wood);
            sources.AddObstacleBox(at, size, Quaternion.Identity);
        }
        for (var i = 0; i < 3; i++)
        {
            var z = 2f + i * 12f;
            p.Column("Lamp Post", new Vector3(-11f, 0f, z), 0.2f, 5f, new Color(0.2f, 0.2f, 0.22f), surface: SurfaceKind.Metal);
            p.Box("Lamp", new Vector3(-10.5f, 5.1f, z), new Vector3(1.2f, 0.2f, 0.4f), Lamp, glow: Lamp, surface: SurfaceKind.Metal);
        }
        new SceneObject("Navigation").AddComponent<NavMeshSurface>().Build(sources, new NavMeshBuildSettings { CellSize = 0.3f, AgentRadius = 0.35f });

        var spawner = new SceneObject("Range Spawner").AddComponent<ZombieRangeSpawner>();
        // The spawner steps through these points and its 20 codes together, and 4 divides 20, so a
        // given code leaves from the same point in every cycle: the first and the fifth both at x
        // = -8.
        spawner.points = new[] { -8f, -3f, 3f, 8f }.Select(x =>
        {
            var point = new SceneObject("Spawn Point");
            point.Transform.SetPositionAndRotation(new Vector3(x, 0f, 30f), Rotations.Euler(0f, 180f, 0f));
            return point.Transform;
        }).ToArray();
        // The feet stand 2.5 m behind the barricade's near face at z = -4.5, and yaw 0 looks along
        // +z towards the spawn points.
        ZombieStage.Build(new Vector3(0f, 0f, -7f), 0f, Sky);
    }
}
