using System.Numerics;
using Farshot.Engine;
using Gravemark;

/// <summary>
/// A zombie's dead body: falls as a ragdoll from the pose it died in, then dissolves and removes itself. It starts
/// disabled in its template; the dying enemy enables it once the body is posed (it stays, undissolved, in the
/// sniping mode, where it is left disabled).
/// </summary>
public sealed class RagdollAttr : BoneInfo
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

    private readonly List<Material> _dissolving = new();

    /// <summary>How far the dissolve has gone, 0 to 1.</summary>
    public float Progress { get; private set; }

    /// <summary>Hides the body and removes it.</summary>
    public void DissolveOver()
    {
        SceneObject.SetActive(false);
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>Every character joint under the body snaps its part back onto the joint when it stretches too far.</summary>
    public void StartEnableProjection()
    {
        foreach (var joint in GetComponentsInChildren<CharacterJoint>(includeInactive: true)) joint.EnableProjection = true;
    }

    protected override void OnEnabled()
    {
        _dissolving.Clear();
        foreach (var renderer in dissolveMesh)
        {
            if (renderer is not MeshRenderer mesh || !mesh.IsAlive()) continue;
            var material = DissolveMaterial.From(mesh.SharedMaterial, AddColor, EdgeWidth);
            mesh.Material = material;
            _dissolving.Add(material);
        }
        for (var i = 0; i < joints.Length && i < connectAnchor.Length; i++)
        {
            if (!joints[i].IsAlive()) continue;
            joints[i].AutoConfigureConnectedAnchor = false;
            joints[i].ConnectedAnchor = connectAnchor[i];
        }
        dissolveStartTime = Time.TimeSinceStart;
        Progress = 0f;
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
