using System.Numerics;
using Farshot.Engine;

namespace Farshot.Content.Demo;

/// <summary>
/// "AdDemo": a small lit yard of crates under which a rewarded video of the simulated ad network is loaded and
/// shown as soon as it is ready, again and again, to see the ad overlay above a real scene.
/// </summary>
public sealed class AdDemoScene : IContentPack
{
    public const string Name = "AdDemo";

    public void Register(AssetRegistry assets) => assets.RegisterScene(Name, Build);

    private static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, 3.2f, -9f);
        camera.Transform.Rotation = Rotations.Euler(14f, 0f, 0f);
        var view = camera.AddComponent<Camera>();
        view.ClearColor = new Color(0.55f, 0.68f, 0.82f);

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(50f, -35f, 0f);
        sun.AddComponent<Light>().Intensity = 1.1f;

        Block("Ground", new Vector3(0f, -0.05f, 4f), new Vector3(24f, 0.1f, 24f), 0f, new Color(0.42f, 0.45f, 0.38f));
        Block("Crate", new Vector3(-2.2f, 0.6f, 2f), new Vector3(1.2f, 1.2f, 1.2f), 20f, new Color(0.62f, 0.45f, 0.26f));
        Block("Crate", new Vector3(-2.0f, 1.7f, 2.1f), new Vector3(1f, 1f, 1f), 35f, new Color(0.66f, 0.5f, 0.3f));
        Block("Barrier", new Vector3(1.8f, 0.5f, 3f), new Vector3(3f, 1f, 0.6f), -10f, new Color(0.55f, 0.56f, 0.6f));
        Block("Post", new Vector3(4.2f, 1.5f, 6f), new Vector3(0.5f, 3f, 0.5f), 0f, new Color(0.3f, 0.32f, 0.36f));
        Block("Wall", new Vector3(0f, 1.5f, 10f), new Vector3(14f, 3f, 0.5f), 0f, new Color(0.7f, 0.62f, 0.52f));
        var spinner = Block("Target", new Vector3(0.2f, 1.4f, 5f), new Vector3(0.8f, 0.8f, 0.8f), 0f, new Color(0.85f, 0.2f, 0.15f));

        var director = new SceneObject("Ad demo").AddComponent<AdDemoBehaviour>();
        director.Spinner = spinner.Transform;
    }

    private static SceneObject Block(string name, Vector3 position, Vector3 size, float yaw, Color color)
    {
        var block = new SceneObject(name);
        block.Transform.Position = position;
        block.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        block.Transform.LocalScale = size;
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Box;
        renderer.SharedMaterial = Material.Lit(color);
        return block;
    }
}
