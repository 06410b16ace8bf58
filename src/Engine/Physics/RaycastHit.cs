using System.Numerics;

namespace Farshot.Engine;

/// <summary>One hit of a ray or sphere cast.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider hit; null in an empty record.</summary>
    public Collider? Collider { get; }

    public Vector3 Point { get; }

    /// <summary>The surface normal at the hit, pointing out of the collider hit.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the cast's origin along its direction.</summary>
    public float Distance { get; }

    public SceneObject? SceneObject => Collider?.SceneObject;

    /// <summary>The transform of the collider hit.</summary>
    public Transform? Transform => Collider?.Transform;

    public RigidBody? RigidBody => Collider?.AttachedRigidBody;

    public override string ToString() => Collider == null ? "no hit" : $"{Collider} at {Point} ({Distance:0.###})";
}
