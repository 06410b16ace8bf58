using System.Numerics;
using Farshot.Engine;
using Gravemark;

/// <summary>
/// A zombie's dead body: falls as a ragdoll from the pose it died in, then dissolves and is hidden, to be handed out
/// again by its pool (<see cref="DeadBodyPool"/>) at a later death of its type, made whole first. It starts
/// disabled; the dying enemy enables it once the body is posed (it stays, undissolved, in the sniping mode, where it
/// is left disabled). Its body draws combined when the enemy's did, and a severed limb leaves the combined mesh.
/// </summary>
public sealed class RagdollAttr : BoneInfo, ICombineMesh
{
    // The dissolve of the shader the body was made for, by meaning on the engine's dissolve material: its edge
    // colour (_AddColor) and its progress (_Value, 0 whole to 1 gone). The shader makes its own noise, so no
    // dissolve texture is needed.
    public static readonly Color AddColor = new(1f, 0.352f, 0f, 1f);
    public const float EdgeWidth = 0.112f;

    public RigidBody? rigidbody;
    public Renderer[] dissolveMesh = Array.Empty<Renderer>();
    public Joint[] joints = Array.Empty<Joint>();
    public Vector3[] connectAnchor = Array.Empty<Vector3>();
    public float dissolveDelay = 0.5f;
    public float dissolveDuration = 1f;
    public bool dissolveOver;
    public float dissolveStartTime;

    private List<Material> _dissolving = new();
    private Material?[] _ownMaterials = Array.Empty<Material?>();

    // Each renderer's dissolving material, made once from its own and used again at each death the body serves.
    private Dictionary<Renderer, Material> _dissolveCopies = new(ReferenceEqualityComparer.Instance);

    // The dissolve cuts holes in the surface, through which the faces inside the boxes would show.
    protected override bool ShowsInside => true;

    /// <summary>How far the dissolve has gone, 0 to 1.</summary>
    public float Progress { get; private set; }

    /// <summary>Every segment under the body drawn as one mesh, in an object of its own that the body does not keep.</summary>
    public SceneObject? CombineMesh() => CombineMesh(SceneObject);

    /// <summary>Hides the body; its pool hands it out again.</summary>
    public void DissolveOver()
    {
        Enabled = false;
        SceneObject.SetActive(false);
    }

    /// <summary>
    /// Makes a used body whole again before it serves another death: every bone shown, every segment drawing on its
    /// own with its own material, no dissolve under way, the component off until the body is posed.
    /// </summary>
    public void ResetBody()
    {
        Enabled = false;
        dissolveOver = false;
        Progress = 0f;
        for (var i = 0; i < dissolveMesh.Length && i < _ownMaterials.Length; i++)
            if (dissolveMesh[i] is MeshRenderer mesh && mesh.IsAlive()) mesh.SharedMaterial = _ownMaterials[i];
        foreach (var bone in bones)
            if (bone.IsAlive()) bone.SetActive(true);
        SeparateMeshes();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        _dissolving = new List<Material>();
        _ownMaterials = Array.Empty<Material?>();
        _dissolveCopies = new Dictionary<Renderer, Material>(ReferenceEqualityComparer.Instance);
    }

    /// <summary>Every character joint under the body snaps its part back onto the joint when it stretches too far.</summary>
    public void StartEnableProjection()
    {
        foreach (var joint in GetComponentsInChildren<CharacterJoint>(includeInactive: true)) joint.EnableProjection = true;
    }

    protected override void OnEnabled()
    {
        _dissolving.Clear();
        // The materials the body was made with, taken before its first dissolve replaces them.
        if (_ownMaterials.Length != dissolveMesh.Length) _ownMaterials = dissolveMesh.Select(r => (r as MeshRenderer)?.SharedMaterial).ToArray();
        // What draws dissolves: the segments that draw on their own, and the combined mesh in place of the rest.
        for (var i = 0; i < dissolveMesh.Length; i++)
            if (dissolveMesh[i] is MeshRenderer mesh && mesh.IsAlive() && mesh.IsActiveAndEnabled) mesh.Material = Dissolving(mesh, _ownMaterials[i]);
        if (CombinedObject?.GetComponent<SkinnedMeshRenderer>() is { } combined) combined.Material = Dissolving(combined, combined.SharedMaterial);
        for (var i = 0; i < joints.Length && i < connectAnchor.Length; i++)
        {
            if (!joints[i].IsAlive()) continue;
            joints[i].AutoConfigureConnectedAnchor = false;
            joints[i].ConnectedAnchor = connectAnchor[i];
        }
        dissolveStartTime = Time.TimeSinceStart;
        Progress = 0f;
    }

    private Material Dissolving(Renderer renderer, Material? own)
    {
        if (!_dissolveCopies.TryGetValue(renderer, out var material))
            _dissolveCopies[renderer] = material = DissolveMaterial.From(own, AddColor, EdgeWidth);
        material.SetFloat(DissolveMaterial.Threshold, 0f);
        _dissolving.Add(material);
        return material;
    }

    protected override void OnFrame()
    {
        if (dissolveOver) return;
        Progress = MathX.Clamp01((Time.TimeSinceStart - dissolveStartTime - dissolveDelay) / MathF.Max(1e-4f, dissolveDuration));
        foreach (var material in _dissolving) material.SetFloat(DissolveMaterial.Threshold, Progress);
        if (Progress < 1f) return;
        dissolveOver = true;
        DissolveOver();
    }
}
