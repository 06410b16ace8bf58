using System.Numerics;
using Farshot.Engine;

/// <summary>
/// The soldiers a normal mission will send, made when the mission is set up rather than on the frames they come:
/// building a soldier from its template makes some 180 KB of objects, clips and lists, on a frame of the fight.
/// Each is built under a hidden holder and created there, so no hook but creation runs until a spawn takes it,
/// places it and switches it on: from then on it is the same as a soldier made at that moment. Each template of the
/// pack gets as many as the mission sends in all (building one this way takes a third of a millisecond), so the
/// spawns draw their templates as they always did. Past what was made ahead (a crowd kept alive without end)
/// soldiers are made on the spot, as before. The fallen stay where they fell, as they always did, so nothing is
/// taken back for reuse.
/// </summary>
public sealed class SoldierReserve
{
    /// <summary>Soldiers made ahead of one template at most; a mission of the last levels sends about forty.</summary>
    public const int Most = 48;

    private readonly Dictionary<Template, Queue<SceneObject>> _made = new(ReferenceEqualityComparer.Instance);
    private SceneObject? _holder;

    /// <summary>Soldiers of the template made ahead and not yet taken.</summary>
    public int CountOf(Template template) => _made.TryGetValue(template, out var made) ? made.Count : 0;

    /// <summary>Makes <paramref name="count"/> soldiers (at most <see cref="Most"/>) of each template of the pack.</summary>
    public void Fill(IEnumerable<Template> pack, int count)
    {
        foreach (var template in pack.Distinct())
            for (var i = Math.Min(count, Most) - CountOf(template); i > 0; i--)
                Add(template);
    }

    /// <summary>Makes one soldier of the template ahead (the mercenary, who comes first a second into the mission).</summary>
    public void Add(Template template)
    {
        if (!_holder.IsAlive())
        {
            _holder = new SceneObject("Soldier Reserve");
            _holder.SetActive(false);
        }
        if (!_made.TryGetValue(template, out var made)) _made[template] = made = new Queue<SceneObject>();
        var soldier = SceneObject.Instantiate(template, _holder!.Transform);
        // Its parts' creation hooks (binding the animator to its bones and clips, the rig's lookups, the agent's
        // paths) run now too: they make some 30 KB and a millisecond, and the first soldier's also compile code.
        // None of them looks at where or when it comes; enabling and starting wait for the spawn. So are the calls
        // its animations' events make (footsteps, the gun's reload): the first made in play took a frame of 10 ms.
        soldier.CreateAhead();
        // The first look through its humanoid map (the IK pass's limbs, from its first frame on) compiles the map's
        // lookups: one look now moves that off the spawn's frame.
        foreach (var animator in soldier.GetComponentsInChildren<Animator>(includeInactive: true))
            animator.GetBoneTransform(HumanoidMap.Limb(IKGoal.RightHand).End);
        // Its hit boxes' shapes too, which the first look past it made (3 KB).
        foreach (var box in soldier.GetComponentsInChildren<Collider>(includeInactive: true)) box.PrepareQueryShapes();
        made.Enqueue(soldier);
    }

    /// <summary>A soldier of this template made ahead, placed and switched on; one made now when none is left.</summary>
    public SceneObject Take(Template template, Vector3 position, Quaternion rotation)
    {
        var soldier = Ready(template);
        if (soldier == null) return SceneObject.Instantiate(template, position, rotation);
        soldier.SetActive(false);
        soldier.Transform.SetParent(null, worldPositionStays: false);
        soldier.Transform.SetPositionAndRotation(position, rotation);
        soldier.SetActive(true);
        return soldier;
    }

    /// <summary>The next soldier of the template still waiting (none destroyed with an ending scene).</summary>
    private SceneObject? Ready(Template template)
    {
        if (!_made.TryGetValue(template, out var made)) return null;
        while (made.Count > 0)
        {
            var soldier = made.Dequeue();
            if (soldier.IsAlive()) return soldier;
        }
        return null;
    }
}
