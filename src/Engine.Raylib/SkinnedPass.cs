using System.Numerics;
using Raylib_cs;

namespace Farshot.Engine.Raylib;

/// <summary>
/// Draws a view's skinned items (<see cref="DrawItem.Skin"/>): each culled by its pose's sphere, coarse when small
/// on screen, drawn nearest first with its bones' matrices as uniforms over a mesh that went to the card once; a
/// figure whose bones all scale alike sends only its skin matrices (<see cref="SkinPose.UniformScale"/>). One that
/// stands wholly behind the view's solid boxes is left out (<see cref="OcclusionBuffer"/>). They go before the other
/// opaque surfaces, so the set behind a crowd is not shaded where the crowd hides it. GPU copies unused for a while
/// are released.
/// </summary>
internal sealed class SkinnedPass : IDisposable
{
    private const int EvictAfterViews = 1200;
    private const int SweepEveryViews = 600;

    private readonly SkinnedShader?[] _shaders;
    private readonly Dictionary<Mesh, GpuSkinnedMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _stale = new();
    private readonly Vector4[] _packed = new Vector4[SkinnedMeshRenderer.MaxBones * SkinnedShaderSources.Vec4PerBone(normalMatrices: true)];
    private int _views;

    // Shader first (the plain ones, then the dissolving; each without normal matrices, then with), nearest first
    // within each.
    private static readonly Comparison<SkinnedEntry> DrawOrder = static (a, b) => a.Shader != b.Shader ? a.Shader.CompareTo(b.Shader) : a.Depth.CompareTo(b.Depth);

    public SkinnedPass()
    {
        // Index: dissolving * 2 + normal matrices.
        _shaders = new[]
        {
            SkinnedShader.Compile("plain", SkinnedShaderSources.Plain, normalMatrices: false),
            SkinnedShader.Compile("plain with normal matrices", SkinnedShaderSources.Plain, normalMatrices: true),
            SkinnedShader.Compile("dissolve", SkinnedShaderSources.Dissolve, normalMatrices: false),
            SkinnedShader.Compile("dissolve with normal matrices", SkinnedShaderSources.Dissolve, normalMatrices: true),
        };
        // The entries' sort past its small-list path (a crowd in view) is compiled now, not on the frame the first
        // figures come into view.
        var entries = new List<SkinnedEntry>();
        for (var i = 0; i < 40; i++) entries.Add(new SkinnedEntry(null!, null!, null!, i % 4, i * 7919 % 40));
        entries.Sort(DrawOrder);
    }

    /// <summary>Starts a view.</summary>
    public void BeginView()
    {
        if (++_views % SweepEveryViews == 0) Sweep();
    }

    /// <summary>Adds a skinned item to a view's <paramref name="entries"/> unless it is wholly outside the view or behind its solid boxes.</summary>
    public static void Add(List<SkinnedEntry> entries, in DrawItem item, in ViewFrustum frustum, OcclusionBuffer occlusion, Vector3 viewPosition, Vector3 forward, int heightPixels)
    {
        var pose = item.Skin!;
        if (!frustum.SphereVisible(pose.Center, pose.Radius) || occlusion.Hidden(pose.Center, pose.Radius)) return;
        var mesh = frustum.Detail(item.Mesh, pose.Center, pose.Radius, heightPixels);
        var dissolve = item.Material.Shader.Equals(DissolveMaterial.Shader, StringComparison.OrdinalIgnoreCase);
        var shader = (dissolve ? 2 : 0) + (pose.UniformScale ? 0 : 1);
        entries.Add(new SkinnedEntry(mesh, pose, item.Material, shader, Vector3.Dot(pose.Center - viewPosition, forward)));
    }

    /// <summary>Draws a view's <paramref name="entries"/>, with depth test and writes on; the draw calls issued.</summary>
    public int Draw(List<SkinnedEntry> entries, RenderFrame frame, Vector3 viewPosition, in Matrix4x4 viewProjection, FaceCulling culling)
    {
        if (entries.Count == 0) return 0;
        entries.Sort(DrawOrder);
        var calls = 0;
        var current = -1;
        Material? material = null;
        foreach (var e in entries)
        {
            var shader = _shaders[e.Shader];
            if (shader == null) continue;
            if (e.Shader != current)
            {
                shader.Use();
                shader.SetFrame(frame, viewPosition, viewProjection);
                current = e.Shader;
                material = null;
            }
            if (!ReferenceEquals(material, e.Material))
            {
                shader.SetMaterial(e.Material);
                material = e.Material;
                // Two-sided surfaces are drawn from both sides, lit as their front.
                culling.Set(!material.DoubleSided);
            }
            shader.SetSkin(Pack(e.Pose, NormalMatrices(e.Shader)), e.Pose.ObjectScale);
            if (Gpu(e.Mesh).Draw()) calls++;
        }
        return calls;
    }

