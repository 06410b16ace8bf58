/*
 * Runs a hit-reaction state machine over a list of bones that each carry a RigidBody. Calls such
 * as startHitReaction, startRagdoll and blendToMotus only store a request and raise a flag;
 * OnLateFrame consumes the flags in that order, then steps the current state. A hit moves the
 * state to Ragdoll, _startTransition moves it to Blend, and BlendStep ends in Animated, or after a
 * full ragdoll in GettingUpAnim until OnGetUp is called. Late steps do nothing until initialize
 * has succeeded, and a subclass supplies the pinned bones through InitialPins.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Platform.SoldierAI;

namespace XQFramework.Framework.RagdollSystem;

/// <summary>
/// Makes an animated character with a ragdoll react to hits: a weak hit flinches the struck bones with others
/// pinned, then blends back to the animation; a strong hit throws the whole body into a ragdoll. Requests are
/// recorded when made and act in the late step, after the frame's animation has posed the bones.
/// </summary>
public abstract partial class RagdollManager : Behaviour
{
    /// <summary>
    /// Index 0 is taken as the root, and parents must come before their children, because BlendStep
    /// writes world rotations in list order.
    /// </summary>
    public Transform[]? RagdollBones;
    public string activeColLayerName = "ColliderLayer";
    public string inactiveColLayerName = "ColliderInactiveLayer";
    public bool useJoints = true;
    public float blendTime = 0.4f;
    public float hitTimeInterval = 0.25f;
    /// <summary>
    /// Divides the hit velocity for a flinch, counting as at least 1: at 2, a hit of speed 10 moves
    /// the struck bones at 5.
    /// </summary>
    public float hitResistance = 2f;
    public float hitReactionTolerance = 31f;
    /// <summary>
    /// Divides the hit speed to give the flinch time in seconds: 24 / 240 is 0.1 s.
    /// </summary>
    public float hitReactionTimeModifier = 240f;
    public HitIntervals hitInterval = HitIntervals.Always;

    protected float m_RagdollEventTime = 6f;
    protected float m_CurrentHitTime, m_CurrentBlendTime, m_CurrentEventTime, m_HitReactionTimer, m_HitReactionMaxTime;
    protected BodyPartInfo[]? m_BodyParts;
    protected Animator? m_Animator;
    protected AnimatorUpdateMode m_InitialMode;
    protected bool m_InitialRootMotion;
    /// <summary>
    /// Starts true so that the guard in _disableRagdoll lets the first call, made by initialize,
    /// through.
    /// </summary>
    protected bool m_RagdollEnabled = true;
    protected RagdollState m_state = RagdollState.Animated;
    protected bool m_Initialized;
    protected int m_ActiveLayer, m_InactiveLayer;
    protected List<int>? m_ConstraintIndices;
    protected Transform? m_RootTransform;
    protected Vector3 m_AnimatedRootPosition;
    protected Quaternion[]? m_AnimatedRotations;
    protected Vector3[]? m_OrigLocalPositions;
    protected ForceMode m_ForceMode = ForceMode.VelocityChange;
    /// <summary>
    /// m_GettingUp is set by a full ragdoll and stays set until OnGetUp; m_HitReacWhileGettingUp
    /// marks a flinch that interrupted it.
    /// </summary>
    protected bool m_FullRagdoll, m_GettingUp, m_HitReacWhileGettingUp, m_GettingUpEnableInternal = true, m_HitReactionUnderway, m_AcceptHit = true;
    protected int[]? m_HitParts;
    protected Vector3? m_ForceVel, m_ForceVelocityOveral;
    protected bool m_IgnoreHitInterval, m_FireHitReaction, m_FireRagdoll, m_FireAnimatorBlend;

    public VoidFunc? OnBlendEnd, OnTimeEnd, InternalOnHit, LastEvent, OnGetUpFunc, OnHit, OnStartTransition;

    public float ragdollEventTime { get => m_RagdollEventTime; set => m_RagdollEventTime = value; }
    public RagdollState state => m_state;
    public bool initialized => m_Initialized;
    public Transform? rootTransform => m_RootTransform;
    public ForceMode extraForceMode { get => m_ForceMode; set => m_ForceMode = value; }
    public bool isFullRagdoll => m_FullRagdoll;
    public bool isGettingUp => m_GettingUp;
    public bool acceptHit => m_AcceptHit;

    public abstract int bodypartCount { get; }

    public void startHitReaction(int[] hitParts, Vector3 hitVelocity, bool ignoreHitInterval = false)
    {
        // These fields are shared with startRagdoll, so the later of two calls in one frame
        // overwrites them.
        m_HitParts = hitParts;
        m_ForceVel = hitVelocity;
        m_IgnoreHitInterval = ignoreHitInterval;
        m_FireHitReaction = true;
    }

    public virtual void startRagdoll(int[]? hitParts = null, Vector3? hitVelocity = null, Vector3? overallVelocity = null, bool ignoreHitInterval = false)
    {
        Record(hitParts, hitVelocity, overallVelocity, ignoreHitInterval);
        m_HitReacWhileGettingUp = false;
    }

    protected void Record(int[]? hitParts, Vector3? hitVelocity, Vector3? overallVelocity, bool ignoreHitInterval)
    {
        m_HitParts = hitParts;
        m_ForceVel = hitVelocity;
        m_ForceVelocityOveral = overallVelocity;
        m_IgnoreHitInterval = ignoreHitInterval;
        m_CurrentEventTime = 0f;
        m_FireRagdoll = true;
    }

    /// <summary>
    /// Acts only if the state is Ragdoll when the late step reaches the request. In this class it
    /// is the only way a full ragdoll returns to the animation.
    /// </summary>
    public void blendToMotus()
    {
        if (m_BodyParts != null)
            foreach (var part in m_BodyParts) part.extraForce = Vector3.Zero;
        m_FireAnimatorBlend = true;
    }

    public virtual BodyPartInfo? getBodyPartInfo(BodyParts part) =>
        m_BodyParts == null || (int)part >= m_BodyParts.Length || part < 0 ? null : m_BodyParts[(int)part];

    /// <summary>
    /// Must be called to end a get-up, since BlendStep leaves the state at GettingUpAnim. The state
    /// is already Animated when the callbacks run.
    /// </summary>
    public void OnGetUp(AnimationEvent? animationEvent)
    {
        m_GettingUp = false;
        RestoreAnimator();
        m_HitReacWhileGettingUp = false;
        m_state = RagdollState.Animated;
        OnGetUpFunc?.Invoke();
        LastEvent?.Invoke();
    }

    protected override void OnFrame()
    {
        if (!m_Initialized) initialize();
    }

    protected virtual void initialize()
    {
        if (m_Initialized) return;
        m_ActiveLayer = ResolveLayer(activeColLayerName);
        m_InactiveLayer = ResolveLayer(inactiveColLayerName);
        m_Animator = GetComponent<Animator>();
        if (m_Animator == null || RagdollBones == null)
        {
            Fail("object cannot be null.");
            return;
        }
        if (RagdollBones.Length == 0)
        {
            Fail("Ragdoll bones not found");
            return;
        }
        // Stored in m_BodyParts only once every bone has passed, so a failed set-up leaves that
        // null.
        var parts = new BodyPartInfo[RagdollBones.Length];
        for (var i = 0; i < RagdollBones.Length; i++)
        {
            var bone = RagdollBones[i];
            var body = bone.GetComponent<RigidBody>();
            if (body == null)
            {
                Fail("ragdoll is incomplete or missing");
                return;
            }
            // The index comes from the bone's HitBox when it has one, so it can differ from the
            // place in this array, which is what Part looks up.
            parts[i] = new BodyPartInfo
            {
                transform = bone,
                rigidBody = body,
                colliders = bone.GetComponents<Collider>(),
                index = bone.GetComponent<HitBox>()?.BodyPart ?? i,
                orig_parent = bone.Parent,
            };
        }
        m_BodyParts = parts;
        m_OrigLocalPositions = RagdollBones.Select(b => b.LocalPosition).ToArray();
        m_AnimatedRotations = new Quaternion[RagdollBones.Length];
        m_InitialMode = m_Animator.UpdateMode;
        m_InitialRootMotion = m_Animator.ApplyRootMotion;
        m_RootTransform = RagdollBones[0];
        // Counts as a full interval gone by, so the first hit under Timed is accepted at once.
        m_CurrentHitTime = hitTimeInterval;
        // Comes after m_BodyParts is stored, because InitialPins may read it and CreatePins finds
        // bones through Part.
        CreatePins(InitialPins());
        _disableRagdoll(false);
        m_Initialized = true;
    }

    /// <summary>The bones held in place while others flinch.</summary>
    protected abstract List<int> InitialPins();

    // A layer name without a layer leaves the bones on their own layer rather than moving them to layer 0.
    private int ResolveLayer(string name)
    {
        var layer = Layers.NameToLayer(name);
        if (layer < 0) Log.Error("Cannot find " + name + " layer. Does it exist.");
        return layer;
    }

    private void Fail(string message)
    {
        Log.Error(message);
        Enabled = false;
    }

    /// <summary>
    /// Replaces the pinned bones, destroying the old set's joints first. Without useJoints no joint
    /// is made, and ApplyPins makes the bodies kinematic instead.
    /// </summary>
    protected void CreatePins(List<int> pins)
    {
        if (m_ConstraintIndices != null && m_BodyParts != null)
            foreach (var i in m_ConstraintIndices)
                if (Part(i) is { constraintJoint: { } joint } part)
                {
                    SceneObject.Destroy(joint);
                    part.constraintJoint = null;
                }
        m_ConstraintIndices = pins;
        if (!useJoints) return;
        foreach (var i in pins)
            if (Part(i) is { transform: { } bone } part)
            {
                var joint = bone.SceneObject.AddComponent<ConfigurableJoint>();
                joint.Anchor = Vector3.Zero;
                joint.ConnectedAnchor = Vector3.Zero;
                part.constraintJoint = joint;
            }
    }

    /// <summary>
    /// Gives null for an index outside the bone list, so callers skip such hits and pins: 12 with
    /// 11 bones gives null.
    /// </summary>
    protected BodyPartInfo? Part(int index) => m_BodyParts != null && index >= 0 && index < m_BodyParts.Length ? m_BodyParts[index] : null;

    /// <summary>
    /// Hands the bones to physics, and does nothing if they are already there.
    /// </summary>
    protected virtual void _enableRagdoll(bool gravity)
    {
        if (m_RagdollEnabled || m_BodyParts == null) return;
        foreach (var part in m_BodyParts)
        {
            foreach (var c in part.colliders) c.IsTrigger = false;
            part.rigidBody!.UseGravity = gravity;
            part.rigidBody.IsKinematic = false;
            if (m_ActiveLayer >= 0) part.transform!.SceneObject.Layer = m_ActiveLayer;
        }
        m_RagdollEnabled = true;
        m_CurrentBlendTime = 0f;
    }

    /// <summary>
    /// Takes the bones back from physics. With triggers false, as in both calls in this class, the
    /// colliders keep their present trigger setting.
    /// </summary>
    protected virtual void _disableRagdoll(bool triggers)
    {
        if (!m_RagdollEnabled || m_BodyParts == null) return;
        foreach (var part in m_BodyParts)
        {
            if (triggers)
                foreach (var c in part.colliders) c.IsTrigger = true;
            part.rigidBody!.UseGravity = false;
            part.rigidBody.IsKinematic = true;
            if (m_InactiveLayer >= 0) part.transform!.SceneObject.Layer = m_InactiveLayer;
        }
        m_RagdollEnabled = false;
    }

    protected override void OnLateFrame()
    {
        if (!m_Initialized) return;
        // Worked out once per late step and kept, so resetting m_CurrentHitTime further on does
        // not refuse a request halfway through. Timed refuses hits until hitTimeInterval has
        // passed since that reset.
        m_AcceptHit = !(hitInterval == HitIntervals.OnBlend && m_state == RagdollState.Ragdoll
                        || hitInterval == HitIntervals.OnGettingUp && m_state is RagdollState.Ragdoll or RagdollState.Blend
                        || hitInterval == HitIntervals.OnAnimated && m_state != RagdollState.Animated
                        || hitInterval == HitIntervals.Timed && m_CurrentHitTime < hitTimeInterval);
        m_CurrentHitTime += Time.DeltaTime;
        if (m_FireHitReaction)
        {
            ProcessHitReaction();
            // Cleared whether or not the hit was taken: a refused request is dropped, not kept for
            // a later frame.
            m_FireHitReaction = false;
        }
        if (m_FireRagdoll)
        {
            StartRagdollNow();
            m_FireRagdoll = false;
        }
        if (m_FireAnimatorBlend)
        {
            _startTransition();
            m_FireAnimatorBlend = false;
        }
        if (m_state == RagdollState.Ragdoll) RagdollStep();
        else if (m_state == RagdollState.Blend) BlendStep();
    }

    private bool Accepted => m_AcceptHit || m_IgnoreHitInterval;

    private void ProcessHitReaction()
    {
        if (m_HitParts == null || m_HitParts.Length == 0 || !Accepted) return;
        // The animator has just posed the bones, so the blended pose is put back first; otherwise
        // physics would start from the plain animation pose.
        if (m_state == RagdollState.Blend) BlendStep();
        if (m_state == RagdollState.Ragdoll)
        {
            ApplyVelocities();
            ClearRequest();
            OnHit?.Invoke();
            return;
        }
        var hitVelocity = m_ForceVel ?? Vector3.Zero;
        var v = hitVelocity / MathF.Max(hitResistance, 1f);
        // Too weak to show: at hitResistance 2, a hit slower than 2 leaves the animation running.
        if (v.Length() < 1f) return;
        m_FullRagdoll = false;
        m_HitReacWhileGettingUp = m_GettingUp;
        m_Animator!.Enabled = false;
        m_HitReactionTimer = 0f;
        m_state = RagdollState.Ragdoll;
        m_CurrentHitTime = 0f;
        var pins = m_ConstraintIndices ?? new List<int>();
        // With every pinned bone struck, nothing is left to hold the body, so it falls as a whole.
        // The count is tested because All is true for an empty list.
        if (pins.Count > 0 && pins.All(p => m_HitParts.Contains(p)))
        {
            m_CurrentEventTime = 0f;
            StartRagdollNow();
            return;
        }
        var s = hitVelocity.Length();
        if (s > hitReactionTolerance)
        {
            m_FullRagdoll = true;
            m_CurrentEventTime = 0f;
            // The whole body gets half the velocity, then ApplyVelocities gives the struck bones
            // all of it: a hit at 40 moves them at 40 and the rest at 20.
            m_ForceVelocityOveral = hitVelocity * 0.5f;
            StartRagdollNow();
            return;
        }
        if (!useJoints) DetachLimbs();
        m_HitReactionMaxTime = s / hitReactionTimeModifier;
        m_HitReactionUnderway = true;
        // Must come before ApplyPins, because it clears the kinematic flag that ApplyPins may set
        // on pinned bodies.
        _enableRagdoll(true);
        foreach (var hit in m_HitParts) ApplyPins(hit);
        foreach (var hit in m_HitParts)
            if (Part(hit)?.rigidBody is { } body) body.Velocity = v;
        ClearRequest();
        OnHit?.Invoke();
    }

    private void ApplyPins(int hitPart)
    {
        foreach (var pinned in m_ConstraintIndices ?? new List<int>())
        {
            if (pinned == hitPart || Part(pinned) is not { } part) continue;
            if (useJoints && part.constraintJoint != null)
            {
                // The joint holds the bone where its first child begins, or at its own origin when
                // it has no child.
                part.constraintJoint.Anchor = part.transform!.ChildCount > 0 ? part.transform.GetChild(0).LocalPosition : Vector3.Zero;
                part.constraintJoint.LinearMotion = JointMotion.Locked;
            }
            else if (part.rigidBody != null) part.rigidBody.IsKinematic = true;
        }
        // RagdollStep runs this when the flinch time is up. It only raises the flag; the blend
        // starts in the next late step, as this one has already checked it.
        InternalOnHit = () =>
        {
            InternalOnHit = null;
            m_FireAnimatorBlend = true;
            m_GettingUpEnableInternal = false;
        };
    }

    /// <summary>
    /// Frees the joints or, without joints, reverses DetachLimbs by putting each bone but the root
    /// back under its recorded parent. Keeping world positions stops the pose from jumping.
    /// </summary>
    private void ReleasePins()
    {
        if (useJoints)
        {
            foreach (var pinned in m_ConstraintIndices ?? new List<int>())
                if (Part(pinned)?.constraintJoint is { } joint) joint.LinearMotion = JointMotion.Free;
            return;
        }
        if (m_BodyParts == null) return;
        for (var i = 1; i < m_BodyParts.Length; i++)
            m_BodyParts[i].transform!.SetParent(m_BodyParts[i].orig_parent, worldPositionStays: true);
    }

    /// <summary>
    /// Hangs the bones directly under the character, so that a bone held kinematic is not carried
    /// along when its parent bone moves.
    /// </summary>
    private void DetachLimbs()
    {
        if (m_BodyParts == null) return;
        for (var i = 1; i < bodypartCount && i < m_BodyParts.Length; i++)
            m_BodyParts[i].transform!.SetParent(Transform, worldPositionStays: true);
    }

    private void StartRagdollNow()
    {
        if (!Accepted) return;
        _enableRagdoll(true);
        m_HitReacWhileGettingUp = false;
        if (m_Animator != null) m_Animator.Enabled = false;
        m_FullRagdoll = true;
        m_state = RagdollState.Ragdoll;
        // Drops a blend asked for in the same frame, which would otherwise end this ragdoll as
        // soon as it began.
        m_FireAnimatorBlend = false;
        m_CurrentHitTime = 0f;
        if (m_HitReactionUnderway) ReleasePins();
        m_HitReactionUnderway = false;
        if (!useJoints) DetachLimbs();
        ApplyVelocities();
        ClearRequest();
        m_GettingUp = true;
        OnHit?.Invoke();
    }

    /// <summary>
    /// The overall velocity goes to every bone first, then the hit velocity overwrites it on the
    /// struck ones. A null velocity is not applied.
    /// </summary>
    private void ApplyVelocities()
    {
        if (m_BodyParts == null) return;
        if (m_ForceVelocityOveral is { } overall)
            foreach (var part in m_BodyParts) part.rigidBody!.Velocity = overall;
        if (m_ForceVel is { } hit && m_HitParts != null)
            foreach (var i in m_HitParts)
                if (Part(i)?.rigidBody is { } body) body.Velocity = hit;
    }

    /// <summary>
    /// Keeps a spent request out of the next one; startHitReaction, for instance, does not set the
    /// overall velocity itself.
    /// </summary>
    private void ClearRequest()
    {
        m_HitParts = null;
        m_ForceVel = null;
        m_ForceVelocityOveral = null;
        m_IgnoreHitInterval = false;
    }

    /// <summary>
    /// Runs on one of two clocks: m_HitReactionTimer for a flinch, m_CurrentEventTime for a full
    /// ragdoll.
    /// </summary>
    private void RagdollStep()
    {
        if (m_HitReactionUnderway)
        {
            m_HitReactionTimer += Time.DeltaTime;
            if (m_HitReactionTimer >= m_HitReactionMaxTime)
            {
                m_HitReactionUnderway = false;
                if (InternalOnHit != null)
                {
                    InternalOnHit();
                    return;
                }
            }
        }
        else
        {
            m_CurrentEventTime += Time.DeltaTime;
            if (m_CurrentEventTime >= m_RagdollEventTime)
            {
                // Raised in each late step from here until the state leaves Ragdoll, so a handler
                // can be called repeatedly.
                OnTimeEnd?.Invoke();
                return;
            }
        }
        foreach (var part in m_BodyParts!) part.rigidBody!.AddForce(part.extraForce, m_ForceMode);
    }

    protected virtual void _startTransition()
    {
        if (m_state != RagdollState.Ragdoll || m_BodyParts == null) return;
        // The order counts: physics stops, the bones are reattached, and then their world poses
        // are saved, before PlaceForGetUp moves the character and its bones with it.
        _disableRagdoll(false);
        ReleasePins();
        foreach (var part in m_BodyParts)
        {
            part.transitionRotation = part.transform!.Rotation;
            part.transitionPosition = part.transform.Position;
        }
        m_CurrentBlendTime = 0f;
        m_Animator!.Enabled = true;
        m_Animator.UpdateMode = AnimatorUpdateMode.Normal;
        m_Animator.ApplyRootMotion = true;
        m_state = RagdollState.Blend;
        // Skipped after a flinch that interrupted a get-up, so the character is not placed a
        // second time.
        if (m_GettingUp && !m_HitReacWhileGettingUp) PlaceForGetUp();
        m_GettingUpEnableInternal = true;
        OnStartTransition?.Invoke();
    }

    /// <summary>Moves the character to the ground under its body before it gets up.</summary>
    protected virtual void PlaceForGetUp()
    {
        m_Animator!.ApplyRootMotion = false;
        Transform.Position = GroundUnder(m_RootTransform!.Position);
    }

    /// <summary>
    /// Casts 20 units down from just above the point, with the ragdoll's own layers masked out so
    /// the ray does not stop at its bones. Returns the point unchanged when nothing is hit.
    /// </summary>
    protected Vector3 GroundUnder(Vector3 from)
    {
        var mask = ~0;
        if (m_ActiveLayer >= 0) mask &= ~(1 << m_ActiveLayer);
        if (m_InactiveLayer >= 0) mask &= ~(1 << m_InactiveLayer);
        return Physics.Raycast(from + new Vector3(0f, 0.01f, 0f), -Vector3.UnitY, out var hit, 20f, mask) ? hit.Point : from;
    }

    private void BlendStep()
    {
        m_CurrentBlendTime += Time.DeltaTime;
        // With blendTime 0.4, 0.1 s gives t = 0.25. A blendTime of zero or less gives 1 and ends
        // the blend in one step.
        var t = MathX.Clamp01(blendTime <= 0f ? 1f : m_CurrentBlendTime / blendTime);
        var parts = m_BodyParts!;
        // The animator posed this frame's bones; read them before blending from the ragdoll pose.
        m_AnimatedRootPosition = parts[0].transform!.Position;
        for (var i = 0; i < parts.Length; i++) m_AnimatedRotations![i] = parts[i].transform!.Rotation;
        var root = parts[0].transform!;
        root.Position = parts[0].transitionPosition + t * (m_AnimatedRootPosition - parts[0].transitionPosition);
        root.Rotation = Quaternion.Slerp(parts[0].transitionRotation, m_AnimatedRotations![0], t);
        for (var i = 1; i < parts.Length; i++)
        {
            var bone = parts[i].transform!;
            // Draws the bone back to its set-up offset, closing any gap physics left between
            // bones.
            bone.LocalPosition = Vector3.Lerp(bone.LocalPosition, m_OrigLocalPositions![i], t);
            bone.Rotation = Quaternion.Slerp(parts[i].transitionRotation, m_AnimatedRotations[i], t);
        }
        if (m_CurrentBlendTime < blendTime) return;
        RestoreAnimator();
        if (m_GettingUp) m_state = RagdollState.GettingUpAnim;
        else
        {
            // LastEvent runs while the state still reads Blend; OnBlendEnd below sees the new
            // state.
            LastEvent?.Invoke();
            m_HitReacWhileGettingUp = false;
            m_state = RagdollState.Animated;
        }
        OnBlendEnd?.Invoke();
    }

    /// <summary>
    /// Puts back the settings read at set-up, which _startTransition and PlaceForGetUp override.
    /// </summary>
    private void RestoreAnimator()
    {
        if (m_Animator == null) return;
        m_Animator.UpdateMode = m_InitialMode;
        m_Animator.ApplyRootMotion = m_InitialRootMotion;
    }
}
