using Farshot.Engine;

namespace Farshot.Game.Content.Characters;

/// <summary>
/// The bones of a segmented figure and the mesh segments each one carries, so hits, severed limbs and ragdolls
/// work on the real pieces: hide a bone's segments to sever it, take a bone to hang a collider on it.
/// </summary>
public sealed class SegmentedRig : Behaviour
{
    private Dictionary<string, Transform> _bones = new(StringComparer.Ordinal);
    private Dictionary<string, List<MeshRenderer>> _segments = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> BoneNames => _bones.Keys;

    public Transform? Bone(string name) => _bones.TryGetValue(name, out var t) && t.IsAlive() ? t : null;

    public IReadOnlyList<MeshRenderer> Segments(string bone) =>
        _segments.TryGetValue(bone, out var list) ? list : Array.Empty<MeshRenderer>();

    /// <summary>Shows or hides the meshes a bone carries itself (not those of the bones below it).</summary>
    public void SetSegmentsVisible(string bone, bool visible)
    {
        foreach (var r in Segments(bone)) r.Visible = visible;
    }

    internal void AddBone(string name, Transform bone) => _bones[name] = bone;

    internal void AddSegment(string bone, MeshRenderer renderer)
    {
        if (!_segments.TryGetValue(bone, out var list)) _segments[bone] = list = new List<MeshRenderer>();
        list.Add(renderer);
    }

    protected override void OnCreated()
    {
        // A copy of a rig finds its own bones and segments again under its own object.
        var bones = GetComponentsInChildren<Engine.Bone>(includeInactive: true);
        if (bones.Length == 0 || bones[0].Transform == Bone(bones[0].Key)) return;
        _bones = new Dictionary<string, Transform>(StringComparer.Ordinal);
        _segments = new Dictionary<string, List<MeshRenderer>>(StringComparer.Ordinal);
        foreach (var b in bones) _bones[b.Key] = b.Transform;
        foreach (var r in GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (r.Transform.Parent?.SceneObject.GetComponent<Engine.Bone>() is { } owner) AddSegment(owner.Key, r);
    }
}
