using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Farshot.Engine;

/// <summary>
/// The physics simulation of one running engine (<c>EngineRuntime.Current.Module&lt;PhysicsWorld&gt;()</c>). Inside
/// each fixed step, after the fixed-step hooks, it brings the simulation up to date with moved transforms and
/// changed colliders, steps it, writes rigid bodies back to their transforms, and then raises trigger and contact
/// events. Queries bring it up to date first, so they see transforms moved since the last step. Only what moved is
/// looked at: each followed transform notes itself when it starts to move (<see cref="PhysicsFollow"/>); a change of
/// the world's make-up (a collider added or reshaped) brings everything up to date once.
/// </summary>
public sealed partial class PhysicsWorld : EngineModule
{
    /// <summary>A collider moved farther than this in one step jumps there instead of sweeping everything along.</summary>
    private const float MaxFollowDistance = 2f;

    private readonly List<Collider> _standalone = new();
    private readonly List<RigidBody> _bodies = new();
    private readonly List<Joint> _joints = new();
    private readonly List<Collider> _triggers = new();
    private readonly Dictionary<ulong, IColliderShape> _shapes = new();
    private readonly List<RigidBodyShape> _built = new();
    private readonly List<RigidBodyShape> _final = new();
    private readonly List<(Collider Owner, RigidBodyShape Shape, Vector3 Position, Quaternion Rotation)> _parts = new();
    private readonly List<Arbiter> _doomed = new();
    private readonly List<PhysicsFollow> _moved = new();
    private readonly List<PhysicsFollow> _sinceStep = new();
    private readonly List<PhysicsFollow> _stepping = new();
    private bool _dirty = true;
    private bool _stirred = true;
    private bool _stepScanAll = true;
    private int _syncStamp;
    private int _matrixVersion;

    public PhysicsWorld()
    {
        Jitter = new JWorld();
        Filter = new PairFilter(Matrix);
        Jitter.BroadPhaseFilter = Filter;
        Queries = new PhysicsQueries(this);
        Triggers = new TriggerTracker(this);
        Contacts = new ContactTracker(this);
        Motor = new CharacterMotor(this);
    }

    public Vector3 Gravity
    {
        get => Jitter.Gravity.ToV();
        set
        {
            Jitter.Gravity = value.ToJ();
            Stir();
        }
    }

    /// <summary>
    /// Whether a step of a world at rest leaves the library's own step out (see <see cref="AtRest"/>); off only to
    /// compare against the full step.
    /// </summary>
    internal bool SkipsRestingSteps { get; set; } = true;

    /// <summary>Steps that found the world at rest and left the library's step out.</summary>
    internal int RestingSteps { get; private set; }

    /// <summary>Whether queries that follow the global setting report trigger colliders.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    internal JWorld Jitter { get; }

    internal CollisionMatrix Matrix { get; } = new();

    internal PairFilter Filter { get; }

    internal PhysicsQueries Queries { get; }

    internal CharacterMotor Motor { get; }

    private TriggerTracker Triggers { get; }

    private ContactTracker Contacts { get; }

    public override void FixedStep(float deltaTime)
    {
        Sync(deltaTime);
        foreach (var joint in _joints) joint.BeforeStep(deltaTime);
        foreach (var rb in _bodies)
        {
            rb.ApplyDamping(deltaTime);
            rb.ApplyPending();
        }
        if (AtRest()) RestStep(deltaTime);
        else
        {
            _stirred = false;
            Jitter.Step(deltaTime, multiThread: false);
        }
        var substep = deltaTime / Jitter.SubstepCount;
        // A break handler may remove other joints; walk backwards and recheck the bound.
        for (var i = _joints.Count - 1; i >= 0; i--)
            if (i < _joints.Count) _joints[i].CheckLoad(this, substep);
        foreach (var joint in _joints) joint.AfterStep();
        WriteBack();
        Triggers.Update(_triggers);
        Contacts.Update();
        Triggers.Dispatch();
        Contacts.Dispatch();
    }

    public override void Dispose() => Jitter.Dispose();

    /// <summary>Brings the simulation up to date with the scene when something moved or changed since last time.</summary>
    internal void SyncForQuery()
    {
        if (_dirty || _moved.Count > 0) Sync(0f);
    }

