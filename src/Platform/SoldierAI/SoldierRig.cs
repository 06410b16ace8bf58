using Farshot.Engine;

namespace Farshot.Platform.SoldierAI;

/// <summary>
/// The body parts of a soldier's figure as its builder gives them: each a bone carrying its collider, in the
/// order that becomes the parts' indices, each after the part it hangs from. The first part is the root of the
/// ragdoll (the pelvis). <see cref="SoldierAgent.UseRig"/> turns them into hit boxes and a ragdoll.
/// </summary>
public sealed class SoldierRig
{
    private readonly List<RigPart> _parts = new();

    public IReadOnlyList<RigPart> Parts => _parts;

    /// <summary>Adds a part; its bone must carry a collider, and its parent must have been added before it.</summary>
    public SoldierRig Add(Transform bone, BodyRegion region, Transform? parent = null)
    {
        var collider = bone.SceneObject.GetComponent<Collider>()
            ?? throw new ArgumentException($"The bone {bone.SceneObject.Name} has no collider.", nameof(bone));
        if (IndexOf(bone) >= 0) throw new ArgumentException($"The bone {bone.SceneObject.Name} is already a part.", nameof(bone));
        var parentIndex = -1;
        if (parent != null)
        {
            parentIndex = IndexOf(parent);
            if (parentIndex < 0) throw new ArgumentException($"The parent {parent.SceneObject.Name} is not a part yet.", nameof(parent));
        }
        else if (_parts.Count > 0)
        {
            throw new ArgumentException($"Only the first part may lack a parent; {bone.SceneObject.Name} has none.", nameof(parent));
        }
        _parts.Add(new RigPart(_parts.Count, bone, collider, region, parentIndex));
        return this;
    }

    public int IndexOf(Transform bone)
    {
        for (var i = 0; i < _parts.Count; i++)
            if (_parts[i].Bone == bone) return i;
        return -1;
    }
}
