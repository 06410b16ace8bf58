using Farshot.Engine;

namespace Farshot.Platform.SoldierAI;

/// <summary>
/// The body parts of a soldier's figure as its builder gives them: each a bone carrying its collider, the order
/// of adding being the parts' indices. One part, the root of the ragdoll (the pelvis), hangs from none; every
/// other hangs from another part. <see cref="SoldierAgent.UseRig"/> turns them into hit boxes and a ragdoll.
/// </summary>
public sealed class SoldierRig
{
    private readonly List<RigPart> _parts = new();

    public IReadOnlyList<RigPart> Parts => _parts;

    /// <summary>Adds a part; its bone must carry a collider.</summary>
    public SoldierRig Add(Transform bone, BodyRegion region, Transform? parent = null)
    {
        var collider = bone.SceneObject.GetComponent<Collider>()
            ?? throw new ArgumentException($"The bone {bone.SceneObject.Name} has no collider.", nameof(bone));
        if (IndexOf(bone) >= 0) throw new ArgumentException($"The bone {bone.SceneObject.Name} is already a part.", nameof(bone));
        _parts.Add(new RigPart(_parts.Count, bone, collider, region, parent));
        return this;
    }

    public int IndexOf(Transform? bone)
    {
        for (var i = 0; bone != null && i < _parts.Count; i++)
            if (_parts[i].Bone == bone) return i;
        return -1;
    }

    /// <summary>The part hanging from no other.</summary>
    public RigPart Root => _parts.First(p => p.ParentBone == null);

    /// <summary>Fails unless there is exactly one root and every other part hangs from a part of the rig.</summary>
    internal void Check()
    {
        if (_parts.Count(p => p.ParentBone == null) != 1) throw new InvalidOperationException("A rig needs exactly one part that hangs from none.");
        foreach (var part in _parts)
            if (part.ParentBone != null && IndexOf(part.ParentBone) < 0)
                throw new InvalidOperationException($"The part {part.Bone.SceneObject.Name} hangs from {part.ParentBone.SceneObject.Name}, which is no part.");
    }
}