    internal void MarkDirty() => _dirty = true;

    /// <summary>Something was written into the simulation: the next step runs in full.</summary>
    internal void Stir() => _stirred = true;

    /// <summary>
    /// Nothing awake and nothing written into the simulation since its last step (no body placed, woken, pushed,
    /// added or removed, no shape, joint or contact changed): the library's step would find nothing to move,
    /// collide or solve.
    /// </summary>
    private bool AtRest()
    {
        if (!SkipsRestingSteps || _stirred) return false;
        var data = Jitter.RawData;
        return data.ActiveRigidBodies.Length == 0 && data.ActiveContacts.Length == 0
               && data.ActiveConstraints.Length == 0 && data.ActiveSmallConstraints.Length == 0;
    }

    /// <summary>
    /// What the library's step does to a world at rest: its broadphase tree's upkeep, so that the tree and its
    /// potential pairs stay as a full step leaves them (queries walk the tree in that order). It leaves out the walk
    /// of the table of potential pairs, which never shrinks below 16 384 slots, for the narrow phase.
    /// </summary>
    private void RestStep(float deltaTime)
    {
        RestingSteps++;
        Jitter.DynamicTree.Update(multiThread: false, deltaTime);
    }

    /// <summary>A followed transform started to move, or its object changed layer.</summary>
    internal void Queue(PhysicsFollow follow)
    {
        if (follow.Queued) return;
        follow.Queued = true;
        _moved.Add(follow);
    }

    /// <summary>Follows the object's transform for this collider or body from now on.</summary>
    private void StartFollowing(Transform t, Collider? c, RigidBody? rb)
    {
        if (t.Follow is not { } follow || follow.World != this)
        {
            follow = new PhysicsFollow(this, t);
            t.Follow = follow;
        }
        if (c != null && !follow.Colliders.Contains(c)) follow.Colliders.Add(c);
        if (rb != null) follow.Body = rb;
        // Whatever state the transform is in, the next sync reads it clean.
        Queue(follow);
    }

    private static void StopFollowing(Transform t, Collider? c, RigidBody? rb)
    {
        if (t.Follow is not { } follow) return;
        if (c != null) follow.Colliders.Remove(c);
        if (rb != null && follow.Body == rb) follow.Body = null;
        if (follow.Body == null && follow.Colliders.Count == 0) t.Follow = null;
    }

    internal bool TryShape(ulong id, out IColliderShape shape) => _shapes.TryGetValue(id, out shape!);

    internal void Add(Collider c)
    {
        if (c.World == this) return;
        c.World = this;
        if (c.QueryOnly)
        {
            // Shapes made for queries before (ahead, or in a pooled figure's earlier life) still fit: a change of
            // size marks them dirty, and one of scale is seen by the next query.
            if (!c.HoldsQueryShapes) c.ShapesDirty = true;
            c.ReachStamp = 0;
            _queryOnly.Add(c);
            QueryRunsDirty = true;
            return;
        }
        if (c.HoldsQueryShapes)
        {
            c.Shapes.Clear();
            c.HoldsQueryShapes = false;
        }
        c.ShapesDirty = true;
        if (c.IsTrigger) _triggers.Add(c);
        var host = c.CanJoinRigidBody ? FindHost(c) : null;
        if (host != null) Attach(c, host);
        else _standalone.Add(c);
        StartFollowing(c.Transform, c, null);
        _dirty = true;
    }

    internal void Remove(Collider c)
    {
        if (c.World != this) return;
        if (_queryOnly.Remove(c))
        {
            // Its shapes stay with it, for when it comes back (see Add).
            ForgetQueryGroup(c);
            c.World = null;
            return;
        }
        Detach(c);
        _triggers.Remove(c);
        StopFollowing(c.Transform, c, null);
        c.World = null;
    }

    internal void Add(RigidBody rb)
    {
        if (rb.World == this) return;
        rb.World = this;
        Stir();
        var body = Jitter.CreateRigidBody();
        body.Tag = rb;
        rb.Configure(body);
        rb.ShapesDirty = true;
        _bodies.Add(rb);
        StartFollowing(rb.Transform, null, rb);
        foreach (var c in rb.GetComponentsInChildren<Collider>())
        {
            if (c.World != this || c.QueryOnly || c.Host == rb || !c.CanJoinRigidBody || FindHost(c) != rb) continue;
            Detach(c);
            Attach(c, rb);
        }
        foreach (var joint in _joints)
            if (joint.Involves(rb)) joint.Release(this);
        _dirty = true;
    }

