/*
 * Draws the agent's path from a mesh that is refilled only when the corners change. OnCreated
 * makes the mesh and material, OnLateFrame compares the agent's corners with the copy in _shown
 * and rebuilds on a difference, and Collect submits the result.
 */
using System.Numerics;

namespace Farshot.Engine;

/// <summary>Shows the path of the agent on the same object: a strip through its corners with a marker on each.</summary>
public sealed class NavPathDebugDraw : Renderer
{
    private readonly List<Vector3> _shown = new();
    private Mesh? _mesh;
    private Material? _material;
    private NavAgent? _agent;

    public Color Color { get; set; } = new(1f, 0.95f, 0.2f, 0.95f);

    public float Width { get; set; } = 0.14f;

    public override void Collect(CameraView view)
    {
        if (!Visible || _mesh == null || _material == null || _shown.Count < 2) return;
        view.Add(new DrawItem(_mesh, Matrix4x4.Identity, _material));
    }

    protected override void OnCreated()
    {
        _mesh = new Mesh("Agent path") { Dynamic = true };
        _material = new Material("Unlit") { Color = Color, DoubleSided = true };
    }

    protected override void OnLateFrame()
    {
        _agent ??= GetComponent<NavAgent>();
        _material!.Color = Color;
        var corners = _agent != null && _agent.HasPath ? _agent.Path.Corners : null;
        if (corners == null || corners.Count < 2)
        {
            // Emptying the copy hides the strip, as Collect needs two corners, and makes the next
            // path differ so it is built afresh.
            _shown.Clear();
            return;
        }
        if (Same(corners)) return;
        _shown.Clear();
        _shown.AddRange(corners);
        var b = new MeshBuilder();
        for (var i = 1; i < corners.Count; i++) NavDebugRibbon.Add(b, corners[i - 1], corners[i], Width, 0.06f);
        // Starts at 1, so the path's starting corner gets no marker. With Width 0.14, s is 0.21
        // and the marker a 0.42 square.
        for (var i = 1; i < corners.Count; i++)
        {
            var c = corners[i];
            var s = Width * 1.5f;
            NavDebugRibbon.Add(b, c - new Vector3(s, 0, 0), c + new Vector3(s, 0, 0), s * 2f, 0.07f);
        }
        var built = b.Build("Agent path");
        _mesh!.Vertices = built.Vertices;
        _mesh.Normals = built.Normals;
        _mesh.UV = built.UV;
        _mesh.Triangles = built.Triangles;
    }

    /// <summary>
    /// Compares with the corners last drawn, not last frame's, so slow drift adds up until a corner
    /// is over 0.01 away (1e-4 squared) and forces a rebuild.
    /// </summary>
    private bool Same(IReadOnlyList<Vector3> corners)
    {
        if (corners.Count != _shown.Count) return false;
        for (var i = 0; i < corners.Count; i++)
            if (Vector3.DistanceSquared(corners[i], _shown[i]) > 1e-4f) return false;
        return true;
    }
}
