/*
 * Registers a scene under a fixed name and builds it from code: air, camera, sun, blocks and the
 * object that runs the ads. Build hands the "Target" block to AdDemoBehaviour, which turns it each
 * frame and does all the ad work. Blocks go through a local helper to DemoStage, and nothing here
 * keeps state between builds.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Demo;

/// <summary>
/// "AdDemo": a small lit yard of crates under which a rewarded video of the simulated ad network is loaded and
/// shown as soon as it is ready, again and again, to see the ad overlay above a real scene.
/// </summary>
public sealed class AdDemoScene : IContentPack
{
    public const string Name = "AdDemo";

    /// <summary>
    /// Passes Build as a delegate; registering does not itself create any objects.
    /// </summary>
    public void Register(AssetRegistry assets) => assets.RegisterScene(Name, Build);

    private static void Build(Scene scene)
    {
        DemoStage.Air(new Color(0.38f, 0.4f, 0.46f), new Color(0.66f, 0.74f, 0.84f), 14f, 45f);
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, 2.1f, -5.5f);
        // Tilted 10 degrees down from a height of 2.1, the centre of the view meets the ground
        // about 11.9 units ahead, near z 6.4, just behind the target at z 6.
        camera.Transform.Rotation = Rotations.Euler(10f, 0f, 0f);
        var view = camera.AddComponent<Camera>();
        // Repeats the second colour given to DemoStage.Air; change both together to keep them
        // matched.
        view.ClearColor = new Color(0.66f, 0.74f, 0.84f);

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(48f, -40f, 0f);
        sun.AddComponent<Light>().Intensity = 1.15f;

        var sand = new Color(0.5f, 0.48f, 0.4f);
        var wood = new Color(0.62f, 0.45f, 0.26f);
        var concrete = new Color(0.58f, 0.59f, 0.62f);
        // Centred half its 0.1 thickness below zero, so its top is at height 0 and other blocks
        // can stand at half their height.
        Block("Ground", new Vector3(0f, -0.05f, 10f), new Vector3(40f, 0.1f, 40f), 0f, sand, PrimitiveType.Box);
        Block("Crate", new Vector3(-2.3f, 0.6f, 2.2f), new Vector3(1.2f, 1.2f, 1.2f), 18f, wood, PrimitiveType.Box);
        // Stands on the first crate: that one's top is at 1.2, plus half of this one's height,
        // 0.5, makes 1.7.
        Block("Crate", new Vector3(-2.1f, 1.7f, 2.3f), new Vector3(1f, 1f, 1f), 34f, wood * 1.08f, PrimitiveType.Box);
        Block("Crate", new Vector3(-3.6f, 0.5f, 3.4f), new Vector3(1f, 1f, 1f), -12f, wood * 0.9f, PrimitiveType.Box);
        Block("Barrel", new Vector3(2.9f, 0.6f, 2.6f), new Vector3(0.8f, 0.6f, 0.8f), 0f, new Color(0.25f, 0.42f, 0.3f), PrimitiveType.Cylinder);
        Block("Barrel", new Vector3(3.7f, 0.6f, 3.2f), new Vector3(0.8f, 0.6f, 0.8f), 0f, new Color(0.55f, 0.22f, 0.16f), PrimitiveType.Cylinder);
        Block("Barrier", new Vector3(1.2f, 0.5f, 4.2f), new Vector3(3.2f, 1f, 0.6f), -8f, concrete, PrimitiveType.Box);
        Block("Post", new Vector3(4.6f, 1.75f, 7f), new Vector3(0.5f, 3.5f, 0.5f), 0f, concrete * 0.6f, PrimitiveType.Box);
        Block("Wall", new Vector3(0f, 2f, 12f), new Vector3(18f, 4f, 0.6f), 0f, new Color(0.72f, 0.63f, 0.52f), PrimitiveType.Box);
        Block("Tower", new Vector3(-6.5f, 3.5f, 14f), new Vector3(2.5f, 7f, 2.5f), 10f, new Color(0.6f, 0.55f, 0.5f), PrimitiveType.Box);
        // Hangs clear of the ground however it turns: half the cube's diagonal is about 0.69, so
        // its lowest corner stays above 0.8.
        var spinner = Block("Target", new Vector3(0.3f, 1.5f, 6f), new Vector3(0.8f, 0.8f, 0.8f), 0f, new Color(0.85f, 0.2f, 0.15f), PrimitiveType.Box);

        var director = new SceneObject("Ad demo").AddComponent<AdDemoBehaviour>();
        director.Spinner = spinner.Transform;
    }

    /// <summary>
    /// Takes yaw before colour, while DemoStage.Block takes colour before yaw, and turns the shape
    /// into its mesh.
    /// </summary>
    private static SceneObject Block(string name, Vector3 position, Vector3 size, float yaw, Color color, PrimitiveType shape) =>
        DemoStage.Block(name, position, size, color, yaw, Primitives.Get(shape));
}
