using System.Numerics;
using Farshot.Engine;

namespace Farshot.Platform.SoldierAI;

/// <summary>
/// The soldier's body as physics: one rigid body per hit box. While the soldier lives the bodies are kinematic,
/// follow the animation and their colliders are found by queries only (shots, sight lines, blasts), so a moving
/// figure costs the simulation nothing between shots; <see cref="Activate"/> makes the colliders solid, stops the
/// animator, joins each part to the part it hangs from with a limited ball joint and lets the body fall, carrying
/// the soldier's motion, the killing hit and any push given just before.
/// </summary>
public sealed class SoldierRagdoll : Behaviour
{
    // A push given this long before death still throws the falling body.
    private const float PushMemory = 0.5f;

    private List<HitBox> _parts = new();
    private HitBox? _pushed;
    private Vector3 _pendingPush;
    private float _pushedAt = float.NegativeInfinity;

    public bool IsActive { get; private set; }

    /// <summary>The hit boxes by body-part index.</summary>
    public IReadOnlyList<HitBox> Parts => _parts;

    /// <summary>Makes the rig's parts hit boxes with kinematic bodies, multipliers from the settings.</summary>
    internal void Build(SoldierRig rig, SoldierSettings settings)
    {
        var boxes = new HitBox[rig.Parts.Count];
        foreach (var part in rig.Parts)
        {
            var o = part.Bone.SceneObject;
            var box = o.GetComponent<HitBox>() ?? o.AddComponent<HitBox>();
            box.BodyPart = part.Index;
            box.Region = part.Region;
            box.Multiplier = settings.MultiplierOf(part.Region);
            box.RestRotation = part.Bone.LocalRotation;
            part.Collider.QueryOnly = true;
            var body = o.GetComponent<RigidBody>() ?? o.AddComponent<RigidBody>();
            body.IsKinematic = true;
            body.Mass = MassOf(part.Region);
            body.Drag = 0.1f;
            body.AngularDrag = 0.8f;
            boxes[part.Index] = box;
        }
        foreach (var part in rig.Parts)
        {
            var parent = rig.IndexOf(part.ParentBone);
            boxes[part.Index].ParentPart = parent >= 0 ? boxes[parent] : null;
        }
        Collect();
    }

    /// <summary>Pushes a part: at once when fallen, otherwise kept for a fall that follows soon.</summary>
    public void Push(HitBox part, Vector3 impulse)
    {
        if (IsActive)
        {
            part.Body?.AddForce(impulse, ForceMode.Impulse);
            return;
        }
        _pushed = part;
        _pendingPush = impulse;
        _pushedAt = Time.TimeSinceStart;
    }

    /// <summary>
    /// Lets the body fall: every part takes <paramref name="velocity"/>, and <paramref name="struck"/> (when
    /// given) also the velocity <paramref name="strike"/>, the others a third of it.
    /// </summary>
    public void Activate(Vector3 velocity, HitBox? struck, Vector3 strike)
    {
        if (IsActive || _parts.Count == 0) return;
        IsActive = true;
        if (GetComponent<Animator>() is { } animator) animator.Enabled = false;
        foreach (var part in _parts)
            if (part.GetComponent<Collider>() is { } collider) collider.QueryOnly = false;
        FormJoints();
        foreach (var part in _parts)
        {
            if (part.Body is not { } body) continue;
            body.IsKinematic = false;
            body.UseGravity = true;
            body.Velocity = velocity + (part == struck ? strike : strike / 3f);
            body.WakeUp();
        }
        if (_pushed.IsAlive() && Time.TimeSinceStart - _pushedAt <= PushMemory) _pushed!.Body?.AddForce(_pendingPush, ForceMode.Impulse);
        _pushed = null;
    }

    protected override void OnCreated()
    {
        // A copy finds its own parts rather than sharing the original's list.
        _parts = new List<HitBox>();
        _pushed = null;
        Collect();
    }

    private void Collect()
    {
        _parts.Clear();
        _parts.AddRange(GetComponentsInChildren<HitBox>(includeInactive: true).Where(b => b.BodyPart >= 0).OrderBy(b => b.BodyPart));
    }

    /// <summary>
    /// Joins the parts in the rig's rest pose, so the limits count from a figure standing straight rather than
    /// from the pose it died in (arms raised to aim would stay raised), then puts the dying pose back.
    /// </summary>
    private void FormJoints()
    {
        var pose = new Quaternion[_parts.Count];
        for (var i = 0; i < _parts.Count; i++)
        {
            var bone = _parts[i].Transform;
            pose[i] = bone.LocalRotation;
            if (_parts[i].ParentPart != null) bone.LocalRotation = _parts[i].RestRotation;
        }
        foreach (var part in _parts)
            if (part.ParentPart?.Body is { } parentBody && part.GetComponent<CharacterJoint>() == null) Join(part, parentBody);
        Physics.SyncTransforms();
        for (var i = 0; i < _parts.Count; i++) _parts[i].Transform.LocalRotation = pose[i];
    }

    private static void Join(HitBox part, RigidBody parentBody)
    {
        var joint = part.SceneObject.AddComponent<CharacterJoint>();
        // Rig bones run along their local Y axis: the twist turns about the bone, the swings bend it.
        joint.Axis = Vector3.UnitY;
        joint.SwingAxis = Vector3.UnitX;
        var (twist, swing1, swing2) = part.Region switch
        {
            BodyRegion.Head => (25f, 30f, 30f),
            BodyRegion.Torso => (15f, 25f, 20f),
            _ => (20f, 55f, 25f),
        };
        joint.LowTwistLimit = -twist;
        joint.HighTwistLimit = twist;
        joint.Swing1Limit = swing1;
        joint.Swing2Limit = swing2;
        joint.EnableProjection = true;
        joint.ConnectedBody = parentBody;
    }

    private static float MassOf(BodyRegion region) => region switch
    {
        BodyRegion.Head => 4f,
        BodyRegion.Torso => 11f,
        _ => 3.5f,
    };
}