    internal void Remove(RigidBody rb)
    {
        if (rb.World != this || rb.Body == null) return;
        foreach (var joint in _joints)
            if (joint.Involves(rb)) joint.Release(this);
        var body = rb.Body;
        foreach (var s in body.Shapes) _shapes.Remove(s.ShapeId);
        rb.Release();
        Jitter.Remove(body);
        Stir();
        _bodies.Remove(rb);
        StopFollowing(rb.Transform, null, rb);
        rb.World = null;
        var orphans = rb.Colliders.ToArray();
        rb.Colliders.Clear();
        foreach (var c in orphans)
        {
            c.Host = null;
            c.Shapes.Clear();
            c.ShapesDirty = true;
            var host = FindHost(c);
            if (host != null) Attach(c, host);
            else _standalone.Add(c);
        }
        _dirty = true;
    }

    internal void Add(Joint joint)
    {
        if (joint.World == this) return;
        joint.World = this;
        _joints.Add(joint);
        _dirty = true;
    }

    internal void Remove(Joint joint)
    {
        if (joint.World != this) return;
        joint.Release(this);
        _joints.Remove(joint);
        joint.World = null;
    }

    internal void TriggerChanged(Collider c)
    {
        if (c.QueryOnly) return;
        _triggers.Remove(c);
        if (c.IsTrigger) _triggers.Add(c);
        // New shapes drop the old contacts, which the simulation would otherwise keep solving.
        c.ShapesDirty = true;
        _dirty = true;
    }

    internal void KinematicChanged(RigidBody rb)
    {
        if (rb.Body == null) return;
        Stir();
        // A kinematic body without solid shapes was left where it was built (see SyncBody): it starts from its transform.
        if (rb.Body.Shapes.Count == 0) Place(rb.Body, rb.Transform.Position + Vector3.Transform(rb.CentreLocal, rb.Transform.Rotation), rb.Transform.Rotation);
        rb.Body.MotionType = rb.Motion;
        if (!rb.IsKinematic)
        {
            rb.Body.Velocity = JVector.Zero;
            rb.Body.AngularVelocity = JVector.Zero;
        }
        rb.WrittenVersion = rb.Transform.Version;
        rb.Track.Reset(rb.Transform.Version, rb.Body.Position.ToV(), rb.Body.Orientation.ToQ(), Vector3.One);
        rb.Body.SetActivationState(true);
    }

    /// <summary>Forgets the contacts between two bodies, as when a joint forms that keeps them from colliding.</summary>
    internal void DropContacts(JBody a, JBody b)
    {
        foreach (var arbiter in a.Contacts)
            if (arbiter.Body1 == b || arbiter.Body2 == b) _doomed.Add(arbiter);
        RemoveDoomed();
    }

    internal Bounds BoundsOf(Collider c)
    {
        if (c.QueryOnly) return QueryBoundsOf(c);
        if (c.Shapes.Count == 0) return new Bounds(c.Transform.Position, Vector3.Zero);
        var box = c.Shapes[0].WorldBoundingBox;
        for (var i = 1; i < c.Shapes.Count; i++)
        {
            var other = c.Shapes[i].WorldBoundingBox;
            box = JBoundingBox.CreateMerged(in box, in other);
        }
        return Bounds.FromMinMax(box.Min.ToV(), box.Max.ToV());
    }

    /// <summary>The point of a rigid body's collider boxes nearest to <paramref name="point"/>.</summary>
    internal Vector3 ClosestPointOf(RigidBody rb, Vector3 point)
    {
        SyncForQuery();
        var best = rb.WorldCentreOfMass;
        var bestDistance = float.MaxValue;
        foreach (var c in rb.Colliders)
        {
            if (c.IsTrigger) continue;
            var candidate = BoundsOf(c).ClosestPoint(point);
            var d = Vector3.DistanceSquared(candidate, point);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = candidate;
        }
        return best;
    }

