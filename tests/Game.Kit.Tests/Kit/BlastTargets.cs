/*
 * Builds ready-made objects for blast tests, each with a box collider centred on the given point.
 * The methods return the component a test will want to read, and its scene object can be reached
 * from there.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Platform.SoldierAI;

namespace Farshot.Game.Tests.Kit;

/// <summary>Things to put in a blast: a soldier of one hit box, a loose crate, a counting health.</summary>
internal static class BlastTargets
{
    /// <summary>
    /// The root stays at the origin and the torso alone is moved to the point, so the returned
    /// component's own position is not where the soldier can be hit.
    /// </summary>
    public static SoldierHealth OneBoxSoldier(Vector3 at, float health = 200f)
    {
        var root = new SceneObject("Soldier");
        var soldier = root.AddComponent<SoldierHealth>();
        soldier.MaxHealth = health;
        soldier.SetHealth(health);
        var part = new SceneObject("Torso");
        part.Transform.SetParent(root.Transform, worldPositionStays: false);
        // Set after parenting and in world space, otherwise the point would be taken relative to
        // the parent.
        part.Transform.Position = at;
        part.AddComponent<BoxCollider>().Size = new Vector3(0.3f);
        part.AddComponent<HitBox>().Multiplier = 1f;
        return soldier;
    }

    public static RigidBody Crate(Vector3 at, float mass = 2f)
    {
        var o = new SceneObject("Crate");
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        var body = o.AddComponent<RigidBody>();
        body.Mass = mass;
        return body;
    }

    public static RangeTarget Health(Vector3 at, string name = "Target")
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = new Vector3(0.4f);
        var target = o.AddComponent<RangeTarget>();
        target.maxHealth = 1000;
        return target;
    }
}
