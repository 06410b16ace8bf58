using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// Where a skinned mesh's bones stand this frame, as a backend draws it: per bone the matrix that carries the
/// mesh's bound space to the world and the matching normal matrix, and a sphere holding the posed mesh for
/// culling. Its renderer refreshes it once a frame, when a camera first collects it; the normal matrices follow
/// when first read.
/// </summary>
public sealed class SkinPose
{
    private const float SimilarTolerance = 1e-4f;
    private const int BoneLead = 3;

    private Matrix4x4[] _skin = Array.Empty<Matrix4x4>();
    private Matrix4x4[] _normals = Array.Empty<Matrix4x4>();
    // Worked out when first read: a figure the camera culls is never drawn, and needs only its skin for the sphere.
    private bool _normalsStale;

    public int BoneCount { get; private set; }

    /// <summary>Per bone, bound space to world (row-vector, engine frame).</summary>
    public ReadOnlySpan<Matrix4x4> Skin => _skin.AsSpan(0, BoneCount);

    /// <summary>Per bone, what turns bound-space normals into world ones (only the 3×3 part is meant).</summary>
    public ReadOnlySpan<Matrix4x4> Normals
    {
        get
        {
            if (_normalsStale)
            {
                for (var i = 0; i < BoneCount; i++) _normals[i] = NormalMatrix.Of(_skin[i]);
                _normalsStale = false;
            }
            return _normals.AsSpan(0, BoneCount);
        }
    }

    /// <summary>
    /// Whether every bone's skin turns, mirrors and scales alike along its three axes: its normal matrix is then its
    /// own 3×3 part over its scale squared, so a backend may turn normals by the skin itself and normalise them.
    /// </summary>
    public bool UniformScale { get; private set; }

    public Vector3 Center { get; private set; }

    public float Radius { get; private set; }

    /// <summary>World units per unit of the bound space, so a pattern fixed to the surface keeps its grain.</summary>
    public Vector3 ObjectScale { get; private set; } = Vector3.One;

    internal int Frame { get; set; } = int.MinValue;

    /// <summary>Makes room for <paramref name="count"/> bones' matrices.</summary>
    internal void Reserve(int count)
    {
        if (_skin.Length >= count) return;
        _skin = new Matrix4x4[count];
        _normals = new Matrix4x4[count];
    }

    /// <summary>Poses the bones: <paramref name="bones"/>[i] placed by the mesh's bind pose i; a missing bone stands at <paramref name="fallback"/>.</summary>
    internal void Update(ReadOnlySpan<Matrix4x4> bindPoses, Transform?[] bones, ReadOnlySpan<Vector4> boneSpheres, Transform fallback, Vector3 objectScale)
    {
        var count = bones.Length;
        Reserve(count);
        BoneCount = count;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var uniform = true;
        for (var i = 0; i < count; i++)
        {
            // The bones' transforms lie apart on the heap: asked for a few ahead, their loads overlap.
            if (i + BoneLead < count) bones[i + BoneLead]?.Prefetch();
            var bone = bones[i] ?? fallback;
            var skin = bindPoses[i] * bone.LocalToWorld;
            _skin[i] = skin;
            var sphere = boneSpheres[i];
            if (sphere.W < 0f) continue;
            // Squared lengths of the 3×3 part's rows: the longest sizes the sphere; all three tell the scale's kind.
            var xx = skin.M11 * skin.M11 + skin.M12 * skin.M12 + skin.M13 * skin.M13;
            var yy = skin.M21 * skin.M21 + skin.M22 * skin.M22 + skin.M23 * skin.M23;
            var zz = skin.M31 * skin.M31 + skin.M32 * skin.M32 + skin.M33 * skin.M33;
            var longest = MathF.Max(xx, MathF.Max(yy, zz));
            // A bone no vertex follows turns no normal.
            uniform = uniform && Similar(skin, xx, yy, zz, longest);
            var centre = Vector3.Transform(new Vector3(sphere.X, sphere.Y, sphere.Z), skin);
            var radius = sphere.W * MathF.Sqrt(longest);
            min = Vector3.Min(min, centre - new Vector3(radius));
            max = Vector3.Max(max, centre + new Vector3(radius));
        }
        if (min.X > max.X)
        {
            Center = fallback.Position;
            Radius = 0f;
        }
        else
        {
            Center = (min + max) * 0.5f;
            Radius = (max - min).Length() * 0.5f;
        }
        ObjectScale = objectScale;
        UniformScale = uniform;
        _normalsStale = true;
    }

    /// <summary>
    /// Per bone, the sphere (centre in xyz, radius in w; w below 0 for a bone no vertex follows) around the
    /// vertices that follow it, in the mesh's bound space.
    /// </summary>
    public static Vector4[] BoneSpheres(Mesh mesh, int boneCount)
    {
        var spheres = new Vector4[boneCount];
        var min = new Vector3[boneCount];
        var max = new Vector3[boneCount];
        Array.Fill(min, new Vector3(float.MaxValue));
        Array.Fill(max, new Vector3(float.MinValue));
        var vertices = mesh.Vertices;
        var indices = mesh.BoneIndices;
        for (var v = 0; v < vertices.Length && v < indices.Length; v++)
        {
            var b = indices[v];
            if (b >= boneCount) continue;
            min[b] = Vector3.Min(min[b], vertices[v]);
            max[b] = Vector3.Max(max[b], vertices[v]);
        }
        for (var b = 0; b < boneCount; b++)
            spheres[b] = min[b].X > max[b].X ? new Vector4(0f, 0f, 0f, -1f) : new Vector4((min[b] + max[b]) * 0.5f, 0f);
        for (var v = 0; v < vertices.Length && v < indices.Length; v++)
        {
            var b = indices[v];
            if (b >= boneCount) continue;
            var s = spheres[b];
            spheres[b].W = MathF.Max(s.W, Vector3.Distance(vertices[v], new Vector3(s.X, s.Y, s.Z)));
        }
        return spheres;
    }

    /// <summary>The radius of the sphere round the bones' spheres as they were bound (the pose of the mesh's own space).</summary>
    public static float BoundRadius(ReadOnlySpan<Vector4> boneSpheres)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var s in boneSpheres)
        {
            if (s.W < 0f) continue;
            var c = new Vector3(s.X, s.Y, s.Z);
            min = Vector3.Min(min, c - new Vector3(s.W));
            max = Vector3.Max(max, c + new Vector3(s.W));
        }
        return min.X > max.X ? 0f : (max - min).Length() * 0.5f;
    }

    /// <summary>
    /// Whether the 3×3 part's rows are of one length and square to each other, within what composing a bone chain's
    /// matrices rounds to: a normal turned by it then leans from its true direction by under a ten-thousandth of a
    /// radian, well below a step of a colour byte.
    /// </summary>
    private static bool Similar(in Matrix4x4 m, float xx, float yy, float zz, float longest)
    {
        var tolerance = SimilarTolerance * longest;
        if (MathF.Abs(xx - yy) > tolerance || MathF.Abs(yy - zz) > tolerance || MathF.Abs(xx - zz) > tolerance) return false;
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        return MathF.Abs(Vector3.Dot(x, y)) <= tolerance && MathF.Abs(Vector3.Dot(y, z)) <= tolerance && MathF.Abs(Vector3.Dot(x, z)) <= tolerance;
    }
}
