using Farshot.Engine;

namespace Gravemark;

/// <summary>
/// The live body's template settings that the game itself does not read, and the operations that prepare a
/// template's fields from its hierarchy.
/// </summary>
public sealed partial class EnemyAttr
{
    /// <summary>A push strength the template carries (not read by the game).</summary>
    public float forceValue = 5f;

    /// <summary>How that push would be given (not read by the game).</summary>
    public ForceMode fMode = ForceMode.Impulse;

    /// <summary>Every particle system of the body (not read by the game).</summary>
    public ParticleSystem[] allParticles = Array.Empty<ParticleSystem>();

    /// <summary>The hit bones become the objects of every collider under the body on the enemy layers, in the order found.</summary>
    public void RememberBones()
    {
        bones = GetComponentsInChildren<Collider>(includeInactive: true)
            .Where(c => c.SceneObject.Layer is ZombieLayers.ENEMY or ZombieLayers.ENEMY_PART)
            .Select(c => c.SceneObject)
            .ToArray();
    }

    /// <summary>Strips the body of its physics: every character joint at once, then every rigid body.</summary>
    public void RemoveAllRigidBody()
    {
        foreach (var joint in GetComponentsInChildren<CharacterJoint>(includeInactive: true)) SceneObject.DestroyImmediate(joint);
        foreach (var body in GetComponentsInChildren<RigidBody>(includeInactive: true)) SceneObject.DestroyImmediate(body);
    }
}
