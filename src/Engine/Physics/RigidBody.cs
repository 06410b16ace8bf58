using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Farshot.Engine;

/// <summary>
/// Puts its object under the physics simulation: the colliders on the object and below it (up to the next rigid
/// body) form its shape, gravity and forces move it, and after each physics step its pose is written back to the
/// transform. A kinematic body is moved by its transform instead, pushing dynamic bodies out of its way.
/// Forces are gathered and take effect at the next physics step.
/// </summary>
public sealed class RigidBody : Behaviour
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _kinematic;
    private bool _continuous;
    private Vector3? _centreOfMass;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _velocityChange;
    private Vector3 _angularVelocityChange;
    private Vector3 _angularImpulse;
    private (float Linear, float Angular, float Step) _damping = (-1f, -1f, -1f);

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(1e-4f, value);
            MarkShapesDirty();
        }
    }

    /// <summary>Linear drag: the velocity loses <c>drag × dt</c> of itself (relatively) every step.</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = MathF.Max(0f, value);
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = MathF.Max(0f, value);
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body == null) return;
            Body.AffectedByGravity = value;
            Body.SetActivationState(true);
            World?.Stir();
        }
    }

    public bool IsKinematic
    {
        get => _kinematic;
        set
        {
            if (_kinematic == value) return;
            _kinematic = value;
            World?.KinematicChanged(this);
        }
    }

    /// <summary>Sweeps fast bodies between steps so they do not pass through thin walls.</summary>
    public bool ContinuousCollision
    {
        get => _continuous;
        set
        {
            _continuous = value;
            if (Body == null) return;
            Body.EnableCcd = value;
            World?.Stir();
        }
    }

    /// <summary>World-space velocity of the centre of mass. A kinematic body's comes from its transform's motion; setting it does nothing.</summary>
    public Vector3 Velocity
    {
        get => Body?.Velocity.ToV() ?? _velocity;
        set
        {
            _velocity = value;
            if (Body == null || _kinematic) return;
            Body.Velocity = value.ToJ();
            World?.Stir();
        }
    }

    /// <summary>World-space angular velocity in radians per second; as with <see cref="Velocity"/>, kinematic bodies ignore a new one.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity.ToV() ?? _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body == null || _kinematic) return;
            Body.AngularVelocity = value.ToJ();
            World?.Stir();
        }
    }

    /// <summary>The centre of mass relative to the object's position, in its rotated frame. Computed from the colliders until set.</summary>
    public Vector3 CentreOfMass
    {
        get
        {
            World?.SyncForQuery();
            return _centreOfMass ?? CentreLocal;
        }
        set
        {
            _centreOfMass = value;
            MarkShapesDirty();
        }
    }

    public Vector3 WorldCentreOfMass => Transform.Position + Vector3.Transform(CentreOfMass, Transform.Rotation);

    /// <summary>True while the simulation has put the body to rest.</summary>
    public bool IsSleeping => Body != null && !Body.IsActive;

    internal PhysicsWorld? World { get; set; }

    internal JBody? Body { get; set; }

    internal List<Collider> Colliders { get; } = new();

    internal bool ShapesDirty { get; set; } = true;

    internal Vector3? CentreOverride => _centreOfMass;

    internal Vector3 CentreLocal { get; set; }

    internal int WrittenVersion { get; set; }

    /// <summary>The world's sync that last brought this body up to date, so one sync does it once.</summary>
    internal int SyncStamp { get; set; }

    internal ColliderTrack Track;

    internal int Depth { get; set; }

    public void ResetCentreOfMass()
    {
        _centreOfMass = null;
        MarkShapesDirty();
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        var impulse = ToImpulse(force, mode);
        _velocityChange += impulse / _mass;
    }

    /// <summary>A torque about the centre of mass; the acceleration and velocity-change modes ignore the inertia.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        var dt = StepLength;
        switch (mode)
        {
            case ForceMode.Force: _angularImpulse += torque * dt; break;
            case ForceMode.Acceleration: _angularVelocityChange += torque * dt; break;
            case ForceMode.Impulse: _angularImpulse += torque; break;
            default: _angularVelocityChange += torque; break;
        }
    }

    /// <summary>A force through a world point, which also turns the body when the point is off its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        var impulse = ToImpulse(force, mode);
        _velocityChange += impulse / _mass;
        _angularImpulse += Vector3.Cross(position - WorldCentreOfMass, impulse);
    }

    /// <summary>
    /// A blast from <paramref name="position"/>: the force falls off linearly to nothing at <paramref name="radius"/>
    /// (no fall-off for a radius of 0), acts at the body's point nearest the blast, and points away from a centre
    /// <paramref name="upwardsModifier"/> below the blast, which lifts bodies.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var point = World?.ClosestPointOf(this, position) ?? WorldCentreOfMass;
        var distance = Vector3.Distance(point, position);
        if (radius > 0f && distance > radius) return;
        var direction = point - (position - Vector3.UnitY * upwardsModifier);
        direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitY;
        var strength = radius > 0f ? force * (1f - distance / radius) : force;
        AddForceAtPosition(direction * strength, point, mode);
    }

    /// <summary>The velocity of a world point carried by the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCentreOfMass);

    /// <summary>Stops the body and lets it rest until something wakes it.</summary>
    public void Sleep()
    {
        ClearPending();
        if (Body == null) return;
        if (!_kinematic)
        {
            Body.Velocity = default;
            Body.AngularVelocity = default;
        }
        Body.SetActivationState(false);
        World?.Stir();
    }

    public void WakeUp()
    {
        if (Body == null) return;
        Body.SetActivationState(true);
        World?.Stir();
    }

    protected override void OnEnabled() => EngineRuntime.Current.Module<PhysicsWorld>().Add(this);

    protected override void OnDisabled() => World?.Remove(this);

    internal MotionType Motion => _kinematic ? MotionType.Kinematic : MotionType.Dynamic;

    /// <summary>The gathered forces become velocity, just before a step.</summary>
    internal void ApplyPending()
    {
        if (Body == null) return;
        if (_kinematic)
        {
            ClearPending();
            return;
        }
        if (_velocityChange == Vector3.Zero && _angularVelocityChange == Vector3.Zero && _angularImpulse == Vector3.Zero) return;
        var angular = _angularVelocityChange;
        if (_angularImpulse != Vector3.Zero) angular += Body.Data.InverseInertiaWorld.Times(_angularImpulse);
        Body.Velocity = (Body.Velocity.ToV() + _velocityChange).ToJ();
        Body.AngularVelocity = (Body.AngularVelocity.ToV() + angular).ToJ();
        World?.Stir();
        ClearPending();
    }

    /// <summary>Turns drag into the per-step damping the simulation applies.</summary>
    internal void ApplyDamping(float dt)
    {
        if (Body == null || (_damping.Linear == _drag && _damping.Angular == _angularDrag && _damping.Step == dt)) return;
        _damping = (_drag, _angularDrag, dt);
        Body.Damping = (DampingFactor(_drag, dt), DampingFactor(_angularDrag, dt));
        World?.Stir();
    }

    /// <summary>The body's Jitter object came into being: give it the settings made before.</summary>
    internal void Configure(JBody body)
    {
        Body = body;
        body.MotionType = Motion;
        body.AffectedByGravity = _useGravity;
        body.EnableCcd = _continuous;
        _damping = (-1f, -1f, -1f);
        if (!_kinematic)
        {
            body.Velocity = _velocity.ToJ();
            body.AngularVelocity = _angularVelocity.ToJ();
        }
    }

    /// <summary>
    /// Leaves the world. A body that comes back (a pooled object handed out again) starts at rest, so a new push
    /// does not add to its old flight; forces gathered meanwhile still apply.
    /// </summary>
    internal void Release()
    {
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
        Body = null;
    }

    private float StepLength => EngineRuntime.Current.Time.FixedDeltaTime;

    private Vector3 ToImpulse(Vector3 force, ForceMode mode) => mode switch
    {
        ForceMode.Force => force * StepLength,
        ForceMode.Acceleration => force * StepLength * _mass,
        ForceMode.Impulse => force,
        _ => force * _mass,
    };

    private void ClearPending()
    {
        _velocityChange = Vector3.Zero;
        _angularVelocityChange = Vector3.Zero;
        _angularImpulse = Vector3.Zero;
    }

    private void MarkShapesDirty()
    {
        ShapesDirty = true;
        World?.MarkDirty();
    }

    private static float DampingFactor(float drag, float dt) => Math.Clamp(1f - 1f / (1f + drag * dt), 0f, 1f);
}
