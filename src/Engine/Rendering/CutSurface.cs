namespace Farshot.Engine;

/// <summary>A static renderer's surface in world space with its large faces cut (<see cref="FaceCutter"/>), as a batch merges it.</summary>
internal sealed class CutSurface
{
    private CutSurface(MergedVertex[] vertices, int[] triangles)
    {
        Vertices = vertices;
        Triangles = triangles;
    }

    public MergedVertex[] Vertices { get; }

    public int[] Triangles { get; }

    /// <summary>The renderer's surface cut, or null when none of its faces is long enough to need it.</summary>
    public static CutSurface? Of(MeshRenderer renderer, MeshMerger scratch)
    {
        var t = renderer.Transform;
        scratch.Clear();
        if (!scratch.Append(renderer.Mesh!, t.LocalToWorld, t.NormalMatrix, MaterialBatchKey.VertexTint(renderer.SharedMaterial!))) return null;
        var vertices = scratch.Vertices;
        var positions = new System.Numerics.Vector3[vertices.Length];
        for (var i = 0; i < vertices.Length; i++) positions[i] = vertices[i].Position;
        if (FaceCutter.LongestEdge(positions, scratch.Triangles) <= FaceCutter.LongEdge) return null;
        var (cutVertices, cutTriangles) = FaceCutter.Cut(vertices, scratch.Triangles);
        // A surface cut past what 16-bit indices reach stays whole.
        return cutVertices.Length > StaticBatcher.MaxVertices ? null : new CutSurface(cutVertices, cutTriangles);
    }
}
