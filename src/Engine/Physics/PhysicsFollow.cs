namespace Farshot.Engine;

/// <summary>
/// What the physics world follows on one transform: the colliders and the rigid body of its object that are in the
/// world. The transform tells the world when it starts to move (turns from clean to dirty), so a sync visits what
/// moved instead of every body and collider; the world reads the transform's pose when it takes the note, which
/// makes it clean again, so its next move is told too.
/// </summary>
internal sealed class PhysicsFollow
{
    public PhysicsFollow(PhysicsWorld world, Transform transform)
    {
        World = world;
        Transform = transform;
    }

    public PhysicsWorld World { get; }

    public Transform Transform { get; }

    public List<Collider> Colliders { get; } = new();

    public RigidBody? Body { get; set; }

    /// <summary>Waiting in the world's list of transforms moved since its last sync.</summary>
    public bool Queued { get; set; }

    /// <summary>Waiting in the world's list of what the next step must bring up to date.</summary>
    public bool StepPending { get; set; }

    /// <summary>Still the transform's follower, with something in the world.</summary>
    public bool Live => Transform.Follow == this && (Body != null || Colliders.Count > 0);
}
