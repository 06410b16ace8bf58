using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Demo;

/// <summary>
/// "Demo": a small lit yard of primitives under a low sun with distance fog, a camera a little above the ground
/// looking along +Z, an orbiting cube, a dissolving capsule and a glass block. It shows the window back end at work.
/// </summary>
public sealed class DemoScene : IContentPack
{
    public const string Name = "Demo";

    private static readonly Color Sky = new(0.62f, 0.72f, 0.84f);

    public void Register(AssetRegistry assets) => assets.RegisterScene(Name, _ => Build());

    private static void Build()
    {
        DemoStage.Air(new Color(0.42f, 0.45f, 0.52f), Sky, 18f, 75f);

        DemoStage.Camera(Sky, new Vector3(0f, 4f, -9.5f), new Vector3(0f, 0.8f, 4f));
        // From behind the camera's left shoulder: tops brightest, fronts next, left sides dimmer, right sides in shade.
        DemoStage.Sun(45f, 35f);

        DemoStage.Shape("Ground", Primitives.Plane, Vector3.Zero, new Vector3(8f, 1f, 8f), new Material("Lit") { MainTexture = GroundTexture() });

        DemoStage.Shape("Red Box", Primitives.Box, new Vector3(-3f, 0.75f, 2f), new Vector3(1.5f), Material.Lit(new Color(0.85f, 0.22f, 0.18f)), yaw: 20f);
        DemoStage.Shape("Blue Box", Primitives.Box, new Vector3(3.5f, 0.5f, 1f), Vector3.One, Material.Lit(new Color(0.2f, 0.4f, 0.9f)), yaw: -15f);
        DemoStage.Shape("Sand Slab", Primitives.Box, new Vector3(1.5f, 0.4f, 6f), new Vector3(2.5f, 0.8f, 2.5f), Material.Lit(new Color(0.9f, 0.7f, 0.4f)), yaw: 10f);
        DemoStage.Shape("Teal Box", Primitives.Box, new Vector3(1.4f, 1.25f, 6f), new Vector3(0.9f), Material.Lit(new Color(0.2f, 0.7f, 0.65f)), yaw: 40f);
        DemoStage.Shape("Yellow Pillar", Primitives.Box, new Vector3(-6f, 2f, 8f), new Vector3(1f, 4f, 1f), Material.Lit(new Color(0.95f, 0.8f, 0.25f)));
        DemoStage.Shape("Sphere", Primitives.Sphere, new Vector3(0f, 1f, 2.5f), new Vector3(2f), Material.Lit(new Color(0.92f, 0.92f, 0.9f)));
        DemoStage.Shape("Capsule", Primitives.Capsule, new Vector3(5.5f, 1f, 5f), Vector3.One, Material.Lit(new Color(0.6f, 0.35f, 0.8f)));

        var glass = new Material("Lit") { Color = new Color(0.55f, 0.8f, 1f, 0.35f), Transparent = true };
        DemoStage.Shape("Glass Block", Primitives.Box, new Vector3(-1.6f, 0.6f, -1.5f), new Vector3(1.2f, 1.2f, 0.3f), glass, yaw: -25f);

        var dissolve = new Material("Dissolve") { Color = new Color(0.75f, 0.75f, 0.8f) };
        dissolve.SetColor("_EdgeColor", new Color(1f, 0.55f, 0.1f));
        dissolve.SetFloat("_EdgeWidth", 0.06f);
        DemoStage.Shape("Dissolving Capsule", Primitives.Capsule, new Vector3(-4.5f, 1f, -0.5f), Vector3.One, dissolve).AddComponent<DissolvePulse>();

        var orbiter = DemoStage.Shape("Orbiting Cube", Primitives.Box, new Vector3(0f, 2.4f, 2.5f), new Vector3(0.5f),
            new Material("Lit") { Color = new Color(1f, 0.75f, 0.2f), Emission = new Color(0.25f, 0.15f, 0f) });
        var orbit = orbiter.AddComponent<Orbiter>();
        orbit.Center = new Vector3(0f, 2.4f, 2.5f);
        orbit.Radius = 2.2f;

        // Two rows of posts running into the fog show its depth.
        var post = Material.Lit(new Color(0.55f, 0.55f, 0.6f));
        for (var i = 0; i < 8; i++)
        {
            var z = 12f + i * 9f;
            DemoStage.Shape($"Post L{i}", Primitives.Box, new Vector3(-9f, 1.5f, z), new Vector3(0.8f, 3f, 0.8f), post);
            DemoStage.Shape($"Post R{i}", Primitives.Box, new Vector3(9f, 1.5f, z), new Vector3(0.8f, 3f, 0.8f), post);
        }

        var caption = new SceneObject("Caption").AddComponent<DemoCaption>();
        caption.Title = "Farshot";
        caption.Subtitle = "Engine demo: lit primitives, fog, dissolve, glass";
    }

    /// <summary>Soft grass tiles, five metres a side on the 80 m ground.</summary>
    private static Texture2D GroundTexture()
    {
        const int size = 128;
        const int cell = 8;
        var texture = new Texture2D(size, size) { Name = "Demo Ground" };
        var light = new Color(0.42f, 0.56f, 0.34f);
        var dark = new Color(0.36f, 0.5f, 0.3f);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                texture.SetPixel(x, y, ((x / cell + y / cell) & 1) == 0 ? light : dark);
        texture.Apply();
        return texture;
    }
}
