using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// Draws one mesh whose vertices follow several bones: each vertex carries the bone it moves with
/// (<see cref="Mesh.BoneIndices"/>), and each frame the bones' transforms, placed by the mesh's bind poses, pose it
/// on the graphics card. The mesh itself goes to the card once; only the bones' matrices travel each frame, so a
/// figure of many parts costs one draw instead of re-transforming its parts. The drawing is untextured, opaque and
/// lit per vertex (a two-sided material shows both sides, lit as the front); a "Dissolve" material eats it away as
/// it would a single mesh.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    /// <summary>Bones one draw can carry (their matrices travel as shader uniforms).</summary>
    public const int MaxBones = 32;

    private SkinPose _pose = new();
    private MaterialSlot _material;
    private Vector4[] _boneSpheres = Array.Empty<Vector4>();
    private Mesh? _checkedMesh;
    private int _checkedVersion;
    private int _checkedBones = -1;
    private bool _drawable;
    private bool _warned;

    /// <summary>The mesh, in its own (bound) space, with a bone index per vertex and a bind pose per bone.</summary>
    public Mesh? SharedMesh { get; set; }

    /// <summary>The transforms the mesh's bones follow, in the order of its bind poses.</summary>
    public Transform?[] Bones { get; set; } = Array.Empty<Transform?>();

    /// <summary>The transform the mesh belongs to: missing bones stand at it, and its scale sizes patterns on the surface.</summary>
    public Transform? RootBone { get; set; }

    /// <summary>The material as shared with other renderers.</summary>
    public Material? SharedMaterial
    {
        get => _material.Current;
        set => _material.Share(value);
    }

    /// <summary>This renderer's own material: the first read copies a shared one, so changes stay local.</summary>
    public Material Material
    {
        get => _material.Owned();
        set => _material.Own(value);
    }

    /// <summary>The pose of the last frame a camera collected the renderer in.</summary>
    public SkinPose Pose => _pose;

    protected override void OnCreated()
    {
        // A copy poses its own bones.
        _pose = new SkinPose();
        _checkedMesh = null;
    }

    /// <summary>
    /// Checks the mesh against the bones and makes the pose's room now, for a figure built ahead of its first
    /// appearance: its first draw then makes nothing.
    /// </summary>
    public void Prepare()
    {
        if (SharedMesh is { } mesh && Drawable(mesh)) _pose.Reserve(Bones.Length);
    }

    public override void Collect(CameraView view)
    {
        var mesh = SharedMesh;
        if (mesh == null || _material.Current == null || !Visible || !Drawable(mesh)) return;
        var frame = EngineRuntime.Current.Time.FrameCount;
        if (_pose.Frame != frame)
        {
            var root = RootBone ?? Transform;
            _pose.Update(mesh.BindPoses, Bones, _boneSpheres, root, root.LossyScale);
            _pose.Frame = frame;
        }
        view.Add(new DrawItem(mesh, Matrix4x4.Identity, _material.Current, null, _pose));
    }

    /// <summary>Whether the mesh's bone indices and bind poses fit the bones; checked again when any of them changes.</summary>
    private bool Drawable(Mesh mesh)
    {
        if (ReferenceEquals(mesh, _checkedMesh) && mesh.Version == _checkedVersion && Bones.Length == _checkedBones) return _drawable;
        _checkedMesh = mesh;
        _checkedVersion = mesh.Version;
        _checkedBones = Bones.Length;
        var bones = Bones.Length;
        var fault = bones == 0 ? "no bones"
            : bones > MaxBones ? $"{bones} bones, more than {MaxBones}"
            : mesh.BindPoses.Length < bones ? $"{mesh.BindPoses.Length} bind poses for {bones} bones"
            : mesh.BoneIndices.Length != mesh.Vertices.Length ? $"{mesh.BoneIndices.Length} bone indices for {mesh.Vertices.Length} vertices"
            : !IndicesBelow(mesh.BoneIndices, bones) ? "a vertex following a bone it does not have"
            : null;
        _drawable = fault == null;
        if (_drawable) _boneSpheres = SkinPose.BoneSpheres(mesh, bones);
        else if (!_warned)
        {
            Log.Warning($"Skinned mesh '{mesh.Name}' on '{SceneObject.Name}' is not drawn: {fault}.");
            _warned = true;
        }
        return _drawable;
    }

    private static bool IndicesBelow(byte[] indices, int bones)
    {
        foreach (var b in indices)
            if (b >= bones) return false;
        return true;
    }
}