    /// <summary>
    /// Draws a triangle of no area with each skinned shader, plain and dissolving, with and without normal matrices,
    /// culled and two-sided, with depth test and writes on, over the skinned vertex layout: what a crowd is drawn
    /// with. A software rasteriser makes a program for each the first time one is drawn, 9-11 ms that fell on the
    /// frame the first figures came into view; now it falls in the first view of the window. The triangle covers no
    /// pixel, so the picture is the same.
    /// </summary>
    public void ReadyPrograms(RenderFrame frame, Vector3 viewPosition, in Matrix4x4 viewProjection, FaceCulling culling)
    {
        var triangle = new Mesh("Readying skinned triangle")
        {
            Vertices = new[] { Vector3.Zero, Vector3.Zero, Vector3.Zero },
            Normals = new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY },
            Triangles = new[] { 0, 1, 2 },
            BoneIndices = new byte[3],
        };
        using var gpu = new GpuSkinnedMesh();
        gpu.Upload(triangle);
        // One bone that carries the triangle's corners to the eye: all three land on one point.
        Span<Vector4> bone = stackalloc Vector4[SkinnedShaderSources.Vec4PerBone(normalMatrices: true)];
        bone[0] = new Vector4(0f, 0f, 0f, viewPosition.X);
        bone[1] = new Vector4(0f, 0f, 0f, viewPosition.Y);
        bone[2] = new Vector4(0f, 0f, 0f, viewPosition.Z);
        bone[3] = Vector4.UnitX;
        bone[4] = Vector4.UnitY;
        bone[5] = Vector4.UnitZ;
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        for (var i = 0; i < _shaders.Length; i++)
        {
            var shader = _shaders[i];
            if (shader == null) continue;
            shader.Use();
            shader.SetFrame(frame, viewPosition, viewProjection);
            foreach (var doubleSided in new[] { false, true })
            {
                shader.SetMaterial(new Material { DoubleSided = doubleSided });
                culling.Set(!doubleSided);
                shader.SetSkin(bone[..SkinnedShaderSources.Vec4PerBone(NormalMatrices(i))], Vector3.One);
                gpu.Draw();
            }
        }
        culling.Forget();
    }

    public void Dispose()
    {
        foreach (var m in _meshes.Values) m.Dispose();
        _meshes.Clear();
        foreach (var s in _shaders) s?.Dispose();
    }

    private GpuSkinnedMesh Gpu(Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu)) _meshes[mesh] = gpu = new GpuSkinnedMesh();
        if (gpu.Version != mesh.Version) gpu.Upload(mesh);
        gpu.LastUsedView = _views;
        return gpu;
    }

    private static bool NormalMatrices(int shader) => shader % 2 == 1;

    /// <summary>
    /// Per bone the columns of its skin matrix, then, with <paramref name="normalMatrices"/>, those of its normal
    /// matrix, as the vertex shader reads them. Without, the normals are never worked out.
    /// </summary>
    private ReadOnlySpan<Vector4> Pack(SkinPose pose, bool normalMatrices)
    {
        var skin = pose.Skin;
        var stride = SkinnedShaderSources.Vec4PerBone(normalMatrices);
        var p = _packed.AsSpan(0, skin.Length * stride);
        for (var i = 0; i < skin.Length; i++)
        {
            ref readonly var s = ref skin[i];
            var o = i * stride;
            p[o] = new Vector4(s.M11, s.M21, s.M31, s.M41);
            p[o + 1] = new Vector4(s.M12, s.M22, s.M32, s.M42);
            p[o + 2] = new Vector4(s.M13, s.M23, s.M33, s.M43);
        }
        if (!normalMatrices) return p;
        var normals = pose.Normals;
        for (var i = 0; i < skin.Length; i++)
        {
            ref readonly var n = ref normals[i];
            var o = i * stride;
            p[o + 3] = new Vector4(n.M11, n.M21, n.M31, 0f);
            p[o + 4] = new Vector4(n.M12, n.M22, n.M32, 0f);
            p[o + 5] = new Vector4(n.M13, n.M23, n.M33, 0f);
        }
        return p;
    }

    private void Sweep()
    {
        _stale.Clear();
        foreach (var (mesh, gpu) in _meshes)
            if (_views - gpu.LastUsedView > EvictAfterViews) _stale.Add(mesh);
        foreach (var mesh in _stale)
            if (_meshes.Remove(mesh, out var gpu)) gpu.Dispose();
        _stale.Clear();
    }
}
