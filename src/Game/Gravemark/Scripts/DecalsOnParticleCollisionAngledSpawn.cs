using System.Numerics;
using Farshot.Engine;

namespace Gravemark;

/// <summary>Blood splashes only from strikes on surfaces at an angle to a plane, optionally only on objects with a tag.</summary>
public class DecalsOnParticleCollisionAngledSpawn : DecalsOnParticleCollision
{
    public float minAngle = 25f;
    public float maxAngle = 155f;
    public Vector3 planeNormal = Vector3.UnitY;
    public string tag = "";

    public override bool ShouldSpawn(ParticleCollisionEvent collision)
    {
        if (tag.Length > 0 && collision.Collider.SceneObject.Tag != tag) return false;
        var angle = MathX.Angle(collision.Normal, planeNormal);
        return angle >= minAngle && angle <= maxAngle;
    }
}
