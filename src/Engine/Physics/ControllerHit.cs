using System.Numerics;

namespace Farshot.Engine;

/// <summary>A collider that a character controller's move ran into.</summary>
public readonly struct ControllerHit
{
    public ControllerHit(CharacterController controller, Collider collider, Vector3 point, Vector3 normal, Vector3 moveDirection, float moveLength)
    {
        Controller = controller;
        Collider = collider;
        Point = point;
        Normal = normal;
        MoveDirection = moveDirection;
        MoveLength = moveLength;
    }

    public CharacterController Controller { get; }

    public Collider Collider { get; }

    public Vector3 Point { get; }

    /// <summary>The surface normal at the contact, pointing out of the collider hit.</summary>
    public Vector3 Normal { get; }

    /// <summary>The unit direction of the move that made the contact.</summary>
    public Vector3 MoveDirection { get; }

    /// <summary>How far the controller travelled in that move.</summary>
    public float MoveLength { get; }

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    public RigidBody? RigidBody => Collider.AttachedRigidBody;
}
