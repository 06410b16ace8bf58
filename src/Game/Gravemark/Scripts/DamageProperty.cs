using System.Numerics;

namespace Gravemark;

/// <summary>The damage of one hit on a zombie-mode enemy: how much, how hard the push, and from which direction.</summary>
public class DamageProperty
{
    public Vector3 hitDir;
    public float damage;
    public float force;

    public DamageProperty()
    {
    }

    public DamageProperty(float damage)
    {
        this.damage = damage;
    }

    public DamageProperty(float damage, Vector3 hitDir)
    {
        this.damage = damage;
        this.hitDir = hitDir;
    }

    public DamageProperty(float damage, float force, Vector3 hitDir)
    {
        this.damage = damage;
        this.force = force;
        this.hitDir = hitDir;
    }
}
