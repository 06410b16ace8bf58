using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// Merges a freshly built scene's static renderers: those of one layer and material key whose centres fall in one
/// cell of a horizontal grid become one <see cref="StaticBatch"/>, so a level draws in a few calls while a batch
/// still covers a region small enough for the camera to skip when it looks away.
/// </summary>
internal static class StaticBatcher
{
    /// <summary>Side of a grid cell, in metres.</summary>
    public const float CellSize = 40f;

    /// <summary>Vertices one merged mesh holds at most, so it can be drawn with 16-bit indices.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    internal static readonly MeshMerger SharedMerger = new();

    public static void Build(Scene scene, IReadOnlyList<Renderer> renderers)
    {
        var groups = new Dictionary<(int Layer, MaterialBatchKey Key, int X, int Z), List<MeshRenderer>>();
        foreach (var r in renderers)
        {
            if (r is not MeshRenderer m || !Mergeable(m, scene, out var key)) continue;
            var centre = Vector3.Transform(m.Mesh!.Bounds.Center, m.Transform.LocalToWorld);
            var cell = (m.SceneObject.Layer, key, (int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize));
            if (!groups.TryGetValue(cell, out var list)) groups[cell] = list = new List<MeshRenderer>();
            list.Add(m);
        }
        var chunk = new List<MeshRenderer>();
        foreach (var ((layer, key, _, _), members) in groups)
        {
            if (members.Count < 2) continue;
            // Small pieces first: they stand on and in front of the big surfaces (ground, walls) more often than
            // behind them, so the depth test spares more of the big ones' pixels.
            members.Sort(static (a, b) => Radius(a).CompareTo(Radius(b)));
            chunk.Clear();
            var vertices = 0;
            foreach (var m in members)
            {
                var count = m.Mesh!.Vertices.Length;
                if (vertices + count > MaxVertices && chunk.Count > 0)
                {
                    Make(layer, key, chunk);
                    chunk.Clear();
                    vertices = 0;
                }
                chunk.Add(m);
                vertices += count;
            }
            if (chunk.Count > 1) Make(layer, key, chunk);
        }
    }

    private static float Radius(MeshRenderer m) => Vector3.TransformNormal(m.Mesh!.Bounds.Extents, m.Transform.LocalToWorld).Length();

    private static bool Mergeable(MeshRenderer m, Scene scene, out MaterialBatchKey key)
    {
        key = default;
        var o = m.SceneObject;
        if (!o.IsStatic || m.Batch != null || !m.IsActiveAndEnabled || !m.Visible || o.Scene != scene) return false;
        if (m.Mesh is not { Dynamic: false } mesh || mesh.Vertices.Length == 0 || mesh.Vertices.Length > MaxVertices) return false;
        return m.SharedMaterial != null && MaterialBatchKey.TryOf(m.SharedMaterial, out key);
    }

    private static void Make(int layer, MaterialBatchKey key, List<MeshRenderer> members)
    {
        var o = new SceneObject("Static Batch") { IsStatic = true, Layer = layer };
        o.AddComponent<StaticBatch>().Build(key, members, SharedMerger);
    }
}
