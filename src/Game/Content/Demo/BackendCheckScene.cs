using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Demo;

/// <summary>
/// "Backend Check": a still picture that shows whether the window back end draws what the engine describes. A cube
/// turned to show three faces (top brightest, left next, right in shade); red on the right (+X), green on the left,
/// blue above (+Y); two quads turned away from the camera, only the double-sided one visible; a second camera's
/// view drawn into a texture and shown in the corner; a quad with a picture white only in its top-left quarter, which
/// must show that way up; a small picture-in-picture camera in a viewport at the top
/// right; an overlay camera that clears only depth and draws a marker on top of everything; 2D shapes below.
/// </summary>
public sealed class BackendCheckScene : IContentPack
{
    public const string Name = "Backend Check";
    private const int OverlayLayer = 8;

    public void Register(AssetRegistry assets) => assets.RegisterScene(Name, _ => Build());

    private static void Build()
    {
        DemoStage.Air(new Color(0.3f, 0.3f, 0.35f));

        var main = Camera("Main Camera", Vector3.Zero, Quaternion.Identity, depth: 0);
        main.SceneObject.Tag = "MainCamera";
        main.ClearColor = new Color(0.15f, 0.17f, 0.22f);
        main.CullingMask = ~(1 << OverlayLayer);

        var sun = new SceneObject("Sun").AddComponent<Light>();
        // Travels right, down and away: lights tops and left faces, leaves right faces in shade.
        sun.Transform.Rotation = Rotations.LookRotation(new Vector3(1f, -1.6f, 0.6f));

        var cube = DemoStage.Shape("Cube", Primitives.Box, new Vector3(0f, -0.2f, 5f), Vector3.One * 1.6f, Material.Lit(new Color(0.85f, 0.85f, 0.85f)));
        cube.Transform.Rotation = Rotations.Euler(-25f, 45f, 0f);
        DemoStage.Shape("Right (+X)", Primitives.Box, new Vector3(3f, -0.2f, 6f), Vector3.One * 0.8f, Material.Unlit(new Color(0.9f, 0.15f, 0.15f)));
        DemoStage.Shape("Left (-X)", Primitives.Box, new Vector3(-3f, -0.2f, 6f), Vector3.One * 0.8f, Material.Unlit(new Color(0.15f, 0.8f, 0.2f)));
        DemoStage.Shape("Up (+Y)", Primitives.Box, new Vector3(0f, 1.9f, 6f), Vector3.One * 0.6f, Material.Unlit(new Color(0.2f, 0.4f, 0.95f)));

        var away = Rotations.Euler(0f, 180f, 0f);
        var oneSided = DemoStage.Shape("One-sided quad", Primitives.Quad, new Vector3(-2.2f, -1.9f, 5f), Vector3.One, Material.Lit(new Color(1f, 0.5f, 0f)));
        oneSided.Transform.Rotation = away;
        var twoSided = DemoStage.Shape("Two-sided quad", Primitives.Quad, new Vector3(2.2f, -1.9f, 5f), Vector3.One,
            new Material("Lit") { Color = new Color(1f, 0.5f, 0f), DoubleSided = true });
        twoSided.Transform.Rotation = away;

        var picture = CornerPicture();
        DemoStage.Shape("Picture quad", Primitives.Quad, new Vector3(-2.4f, 1.9f, 6f), Vector3.One * 1.2f, new Material("Unlit") { MainTexture = picture });

        var turntable = new RenderTexture(256, 256) { Name = "Turntable" };
        var side = Camera("Side Camera", new Vector3(4f, 2f, 1f), Quaternion.Identity, depth: -1);
        side.Transform.LookAt(cube.Transform.Position);
        side.TargetTexture = turntable;
        side.ClearColor = new Color(0.3f, 0.1f, 0.3f);
        side.CullingMask = ~(1 << OverlayLayer);

        var corner = Camera("Corner Camera", new Vector3(0f, 6f, 5f), Rotations.Euler(90f, 0f, 0f), depth: 1);
        corner.Viewport = new Rect(0.78f, 0.02f, 0.2f, 0.2f);
        corner.ClearColor = new Color(0.1f, 0.25f, 0.15f);
        corner.CullingMask = ~(1 << OverlayLayer);

        var overlay = Camera("Overlay Camera", Vector3.Zero, Quaternion.Identity, depth: 2);
        overlay.Clear = CameraClear.DepthOnly;
        overlay.CullingMask = 1 << OverlayLayer;
        // Sits behind the big cube in space, but the overlay camera draws it on top.
        var marker = DemoStage.Shape("On top", Primitives.Sphere, new Vector3(0.35f, -0.2f, 9f), Vector3.One * 0.7f, Material.Unlit(Color.Yellow));
        marker.Layer = OverlayLayer;

        var overlay2D = new SceneObject("Overlay").AddComponent<BackendCheckOverlay>();
        overlay2D.Turntable = turntable;
        overlay2D.Corner = picture;
    }

    private static Texture2D CornerPicture()
    {
        var picture = new Texture2D(8, 8) { Name = "Corner", Filter = FilterMode.Point };
        for (var y = 0; y < 8; y++)
            for (var x = 0; x < 8; x++)
                picture.SetPixel(x, y, x < 4 && y < 4 ? Color.White : new Color(0.9f, 0.2f, 0.6f));
        picture.Apply();
        return picture;
    }

    private static Camera Camera(string name, Vector3 position, Quaternion rotation, float depth)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetPositionAndRotation(position, rotation);
        var camera = obj.AddComponent<Camera>();
        camera.Depth = depth;
        return camera;
    }
}
