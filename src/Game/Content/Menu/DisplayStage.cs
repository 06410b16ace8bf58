using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Menu;

/// <summary>
/// A small stage for the shop's and the mercenaries' models, far below the region sets: a pedestal, a table the
/// models stand on, and a camera that draws into a texture for the screen's picture. The region's sun lights it.
/// </summary>
public sealed class DisplayStage
{
    private DisplayStage(SceneObject root, Transform table, RenderTexture view)
    {
        Root = root;
        Table = table;
        View = view;
    }

    /// <summary>The whole stage; hidden until its screen shows.</summary>
    public SceneObject Root { get; }

    /// <summary>Where the models go; it turns, the pedestal and the camera do not.</summary>
    public Transform Table { get; }

    public RenderTexture View { get; }

    /// <param name="origin">Where the table stands.</param>
    /// <param name="eye">The camera's place, from the table.</param>
    /// <param name="lookAt">What the camera looks at, from the table.</param>
    public static DisplayStage Build(string name, Vector3 origin, Vector3 eye, Vector3 lookAt, float fieldOfView, int width, int height)
    {
        var root = new SceneObject(name);
        root.Transform.Position = origin;
        var view = new RenderTexture(width, height) { Name = name };
        var camera = new SceneObject(name + " Camera");
        camera.Transform.SetParent(root.Transform, worldPositionStays: false);
        var lens = camera.AddComponent<Camera>();
        lens.TargetTexture = view;
        lens.FieldOfView = fieldOfView;
        lens.Near = 0.05f;
        lens.Far = 40f;
        lens.ClearColor = new Color(0.15f, 0.185f, 0.24f);
        camera.Transform.LocalPosition = eye;
        camera.Transform.LookAt(origin + lookAt);

        Part(root.Transform, "Pedestal Rim", new Vector3(0f, -0.05f, 0f), new Vector3(1.84f, 0.03f, 1.84f), new Color(0.62f, 0.36f, 0.1f));
        Part(root.Transform, "Pedestal", new Vector3(0f, -0.02f, 0f), new Vector3(1.8f, 0.04f, 1.8f), new Color(0.07f, 0.085f, 0.11f));
        var table = new SceneObject("Table");
        table.Transform.SetParent(root.Transform, worldPositionStays: false);
        root.SetActive(false);
        return new DisplayStage(root, table.Transform, view);
    }

    private static void Part(Transform parent, string name, Vector3 at, Vector3 scale, Color color)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, worldPositionStays: false);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Cylinder;
        r.SharedMaterial = Material.Lit(color);
    }
}
