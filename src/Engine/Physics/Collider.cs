using System.Numerics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Farshot.Engine;

/// <summary>
/// A solid or trigger volume of a scene object. A collider joins the nearest rigid body at or above its object;
/// without one it stands alone as level geometry, and it follows its transform when the object moves.
/// Disabling the collider (or its object) takes it out of the physics world.
/// </summary>
public abstract class Collider : Behaviour
{
    private static int _nextId;
    private bool _isTrigger;
    private bool _queryOnly;
    private PhysicMaterial? _material;

    internal readonly int Id = Interlocked.Increment(ref _nextId);

    /// <summary>A trigger reports overlaps (<see cref="ITriggerHandler"/>) and stops nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            World?.TriggerChanged(this);
        }
    }

    /// <summary>
    /// Found by ray casts, sphere casts and overlap tests only: nothing collides with it, it reports no contacts or
    /// overlaps, and it follows its object at no cost between queries, each of which tests it where it stands then.
    /// For the hit boxes of animated figures, which move every frame and are only ever shot at.
    /// </summary>
    public bool QueryOnly
    {
        get => _queryOnly;
        set
        {
            if (_queryOnly == value) return;
            var world = World;
            world?.Remove(this);
            _queryOnly = value;
            world?.Add(this);
        }
    }

    /// <summary>The material shared with other colliders; null means the default surface.</summary>
    public PhysicMaterial? SharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body this collider moves with, or null for a collider standing alone.</summary>
    public RigidBody? AttachedRigidBody => Host;

    /// <summary>The world-space box around the collider.</summary>
    public Bounds Bounds
    {
        get
        {
            if (World == null) return new Bounds(Transform.Position, Vector3.Zero);
            World.SyncForQuery();
            return World.BoundsOf(this);
        }
    }

    internal PhysicsWorld? World { get; set; }

    internal RigidBody? Host { get; set; }

    internal JBody? OwnBody { get; set; }

    /// <summary>The physics shapes standing for this collider in the world right now.</summary>
    internal List<RigidBodyShape> Shapes { get; } = new();

    internal bool ShapesDirty { get; set; } = true;

    /// <summary>Whether <see cref="Shapes"/> holds shapes made for queries, kept while the collider is out of the world.</summary>
    internal bool HoldsQueryShapes { get; set; }

    internal ColliderTrack Track;

    internal int QueryStamp { get; set; }

    /// <summary>The lossy scale the shapes of a query-only collider were made for.</summary>
    internal Vector3 QueryScale { get; set; }

    /// <summary>How far a query-only collider's shapes reach from its centre.</summary>
    internal float QueryReach { get; set; }

    /// <summary>
    /// Where a query-only collider's shapes stood at the world matrix named by <see cref="ReachStamp"/>: the cheap
    /// reach test of every query reads it while the transform has not moved (0 when unknown).
    /// </summary>
    internal Vector3 ReachCentre { get; set; }

    internal long ReachStamp { get; set; }

    /// <summary>The group whose ball holds this query-only collider, told when its shape changes.</summary>
    internal QueryGroup? QueryGroup { get; set; }

    /// <summary>Where the shapes sit in the object's local space.</summary>
    internal virtual Vector3 ShapeCentre => Vector3.Zero;

    /// <summary>How the shapes turn against the object's rotation (a capsule's direction).</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    /// <summary>Level meshes and character capsules always stand alone.</summary>
    internal virtual bool CanJoinRigidBody => true;

    /// <summary>A moving collider normally gets the velocity of its motion, so it pushes what it meets.</summary>
    internal virtual bool FollowsWithVelocity => true;

    internal Vector3 FramePosition => Transform.TransformPoint(ShapeCentre);

    internal Quaternion FrameRotation => Quaternion.Normalize(Transform.Rotation * ShapeRotation);

    /// <summary>Builds the shapes for a transform of this lossy scale, centred in the collider's own frame.</summary>
    internal abstract void CreateShapes(Vector3 scale, List<RigidBodyShape> into);

    /// <summary>
    /// Makes a query-only collider's shapes ahead, for its object's scale now: the hit boxes of figures a pool
    /// builds while the level loads are shot at from their first spawn without making them then.
    /// </summary>
    public void PrepareQueryShapes()
    {
        if (QueryOnly) PhysicsWorld.QueryShapesOf(this);
    }

    protected override void OnEnabled() => EngineRuntime.Current.Module<PhysicsWorld>().Add(this);

    protected override void OnDisabled() => World?.Remove(this);

    /// <summary>Called by subclasses when a size, centre or material changes.</summary>
    protected void ShapeChanged()
    {
        ShapesDirty = true;
        QueryGroup?.Invalidate();
        World?.MarkDirty();
    }
}
