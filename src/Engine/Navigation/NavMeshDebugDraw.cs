/*
 * Turns the active navigation mesh into coloured parts and hands them to the view. Collect
 * compares the mesh and its LinkVersion with the ones drawn last and calls Rebuild only when
 * either differs; otherwise the cached parts are submitted again as they are. Rebuild gathers
 * fills per area and wall strips, then AddLinks adds the link strips, and AddPart pairs each
 * finished mesh with its material. Vertices are already in world space, hence the identity matrix.
 */
using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// Shows the active navigation mesh: each polygon filled in its area's colour and drawn a little inset so the
/// polygons read apart, walls as dark strips, links as strips from start to end (dimmed while deactivated).
/// </summary>
public sealed class NavMeshDebugDraw : Renderer
{
    private static readonly Color[] AreaColors =
    {
        new(0.25f, 0.7f, 0.9f), new(0.9f, 0.3f, 0.3f), new(0.95f, 0.8f, 0.2f), new(0.4f, 0.9f, 0.4f),
        new(0.75f, 0.45f, 0.95f), new(0.95f, 0.55f, 0.2f), new(0.3f, 0.9f, 0.8f), new(0.95f, 0.4f, 0.7f),
    };

    private readonly List<(Mesh Mesh, Material Material)> _parts = new();
    private NavMesh? _drawn;
    private int _drawnLinks = -1;

    /// <summary>Height above the surface, so the drawing is not hidden in the floor.</summary>
    public float Lift { get; set; } = 0.03f;

    /// <summary>
    /// Alpha of the area fills alone. It is read in Rebuild, so a new value shows with the next
    /// rebuilt parts.
    /// </summary>
    public float Opacity { get; set; } = 0.4f;

    public override void Collect(CameraView view)
    {
        var mesh = Navigation.Mesh;
        if (!Visible || mesh == null) return;
        if (mesh != _drawn || mesh.LinkVersion != _drawnLinks) Rebuild(mesh);
        foreach (var (part, material) in _parts) view.Add(new DrawItem(part, Matrix4x4.Identity, material));
    }

    private void Rebuild(NavMesh mesh)
    {
        _drawn = mesh;
        _drawnLinks = mesh.LinkVersion;
        _parts.Clear();
        var fills = new Dictionary<int, MeshBuilder>();
        var walls = new MeshBuilder();
        var outline = new List<Vector3>();
        var edges = new List<(Vector3 A, Vector3 B, bool Wall)>();
        for (var i = 0; i < mesh.PolygonCount; i++)
        {
            var area = mesh.GetPolygonArea(i);
            if (!fills.TryGetValue(area, out var fill)) fills[area] = fill = new MeshBuilder();
            mesh.GetPolygonOutline(i, outline);
            AddFill(fill, outline);
            mesh.GetPolygonEdges(i, edges);
            foreach (var (a, b, wall) in edges)
                if (wall) NavDebugRibbon.Add(walls, a, b, 0.06f, Lift * 1.5f);
        }
        // One part per area, because a material holds one colour. Colours repeat after eight
        // areas: area 9 takes entry 9 % 8 = 1.
        foreach (var (area, fill) in fills)
            AddPart(fill.Build("NavMesh area " + area), AreaColors[area % AreaColors.Length].WithAlpha(Opacity));
        if (walls.VertexCount > 0) AddPart(walls.Build("NavMesh walls"), new Color(0.05f, 0.15f, 0.3f, 0.9f));
        AddLinks(mesh);
    }

    private void AddLinks(NavMesh mesh)
    {
        var open = new MeshBuilder();
        var closed = new MeshBuilder();
        foreach (var link in SceneObject.FindObjectsOfType<NavLink>())
        {
            // A link without a route in this mesh is left out; a deactivated one that has a route
            // goes to the grey strips.
            if (!link.IsActiveAndEnabled || mesh.RouteOf(link) == null) continue;
            var strip = link.Activated ? open : closed;
            var a = link.StartPosition;
            var b = link.EndPosition;
            // Raises the middle so the two strips form a peak: a link 4 long rises 0.25 + 4 * 0.15
            // = 0.85 above its midpoint.
            var mid = (a + b) * 0.5f + new Vector3(0f, 0.25f + Vector3.Distance(a, b) * 0.15f, 0f);
            NavDebugRibbon.Add(strip, a, mid, 0.1f, Lift * 2f);
            NavDebugRibbon.Add(strip, mid, b, 0.1f, Lift * 2f);
        }
        if (open.VertexCount > 0) AddPart(open.Build("NavMesh links"), new Color(1f, 0.55f, 0.1f, 0.95f));
        if (closed.VertexCount > 0) AddPart(closed.Build("NavMesh closed links"), new Color(0.4f, 0.4f, 0.4f, 0.8f));
    }

    private void AddFill(MeshBuilder fill, List<Vector3> outline)
    {
        if (outline.Count < 3) return;
        var centre = Vector3.Zero;
        foreach (var v in outline) centre += v;
        centre /= outline.Count;
        var up = new Vector3(0f, Lift, 0f);
        // Polygons of one area share this builder, so the fan's indices start at its current
        // vertex count.
        var first = fill.VertexCount;
        foreach (var v in outline)
        {
            // Moves each corner 0.04 towards the corners' average, which leaves a visible gap
            // between neighbours.
            var inset = v + MathX.NormalizeSafe(centre - v) * 0.04f;
            fill.AddVertex(inset + up, Vector3.UnitY, Vector2.Zero);
        }
        // The outline runs counter-clockwise seen from above, so the fan is reversed to face up.
        for (var k = 1; k + 1 < outline.Count; k++) fill.AddTriangle(first, first + k + 1, first + k);
    }

    private void AddPart(Mesh mesh, Color color)
    {
        var material = new Material("Unlit") { Color = color, Transparent = color.A < 1f, DoubleSided = true, Name = mesh.Name };
        _parts.Add((mesh, material));
    }
}
