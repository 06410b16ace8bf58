using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Farshot.Engine;

/// <summary>
/// Ties the rigid body on this object to a connected body, or to a fixed point of the world when there is none.
/// <see cref="Anchor"/> is in this object's local space, <see cref="ConnectedAnchor"/> in the connected body's
/// (or in world space without one); by default the connected anchor is placed where the anchor is when the joint
/// forms. A load above the break force or torque breaks the joint: it tells the object's
/// <see cref="IJointBreakHandler"/>s and removes itself.
/// </summary>
public abstract class Joint : Behaviour
{
    private readonly List<Constraint> _constraints = new();
    private RigidBody? _connectedBody;
    private Vector3 _anchor;
    private Vector3 _connectedAnchor;
    private bool _autoConfigure = true;
    private bool _enableCollision;
    private bool _warned;

    public RigidBody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            if (_connectedBody == value) return;
            _connectedBody = value;
            Rebuild();
        }
    }

    public Vector3 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            Rebuild();
        }
    }

    public Vector3 ConnectedAnchor
    {
        get => _connectedAnchor;
        set
        {
            _connectedAnchor = value;
            if (!_autoConfigure) MoveAnchors();
        }
    }

    /// <summary>While on, the connected anchor follows the anchor whenever the joint (re)forms or this is switched on.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => _autoConfigure;
        set
        {
            if (_autoConfigure == value) return;
            _autoConfigure = value;
            if (value) MoveAnchors();
        }
    }

    public float BreakForce { get; set; } = float.PositiveInfinity;

    public float BreakTorque { get; set; } = float.PositiveInfinity;

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set
        {
            if (_enableCollision == value) return;
            _enableCollision = value;
            Rebuild();
        }
    }

    public bool IsBroken { get; private set; }

    internal PhysicsWorld? World { get; set; }

    internal bool Built { get; private set; }

    internal bool Dirty { get; private set; } = true;

    internal bool AnchorsDirty { get; private set; }

    internal RigidBody? OwnBody { get; private set; }

    internal RigidBody? BuiltConnected { get; private set; }

    protected IReadOnlyList<Constraint> Constraints => _constraints;

    protected override void OnEnabled() => EngineRuntime.Current.Module<PhysicsWorld>().Add(this);

    protected override void OnDisabled() => World?.Remove(this);

    internal bool Involves(RigidBody body) => OwnBody == body || BuiltConnected == body || _connectedBody == body;

    internal void Sync(PhysicsWorld world)
    {
        if (!Dirty && !AnchorsDirty) return;
        world.Stir();
        if (Dirty) Build(world);
        else PlaceAnchors();
    }

    /// <summary>Takes the joint's constraints out of the world (they may already be gone with a removed body).</summary>
    internal void Release(PhysicsWorld world)
    {
        if (!Built) return;
        world.Stir();
        foreach (var c in _constraints)
            if (c.IsValid) world.Jitter.Remove(c);
        _constraints.Clear();
        if (!_enableCollision && OwnBody?.Body != null && BuiltConnected?.Body != null)
            world.Filter.RemoveJointed(OwnBody.Body.RigidBodyId, BuiltConnected.Body.RigidBodyId);
        ReleaseExtra();
        Built = false;
        Dirty = true;
        OwnBody = null;
        BuiltConnected = null;
    }

    /// <summary>Breaks the joint when the last step loaded it beyond its limits.</summary>
    internal void CheckLoad(PhysicsWorld world, float substep)
    {
        if (!Built || (float.IsPositiveInfinity(BreakForce) && float.IsPositiveInfinity(BreakTorque))) return;
        var (force, torque) = Load(substep);
        if (force <= BreakForce && torque <= BreakTorque) return;
        Release(world);
        IsBroken = true;
        Dirty = false;
        PhysicsCallbacks.JointBreak(SceneObject, this, MathF.Max(force, torque));
        SceneObject.Destroy(this);
    }

    /// <summary>Forces of joints that push rather than constrain, just before a step.</summary>
    internal virtual void BeforeStep(float dt)
    {
    }

    /// <summary>Corrections after a step (projection).</summary>
    internal virtual void AfterStep()
    {
    }

    /// <summary>Makes the joint's constraints between the own body and the other (the world's fixed body without one).</summary>
    internal abstract void Create(PhysicsWorld world, JBody own, JBody other, Vector3 anchor, Vector3 connectedAnchor);

    /// <summary>The largest force and torque the constraints applied in the last sub-step.</summary>
    internal abstract (float Force, float Torque) Load(float substep);

    /// <summary>Moves the anchors of a formed joint without forming it again.</summary>
    internal virtual void MoveAnchors(Vector3 anchor, Vector3 connectedAnchor)
    {
    }

    internal virtual void ReleaseExtra()
    {
    }

    protected T AddConstraint<T>(PhysicsWorld world, JBody body1, JBody body2) where T : Constraint, new()
    {
        var c = world.Jitter.CreateConstraint<T>(body1, body2);
        _constraints.Add(c);
        return c;
    }

    /// <summary>Forms the joint anew with the current settings.</summary>
    protected void Rebuild()
    {
        if (IsBroken) return;
        Dirty = true;
        World?.MarkDirty();
    }

    private void MoveAnchors()
    {
        AnchorsDirty = true;
        World?.MarkDirty();
    }

    private void Build(PhysicsWorld world)
    {
        if (IsBroken) return;
        Release(world);
        var own = SceneObject.GetComponent<RigidBody>();
        if (own?.Body == null)
        {
            if (own == null && !_warned)
            {
                _warned = true;
                Log.Warning($"The joint on {Name} needs a rigid body on the same object.");
            }
            return;
        }
        if (_connectedBody == own)
        {
            if (!_warned) Log.Warning($"The joint on {Name} cannot connect its body to itself.");
            _warned = true;
            return;
        }
        if (_connectedBody != null && _connectedBody.Body == null) return;
        var other = _connectedBody?.Body ?? world.Jitter.NullBody;
        var (anchor, connected) = AnchorPoints();
        Create(world, own.Body, other, anchor, connected);
        OwnBody = own;
        BuiltConnected = _connectedBody;
        if (!_enableCollision && _connectedBody != null)
        {
            world.Filter.AddJointed(own.Body.RigidBodyId, other.RigidBodyId);
            world.DropContacts(own.Body, other);
        }
        Built = true;
        Dirty = false;
        AnchorsDirty = false;
    }

    private void PlaceAnchors()
    {
        AnchorsDirty = false;
        if (!Built) return;
        var (anchor, connected) = AnchorPoints();
        MoveAnchors(anchor, connected);
    }

    /// <summary>Both anchors in world space, placing the connected one first when it follows the anchor.</summary>
    private (Vector3 Anchor, Vector3 Connected) AnchorPoints()
    {
        var anchor = Transform.TransformPoint(_anchor);
        if (_autoConfigure)
            _connectedAnchor = _connectedBody != null ? _connectedBody.Transform.InverseTransformPoint(anchor) : anchor;
        var connected = _connectedBody != null ? _connectedBody.Transform.TransformPoint(_connectedAnchor) : _connectedAnchor;
        return (anchor, connected);
    }
}
