using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// Gathers meshes into one vertex and triangle list in world space: positions through each mesh's world matrix,
/// normals through its normal matrix (left unnormalised, as the shaders normalise after interpolating, so a merged
/// surface shades exactly as the separate one did) and colours tinted by the surface's material. The buffers grow
/// and are reused, so merging again every frame allocates nothing once they are large enough (a merger made with
/// room for a whole chunk never grows). Merged colours are meant to be kept at full precision
/// (<see cref="Mesh.ExactColors"/>).
/// </summary>
public sealed class MeshMerger
{
    private MergedVertex[] _vertices;
    private int[] _triangles;
    private Vector3 _min;
    private Vector3 _max;

    public MeshMerger(int vertices = 256, int indices = 384)
    {
        _vertices = new MergedVertex[Math.Max(1, vertices)];
        _triangles = new int[Math.Max(3, indices)];
    }

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    /// <summary>What was merged, interleaved.</summary>
    public ReadOnlySpan<MergedVertex> Vertices => _vertices.AsSpan(0, VertexCount);

    /// <summary>Whole triangles, every index within <see cref="Vertices"/> (checked as they were added).</summary>
    public ReadOnlySpan<int> Triangles => _triangles.AsSpan(0, IndexCount);

    /// <summary>The world box around what was merged; empty when nothing was.</summary>
    public Bounds Bounds => VertexCount == 0 ? default : Bounds.FromMinMax(_min, _max);

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    /// <summary>
    /// Adds a mesh placed by <paramref name="world"/>; false (and nothing added) for one without whole triangles
    /// over its own vertices, which a backend would not draw either.
    /// </summary>
    public bool Append(Mesh mesh, in Matrix4x4 world, in Matrix4x4 normal, Color tint)
    {
        var positions = mesh.Vertices;
        if (positions.Length == 0 || mesh.Triangles.Length < 3) return false;
        var normals = mesh.Normals.Length == positions.Length ? mesh.Normals : null;
        var uv = mesh.UV.Length == positions.Length ? mesh.UV : null;
        var colors = mesh.Colors.Length == positions.Length ? mesh.Colors : null;
        var triangles = mesh.Triangles;
        var indexCount = triangles.Length - triangles.Length % 3;
        var first = VertexCount;
        Reserve(first + positions.Length, IndexCount + indexCount);
        for (var i = 0; i < indexCount; i++)
        {
            var t = triangles[i];
            if ((uint)t >= (uint)positions.Length) return false;
            _triangles[IndexCount + i] = first + t;
        }
        if (first == 0)
        {
            _min = new Vector3(float.MaxValue);
            _max = new Vector3(float.MinValue);
        }
        var min = _min;
        var max = _max;
        var target = _vertices.AsSpan(first, positions.Length);
        for (var i = 0; i < target.Length; i++)
        {
            var p = Vector3.Transform(positions[i], world);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
            // A mesh's own colours reach the shader as bytes, so they are taken as bytes before the tint.
            target[i] = new MergedVertex(p, Vector3.TransformNormal(normals?[i] ?? Vector3.UnitY, normal), uv?[i] ?? Vector2.Zero,
                colors == null ? tint : Quantized(colors[i]) * tint);
        }
        _min = min;
        _max = max;
        VertexCount = first + positions.Length;
        IndexCount += indexCount;
        return true;
    }

    /// <summary>A new mesh holding what was merged.</summary>
    public Mesh ToMesh(string name)
    {
        var vertices = Vertices;
        var positions = new Vector3[vertices.Length];
        var normals = new Vector3[vertices.Length];
        var uv = new Vector2[vertices.Length];
        var colors = new Color[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            positions[i] = vertices[i].Position;
            normals[i] = vertices[i].Normal;
            uv[i] = vertices[i].UV;
            colors[i] = vertices[i].Color;
        }
        var mesh = new Mesh(name) { ExactColors = true, Vertices = positions, Normals = normals, UV = uv, Colors = colors };
        mesh.Triangles = Triangles.ToArray();
        return mesh;
    }

    private static Color Quantized(Color c) => Color.FromBytes(c.R8, c.G8, c.B8, c.A8);

    private void Reserve(int vertices, int indices)
    {
        if (vertices > _vertices.Length) Array.Resize(ref _vertices, (int)BitOperations.RoundUpToPowerOf2((uint)vertices));
        if (indices > _triangles.Length) Array.Resize(ref _triangles, (int)BitOperations.RoundUpToPowerOf2((uint)indices));
    }
}
