using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Player;
using Farshot.Game.Content.Sounds;

namespace Farshot.Game.Content.Levels;

/// <summary>
/// Places lit primitives under a parent: the building blocks of the regions' sets. A piece that stops bullets is made
/// of a surface (concrete unless named), which picks its footsteps, its bullet marks and its impact sounds.
/// </summary>
public sealed class SetPieces
{
    private readonly Transform _parent;
    private readonly Dictionary<(Color, Color), Material> _materials = new();

    public SetPieces(Transform parent)
    {
        _parent = parent;
    }

    /// <summary>A solid box: it stops bullets, bodies and the player, and shapes the navigation mesh.</summary>
    public SceneObject Box(string name, Vector3 position, Vector3 size, Color color, float yaw = 0f, Color? glow = null, SurfaceKind surface = SurfaceKind.Concrete) =>
        SolidBox(name, Primitives.Box, position, size, yaw, color, glow, surface);

    /// <summary>
    /// A box as <see cref="Box"/> that lies on a solid of its footprint or wider, which hides its underside from every
    /// eye: drawn without it, so that it is not rasterised behind the solid's sides. Its collider is the whole box's.
    /// </summary>
    public SceneObject Cap(string name, Vector3 position, Vector3 size, Color color, SurfaceKind surface = SurfaceKind.Concrete) =>
        SolidBox(name, Topside.Value, position, size, 0f, color, null, surface);

    /// <summary>A box's mesh, or part of it, drawn at the box's size, with the whole box as its collider.</summary>
    private SceneObject SolidBox(string name, Mesh mesh, Vector3 position, Vector3 size, float yaw, Color color, Color? glow, SurfaceKind surface)
    {
        var o = Solid(name, mesh, position, size, new Vector3(0f, yaw, 0f), color, glow);
        o.AddComponent<BoxCollider>().SharedMaterial = Surfaces.Get(surface);
        return o;
    }

    private static readonly Lazy<Mesh> Topside = new(BoxWithoutUnderside);

    private static Mesh BoxWithoutUnderside()
    {
        var box = Primitives.Box;
        var b = new MeshBuilder();
        var (v, n, uv, t) = (box.Vertices, box.Normals, box.UV, box.Triangles);
        for (var i = 0; i < v.Length; i++) b.AddVertex(v[i], n[i], uv[i]);
        for (var i = 0; i < t.Length; i += 3)
            if (n[t[i]].Y > -0.5f) b.AddTriangle(t[i], t[i + 1], t[i + 2]);
        return b.Build("Box Without Underside");
    }

    /// <summary>A cylinder standing on <paramref name="foot"/>, <paramref name="height"/> tall.</summary>
    public SceneObject Column(string name, Vector3 foot, float diameter, float height, Color color, Color? glow = null, SurfaceKind surface = SurfaceKind.Concrete)
    {
        var o = Solid(name, Primitives.Cylinder, foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(diameter, height * 0.5f, diameter), Vector3.Zero, color, glow);
        // The cylinder primitive is two units tall at scale one.
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 2f, 1f);
        box.SharedMaterial = Surfaces.Get(surface);
        return o;
    }

    public SceneObject Ball(string name, Vector3 center, Vector3 size, Color color, Color? glow = null) =>
        Solid(name, Primitives.Sphere, center, size, Vector3.Zero, color, glow);

    public SceneObject Solid(string name, Mesh mesh, Vector3 position, Vector3 scale, Vector3 euler, Color color, Color? glow = null)
    {
        // Set pieces are the scenery: they never move, so the engine may merge their meshes.
        var o = new SceneObject(name) { IsStatic = true };
        o.Transform.SetParent(_parent, worldPositionStays: false);
        o.Transform.LocalPosition = position;
        o.Transform.LocalEulerAngles = euler;
        o.Transform.LocalScale = scale;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = Material(color, glow ?? Color.Black);
        return o;
    }

    /// <summary>A ground sheet of the given size, centred on the point.</summary>
    public SceneObject Ground(string name, Vector3 center, Vector2 size, Color color, SurfaceKind surface = SurfaceKind.Concrete)
    {
        var o = Solid(name, Primitives.Plane, center, new Vector3(size.X / 10f, 1f, size.Y / 10f), Vector3.Zero, color);
        return WithFloor(o, new Vector2(10f, 10f), surface);
    }

    /// <summary>
    /// A ground sheet as <see cref="Ground"/>, whose surface leaves out each of <paramref name="covered"/> (x and z
    /// from the centre): the footprints of solids lying on it, which hide the sheet there from every eye above. A
    /// software rasteriser would test each of those hidden samples against the depth buffer every frame. The collider
    /// is the whole sheet's.
    /// </summary>
    public SceneObject GroundAround(string name, Vector3 center, Vector2 size, IReadOnlyList<Rect> covered, Color color, SurfaceKind surface = SurfaceKind.Concrete)
    {
        var o = Solid(name, GroundSheet.Around(size, covered), center, Vector3.One, Vector3.Zero, color);
        return WithFloor(o, size, surface);
    }

    /// <summary>A ground's collider: a slab of its size (before the object's scale), its top at the ground's level.</summary>
    private static SceneObject WithFloor(SceneObject o, Vector2 size, SurfaceKind surface)
    {
        var floor = o.AddComponent<BoxCollider>();
        floor.Size = new Vector3(size.X, 0.2f, size.Y);
        floor.Center = new Vector3(0f, -0.1f, 0f);
        floor.SharedMaterial = Surfaces.Get(surface);
        return o;
    }

    private Material Material(Color color, Color glow)
    {
        if (_materials.TryGetValue((color, glow), out var made)) return made;
        made = new Material("Lit") { Color = color, Emission = glow };
        _materials[(color, glow)] = made;
        return made;
    }
}
