using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// Triangles with per-vertex normals, texture coordinates and optional colours. Front faces wind clockwise
/// seen from the front, in the engine's left-handed frame. <see cref="Version"/> rises on every change so a
/// backend knows when to upload again.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private Color[] _colors = Array.Empty<Color>();
    private Vector4[] _tangents = Array.Empty<Vector4>();
    private int[] _triangles = Array.Empty<int>();
    private byte[] _boneIndices = Array.Empty<byte>();
    private Color[] _emissions = Array.Empty<Color>();
    private Matrix4x4[] _bindPoses = Array.Empty<Matrix4x4>();

    public Mesh(string name = "Mesh")
    {
        Name = name;
        ObjectCensus.Note(this);
    }

    public string Name { get; set; }

    public int Version { get; private set; }

    /// <summary>A mesh rewritten every frame (trails, particles); backends keep it in a dynamic buffer.</summary>
    public bool Dynamic { get; set; }

    public Bounds Bounds { get; private set; }

    /// <summary>
    /// A version with fewer vertices that a viewer cannot tell from this one while the mesh is small on screen:
    /// renderers draw it instead when the mesh's bounding sphere spans fewer than <see cref="CoarseBelowPixels"/>
    /// pixels of radius. Null for meshes without one.
    /// </summary>
    public Mesh? Coarse { get; private set; }

    /// <summary>The on-screen radius in pixels under which <see cref="Coarse"/> is drawn.</summary>
    public float CoarseBelowPixels { get; private set; }

    /// <summary>Gives the mesh a coarser stand-in for when it covers fewer than the given pixels of radius.</summary>
    public void SetCoarse(Mesh coarse, float belowPixels)
    {
        if (ReferenceEquals(coarse, this)) throw new ArgumentException("A mesh cannot stand in for itself.", nameof(coarse));
        if (!(belowPixels >= 0f) || float.IsInfinity(belowPixels))
            throw new ArgumentOutOfRangeException(nameof(belowPixels), belowPixels, "A finite size in pixels from 0 up.");
        Coarse = coarse;
        CoarseBelowPixels = belowPixels;
    }

    /// <summary>Steps of a chain of coarser stand-ins that are followed at most.</summary>
    internal const int CoarseSteps = 8;

    /// <summary>
    /// This mesh or its coarse stand-in, for a bounding sphere spanning the given pixels of radius. A stand-in may
    /// have a coarser one of its own for smaller sizes still, which is followed (a few steps at most).
    /// </summary>
    public Mesh ForPixelRadius(float pixels)
    {
        var mesh = this;
        for (var step = 0; step < CoarseSteps && mesh.Coarse != null && pixels < mesh.CoarseBelowPixels; step++) mesh = mesh.Coarse;
        return mesh;
    }

    /// <summary>
    /// Vertex colours that stand for material colours (merged meshes): a backend keeps them at full precision
    /// rather than in bytes, so a merged surface shows exactly the colour its own material gave it.
    /// </summary>
    internal bool ExactColors { get; init; }

    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value;
            RecalculateBounds();
        }
    }

    public Vector3[] Normals
    {
        get => _normals;
        set
        {
            _normals = value;
            Version++;
        }
    }

    public Vector2[] UV
    {
        get => _uv;
        set
        {
            _uv = value;
            Version++;
        }
    }

    public Color[] Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            Version++;
        }
    }

    /// <summary>Per-vertex tangents (xyz direction, w the bitangent sign) for strips and normal maps.</summary>
    public Vector4[] Tangents
    {
        get => _tangents;
        set
        {
            _tangents = value;
            Version++;
        }
    }

    public int[] Triangles
    {
        get => _triangles;
        set
        {
            _triangles = value;
            Version++;
        }
    }

    /// <summary>
    /// For a skinned mesh (<see cref="SkinnedMeshRenderer"/>): the one bone each vertex follows, an index into
    /// <see cref="BindPoses"/> and the renderer's bones. Empty for a mesh drawn by its own transform.
    /// </summary>
    public byte[] BoneIndices
    {
        get => _boneIndices;
        set
        {
            _boneIndices = value;
            Version++;
        }
    }

    /// <summary>Per bone, what carries the mesh's own space into the bone's space as the mesh was bound to it.</summary>
    public Matrix4x4[] BindPoses
    {
        get => _bindPoses;
        set
        {
            _bindPoses = value;
            Version++;
        }
    }

    /// <summary>
    /// Per-vertex light given off, added after lighting as a material's emission is: lets surfaces that glow
    /// differently (or are unlit) share one skinned mesh. Only the skinned drawing path reads it.
    /// </summary>
    public Color[] Emissions
    {
        get => _emissions;
        set
        {
            _emissions = value;
            Version++;
        }
    }

    /// <summary>Empties every array, so a mesh can be rebuilt with a different vertex count.</summary>
    public void Clear()
    {
        _triangles = Array.Empty<int>();
        _normals = Array.Empty<Vector3>();
        _uv = Array.Empty<Vector2>();
        _colors = Array.Empty<Color>();
        _tangents = Array.Empty<Vector4>();
        _boneIndices = Array.Empty<byte>();
        _emissions = Array.Empty<Color>();
        _bindPoses = Array.Empty<Matrix4x4>();
        Vertices = Array.Empty<Vector3>();
    }

    /// <summary>Marks the mesh changed after its arrays were edited in place.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
    }

    public void RecalculateBounds()
    {
        Version++;
        if (_vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        var min = _vertices[0];
        var max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Smooth normals from the triangles; the face normal follows the clockwise winding.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        for (var i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (var i = 0; i < normals.Length; i++) normals[i] = MathX.NormalizeSafe(normals[i]);
        Normals = normals;
    }
}