    private RigidBody? FindHost(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<RigidBody>();
            if (rb != null) return rb.World == this ? rb : null;
        }
        return null;
    }

    private void Attach(Collider c, RigidBody host)
    {
        c.Host = host;
        host.Colliders.Add(c);
        host.ShapesDirty = true;
    }

    private void Detach(Collider c)
    {
        if (c.Host != null)
        {
            // The host's shapes are rebuilt at the next sync, which drops this collider's.
            c.Host.Colliders.Remove(c);
            c.Host.ShapesDirty = true;
            c.Host = null;
            c.Shapes.Clear();
        }
        else
        {
            _standalone.Remove(c);
            RemoveOwnBody(c);
        }
        _dirty = true;
    }

    private void RemoveOwnBody(Collider c)
    {
        if (c.OwnBody == null) return;
        foreach (var s in c.Shapes) _shapes.Remove(s.ShapeId);
        Jitter.Remove(c.OwnBody);
        Stir();
        c.OwnBody = null;
        c.Shapes.Clear();
    }

    private void Sync(float dt)
    {
        if (_matrixVersion != Matrix.Version) DropIgnoredContacts();
        var stamp = ++_syncStamp;
        var step = dt > 0f;
        if (_dirty || (step && _stepScanAll)) SyncAll(dt, stamp);
        else SyncMoved(dt, stamp);
        foreach (var joint in _joints) joint.Sync(this);
    }

    /// <summary>Brings every body and collider up to date: after the world's make-up changed.</summary>
    private void SyncAll(float dt, int stamp)
    {
        var step = dt > 0f;
        _dirty = false;
        // A scan between steps leaves the next step to look at everything too, as a step follows what moved since the last.
        _stepScanAll = !step;
        foreach (var follow in _moved) TakeNote(follow);
        _moved.Clear();
        if (step) ClearStepList();
        foreach (var rb in _bodies)
        {
            rb.SyncStamp = stamp;
            Clean(rb.Transform);
            foreach (var c in rb.Colliders) Clean(c.Transform);
            SyncBody(rb, dt);
        }
        foreach (var c in _standalone)
        {
            Clean(c.Transform);
            SyncStandalone(c, dt);
        }
        if (!step) return;
        foreach (var rb in _bodies)
            if (rb.Track.Moving && rb.Transform.Follow is { } follow) StepAgain(follow);
        foreach (var c in _standalone)
            if (c.Track.Moving && c.Transform.Follow is { } follow) StepAgain(follow);
    }

    /// <summary>
    /// Brings what moved up to date. Between steps that is what moved since the last sync; at a step, what moved
    /// since the last step (queries may have brought it up to date in between) and what was still moving then,
    /// whose velocity the step ends.
    /// </summary>
    private void SyncMoved(float dt, int stamp)
    {
        var step = dt > 0f;
        for (var i = 0; i < _moved.Count; i++)
        {
            var follow = _moved[i];
            TakeNote(follow);
            if (!step) SyncFollowed(follow, dt, stamp);
            if (!follow.StepPending)
            {
                follow.StepPending = true;
                _sinceStep.Add(follow);
            }
        }
        _moved.Clear();
        if (!step) return;
        // The list is swapped out first: what still moves after this step goes into the fresh one for the next.
        _stepping.AddRange(_sinceStep);
        ClearStepList();
        foreach (var follow in _stepping)
        {
            if (!follow.Live) continue;
            SyncFollowed(follow, dt, stamp);
            if (StillMoving(follow)) StepAgain(follow);
        }
        _stepping.Clear();
    }

    private void SyncFollowed(PhysicsFollow follow, float dt, int stamp)
    {
        if (!follow.Live) return;
        if (follow.Body is { } body) SyncBodyOnce(body, dt, stamp);
        foreach (var c in follow.Colliders)
        {
            if (c.Host is { } host) SyncBodyOnce(host, dt, stamp);
            else SyncStandalone(c, dt);
        }
    }

    private void SyncBodyOnce(RigidBody rb, float dt, int stamp)
    {
        if (rb.SyncStamp == stamp || rb.Body == null) return;
        rb.SyncStamp = stamp;
        SyncBody(rb, dt);
    }

    private static bool StillMoving(PhysicsFollow follow)
    {
        if (follow.Body is { Track.Moving: true }) return true;
        foreach (var c in follow.Colliders)
            if (c.Host == null ? c.Track.Moving : c.Host.Track.Moving) return true;
        return false;
    }

    private void StepAgain(PhysicsFollow follow)
    {
        if (follow.StepPending) return;
        follow.StepPending = true;
        _sinceStep.Add(follow);
    }

    private void ClearStepList()
    {
        foreach (var follow in _sinceStep) follow.StepPending = false;
        _sinceStep.Clear();
    }

    /// <summary>Takes a moved transform off the list, reading it clean so that its next move is told again.</summary>
    private static void TakeNote(PhysicsFollow follow)
    {
        follow.Queued = false;
        Clean(follow.Transform);
    }

    private static void Clean(Transform t) => _ = t.LocalToWorld;

    private void SyncBody(RigidBody rb, float dt)
    {
        var body = rb.Body!;
        foreach (var c in rb.Colliders)
            if (ColliderChanged(c, rb)) rb.ShapesDirty = true;
        if (rb.ShapesDirty)
        {
            BuildBody(rb);
            return;
        }
        var t = rb.Transform;
        // A kinematic body with no solid shapes (its colliders all query-only) touches nothing: it need not follow.
        // It is placed where its transform is when it gets shapes.
        if (rb.IsKinematic && body.Shapes.Count == 0) return;
        // Most bodies did not move since they were last brought up to date: skip working out their pose.
        if (rb.IsKinematic ? FollowIdle(rb.Track, t.Version, dt) : t.Version == rb.WrittenVersion) return;
        var rotation = t.Rotation;
        var position = t.Position + Vector3.Transform(rb.CentreLocal, rotation);
        if (rb.IsKinematic) Follow(body, ref rb.Track, t.Version, position, rotation, dt, withVelocity: true);
        else if (t.Version != rb.WrittenVersion)
        {
            Place(body, position, rotation);
            rb.WrittenVersion = t.Version;
        }
    }

    /// <summary>Whether a collider of a rigid body changed its size, layer or place on the body since it was built.</summary>
    private static bool ColliderChanged(Collider c, RigidBody rb)
    {
        if (c.ShapesDirty || c.Track.BuiltLayer != c.SceneObject.Layer) return true;
        var version = c.Transform.Version;
        if (version == c.Track.SyncedVersion) return false;
        c.Track.SyncedVersion = version;
        if (c.Transform.LossyScale != c.Track.BuiltScale) return true;
        if (c.SceneObject == rb.SceneObject) return false;
        var (position, rotation) = PoseOnBody(c, rb);
        return Vector3.DistanceSquared(position, c.Track.StepPosition) > 1e-10f
               || MathF.Abs(Quaternion.Dot(rotation, c.Track.StepRotation)) < 0.999999f;
    }

    private void SyncStandalone(Collider c, float dt)
    {
        var version = c.Transform.Version;
        var moved = version != c.Track.SyncedVersion || version != c.Track.StepVersion;
        if (c.ShapesDirty || c.OwnBody == null || c.Track.BuiltLayer != c.SceneObject.Layer
            || (moved && c.Transform.LossyScale != c.Track.BuiltScale))
        {
            BuildStandalone(c);
            return;
        }
        if (FollowIdle(c.Track, version, dt)) return;
        Follow(c.OwnBody, ref c.Track, version, c.FramePosition, c.FrameRotation, dt, c.FollowsWithVelocity);
    }

    /// <summary>Whether <see cref="Follow"/> would leave the body as it is: nothing moved since the last query or step.</summary>
    private static bool FollowIdle(in ColliderTrack track, int version, float dt) =>
        dt <= 0f ? version == track.SyncedVersion : version == track.StepVersion && !track.Moving;

    /// <summary>
    /// Moves a body that follows its transform. Between steps (queries) it jumps to the transform; at a step it
    /// starts from where the last step left it, with the velocity that reaches the transform during this step.
    /// </summary>
    private void Follow(JBody body, ref ColliderTrack track, int version, Vector3 position, Quaternion rotation, float dt, bool withVelocity)
    {
        if (dt <= 0f)
        {
            if (version == track.SyncedVersion) return;
            Place(body, position, rotation);
            track.SyncedVersion = version;
            return;
        }
        if (version == track.StepVersion)
        {
            if (!track.Moving) return;
            Stir();
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            track.Moving = false;
            return;
        }
        Stir();
        var offset = position - track.StepPosition;
        if (!withVelocity || offset.Length() > MaxFollowDistance)
        {
            Place(body, position, rotation);
            if (track.Moving)
            {
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
            track.Moving = false;
        }
        else
        {
            if (body.MotionType == MotionType.Static) body.MotionType = MotionType.Kinematic;
            if (body.Position.ToV() != track.StepPosition || body.Orientation.ToQ() != track.StepRotation)
                Place(body, track.StepPosition, track.StepRotation);
            body.Velocity = (offset / dt).ToJ();
            body.AngularVelocity = JitterMath.AngularVelocity(track.StepRotation, rotation, dt).ToJ();
            track.Moving = true;
        }
        track.SyncedVersion = version;
        track.StepVersion = version;
        track.StepPosition = position;
        track.StepRotation = rotation;
    }

    private void Place(JBody body, Vector3 position, Quaternion rotation)
    {
        Stir();
        BodyPlacement.Place(Jitter, body, position, rotation);
    }

    private void BuildStandalone(Collider c)
    {
        var wasKinematic = c.OwnBody?.MotionType == MotionType.Kinematic;
        RemoveOwnBody(c);
        Stir();
        var body = Jitter.CreateRigidBody();
        body.Tag = c;
        body.MotionType = wasKinematic ? MotionType.Kinematic : MotionType.Static;
        var scale = c.Transform.LossyScale;
        _built.Clear();
        c.CreateShapes(scale, _built);
        if (_built.Count > 0) body.AddShapes(_built, MassInertiaUpdateMode.Preserve);
        Register(_built);
        c.Shapes.AddRange(_built);
        _built.Clear();
        var position = c.FramePosition;
        var rotation = c.FrameRotation;
        Place(body, position, rotation);
        ApplyMaterial(body, c.SharedMaterial);
        c.OwnBody = body;
        c.ShapesDirty = false;
        c.Track.Reset(c.Transform.Version, position, rotation, scale);
        c.Track.BuiltLayer = c.SceneObject.Layer;
    }

    /// <summary>
    /// Rebuilds a rigid body from its colliders: each collider's shapes sit where the collider is on the body,
    /// around the centre of mass (the volume-weighted centre of the solid colliders unless set), and the mass
    /// spreads over the solid shapes' volume.
    /// </summary>
    private void BuildBody(RigidBody rb)
    {
        var body = rb.Body!;
        Stir();
        foreach (var s in body.Shapes) _shapes.Remove(s.ShapeId);
        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        var t = rb.Transform;
        var volume = 0f;
        var weighted = Vector3.Zero;
        PhysicMaterial? material = null;
        _parts.Clear();
        foreach (var c in rb.Colliders)
        {
            c.Shapes.Clear();
            c.ShapesDirty = false;
            var scale = c.Transform.LossyScale;
            var (p, r) = PoseOnBody(c, rb);
            c.Track.Reset(c.Transform.Version, p, r, scale);
            c.Track.BuiltLayer = c.SceneObject.Layer;
            _built.Clear();
            c.CreateShapes(scale, _built);
            foreach (var shape in _built)
            {
                _parts.Add((c, shape, p, r));
                if (c.IsTrigger) continue;
                material ??= c.SharedMaterial;
                shape.CalculateMassInertia(out _, out var com, out var m);
                volume += m;
                weighted += (p + Vector3.Transform(com.ToV(), r)) * m;
            }
        }
        _built.Clear();
        var centre = rb.CentreOverride ?? (volume > 0f ? weighted / volume : Vector3.Zero);
        var inertia = default(JSymmetricMatrix);
        var unitMass = 0f;
        _final.Clear();
        foreach (var (owner, raw, p, r) in _parts)
        {
            var offset = p - centre;
            var shape = offset.LengthSquared() < 1e-12f && MathF.Abs(r.W) > 0.999999f
                ? raw
                : new ColliderOffsetShape(owner, raw, offset.ToJ(), JMatrix.CreateFromQuaternion(r.ToJ()));
            owner.Shapes.Add(shape);
            _final.Add(shape);
            if (owner.IsTrigger) continue;
            shape.CalculateMassInertia(out var part, out _, out var m);
            inertia = JSymmetricMatrix.Add(in inertia, in part);
            unitMass += m;
        }
        if (_final.Count > 0) body.AddShapes(_final, MassInertiaUpdateMode.Preserve);
        Register(_final);
        _final.Clear();
        _parts.Clear();
        if (unitMass > 0f)
        {
            var scaled = JSymmetricMatrix.Multiply(in inertia, rb.Mass / unitMass);
            body.SetMassInertia(in scaled, rb.Mass);
        }
        else body.SetMassInertia(rb.Mass);
        rb.CentreLocal = centre;
        var rotation = t.Rotation;
        var position = t.Position + Vector3.Transform(centre, rotation);
        Place(body, position, rotation);
        ApplyMaterial(body, material);
        rb.ShapesDirty = false;
        rb.WrittenVersion = t.Version;
        rb.Track.Reset(t.Version, position, rotation, Vector3.One);
    }

    /// <summary>
    /// A collider's frame relative to its rigid body's position and rotation, composed from the local transforms
    /// between the two so it stays exact wherever the body is in the world.
    /// </summary>
    private static (Vector3 Position, Quaternion Rotation) PoseOnBody(Collider c, RigidBody rb)
    {
        var position = c.ShapeCentre;
        var rotation = c.ShapeRotation;
        var top = rb.Transform;
        for (var t = c.Transform; t != top && t != null; t = t.Parent)
        {
            position = t.LocalPosition + Vector3.Transform(t.LocalScale * position, t.LocalRotation);
            rotation = t.LocalRotation * rotation;
        }
        return (top.LossyScale * position, Quaternion.Normalize(rotation));
    }

    private void Register(List<RigidBodyShape> shapes)
    {
        foreach (var s in shapes) _shapes[s.ShapeId] = (IColliderShape)s;
    }

    private static void ApplyMaterial(JBody body, PhysicMaterial? material)
    {
        body.Friction = material?.Friction ?? PhysicMaterial.DefaultFriction;
        body.Restitution = material?.Bounciness ?? 0f;
    }

    /// <summary>Writes simulated poses back to the transforms, parents before children so neither undoes the other.</summary>
    private void WriteBack()
    {
        foreach (var rb in _bodies) rb.Depth = DepthOf(rb.Transform);
        SortByDepth();
        foreach (var rb in _bodies)
        {
            var body = rb.Body!;
            if (rb.IsKinematic || (!body.IsActive && rb.Transform.Version == rb.WrittenVersion)) continue;
            var rotation = body.Orientation.ToQ();
            rb.Transform.SetPositionAndRotation(body.Position.ToV() - Vector3.Transform(rb.CentreLocal, rotation), rotation);
        }
        foreach (var rb in _bodies)
            if (!rb.IsKinematic) rb.WrittenVersion = rb.Transform.Version;
    }

    private void SortByDepth()
    {
        for (var i = 1; i < _bodies.Count; i++)
        {
            var item = _bodies[i];
            var j = i - 1;
            while (j >= 0 && _bodies[j].Depth > item.Depth)
            {
                _bodies[j + 1] = _bodies[j];
                j--;
            }
            _bodies[j + 1] = item;
        }
    }

    private static int DepthOf(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p != null; p = p.Parent) depth++;
        return depth;
    }

    /// <summary>After the layer matrix changed, the simulation forgets contacts between layers that no longer collide.</summary>
    private void DropIgnoredContacts()
    {
        _matrixVersion = Matrix.Version;
        // The layers' pairs changed: the tree's potential pairs are filtered again in a full step.
        Stir();
        foreach (ref var contact in Jitter.RawData.Contacts)
        {
            if (!TryShape(contact.Key.Key1, out var a) || !TryShape(contact.Key.Key2, out var b)) continue;
            if (Matrix.Collides(a.Owner.SceneObject.Layer, b.Owner.SceneObject.Layer)) continue;
            if (Jitter.GetArbiter(contact.Key.Key1, contact.Key.Key2, out var arbiter)) _doomed.Add(arbiter);
        }
        RemoveDoomed();
    }

    private void RemoveDoomed()
    {
        if (_doomed.Count > 0) Stir();
        foreach (var arbiter in _doomed) Jitter.Remove(arbiter);
        _doomed.Clear();
    }
}
