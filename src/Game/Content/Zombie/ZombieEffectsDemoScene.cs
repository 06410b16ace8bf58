using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Zombie;

/// <summary>
/// "ZombieEffectsDemo": a zombie figure on a patch of ground, struck over and over: hit blood from the pooled
/// splashes, and every few seconds a head shot with its mist and chunks and severed limbs tumbling from the pools.
/// </summary>
public sealed class ZombieEffectsDemoScene : IContentPack
{
    public const string Name = "ZombieEffectsDemo";

    private static readonly Color Sky = new(0.32f, 0.34f, 0.38f);

    public void Register(AssetRegistry assets) => assets.RegisterScene(Name, _ => Build());

    private static void Build()
    {
        EngineRuntime.Current.Rendering.Environment = new RenderEnvironment
        {
            Ambient = new Color(0.38f, 0.38f, 0.42f),
            Fog = true,
            FogColor = Sky,
            FogStart = 10f,
            FogEnd = 40f,
        };
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>().ClearColor = Sky;
        camera.Transform.Position = new Vector3(0.9f, 1.6f, -2.2f);
        camera.Transform.LookAt(new Vector3(0f, 1.1f, 0.5f));

        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>().Intensity = 1f;
        sun.Transform.Rotation = Rotations.Euler(45f, -30f, 0f);

        var ground = new SceneObject("Ground");
        ground.Transform.LocalScale = new Vector3(2f, 1f, 2f);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Plane;
        renderer.SharedMaterial = Material.Lit(new Color(0.33f, 0.31f, 0.28f));
        var slab = ground.AddComponent<BoxCollider>();
        slab.Size = new Vector3(10f, 1f, 10f);
        slab.Center = new Vector3(0f, -0.5f, 0f);

        var zombie = SceneObject.Instantiate(Assets.LoadTemplate("Characters/Zombie0")!, new Vector3(0f, 0f, 1f), Rotations.Euler(0f, 180f, 0f));
        var driver = new SceneObject("Strikes").AddComponent<EffectsDemoStrikes>();
        driver.Target = zombie.Transform;
    }
}
