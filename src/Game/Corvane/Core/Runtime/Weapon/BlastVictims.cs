using System.Numerics;
using Farshot.Engine;
using Farshot.Platform.SoldierAI;
using Gravemark;

namespace Corvane.Runtime;

/// <summary>
/// What one blast caught, each target once however many of its colliders lie in the blast: every health; every
/// living soldier by its nearest caught hit box; every live zombie by its nearest caught body part; every rigid
/// body. A body part or box counts at the distance of its own object from the centre, as the bands are measured.
/// What goes off is no victim of its own blast: thrown by it, it would carry its own sound away.
/// </summary>
public sealed class BlastVictims
{
    private BlastVictims()
    {
    }

    public List<IHealth> Healths { get; } = new();

    public List<(HitBox Part, float Distance)> Soldiers { get; } = new();

    /// <summary>Each zombie by the part of it nearest the blast, the head as much as any other.</summary>
    public List<(Enemy Enemy, E_BONE Bone, Transform Part, float Distance)> Zombies { get; } = new();

    public List<(RigidBody Body, float Distance)> Bodies { get; } = new();

    /// <param name="source">What went off; its own colliders are passed over.</param>
    /// <param name="isEnemyLayer">Which layers carry zombie-mode body parts.</param>
    public static BlastVictims Gather(IReadOnlyList<Collider> caught, Transform source, Func<int, bool> isEnemyLayer)
    {
        var victims = new BlastVictims();
        var centre = source.Position;
        var soldiers = new Dictionary<SoldierHealth, int>();
        var zombies = new Dictionary<Enemy, int>();
        var bodies = new Dictionary<RigidBody, int>();
        foreach (var collider in caught)
        {
            if (!collider.IsAlive() || collider.Transform.IsChildOf(source)) continue;
            var o = collider.SceneObject;
            var distance = Vector3.Distance(centre, collider.Transform.Position);
            if (o.GetComponent<IHealth>() is { } health && !victims.Healths.Contains(health)) victims.Healths.Add(health);
            var box = o.GetComponent<HitBox>();
            if (box is { IsAgentAlive: true }) NearestBox(victims, soldiers, box, distance);
            if (isEnemyLayer(o.Layer) && ZombieHit.TryResolve(o, out var enemy, out var bone))
                NearestPart(victims, zombies, enemy, bone, collider.Transform, distance);
            // A living soldier's hit boxes are found by queries only and join no body: each has its own.
            if ((collider.AttachedRigidBody ?? box?.Body) is { } body) NearestBody(victims, bodies, body, distance);
        }
        return victims;
    }

    private static void NearestBox(BlastVictims victims, Dictionary<SoldierHealth, int> index, HitBox box, float distance)
    {
        var health = box.Health!;
        if (!index.TryGetValue(health, out var at))
        {
            index[health] = victims.Soldiers.Count;
            victims.Soldiers.Add((box, distance));
        }
        else if (distance < victims.Soldiers[at].Distance) victims.Soldiers[at] = (box, distance);
    }

    private static void NearestBody(BlastVictims victims, Dictionary<RigidBody, int> index, RigidBody body, float distance)
    {
        if (!index.TryGetValue(body, out var at))
        {
            index[body] = victims.Bodies.Count;
            victims.Bodies.Add((body, distance));
        }
        else if (distance < victims.Bodies[at].Distance) victims.Bodies[at] = (body, distance);
    }

    private static void NearestPart(BlastVictims victims, Dictionary<Enemy, int> index, Enemy enemy, E_BONE bone, Transform part, float distance)
    {
        if (!index.TryGetValue(enemy, out var at))
        {
            index[enemy] = victims.Zombies.Count;
            victims.Zombies.Add((enemy, bone, part, distance));
        }
        else if (distance < victims.Zombies[at].Distance) victims.Zombies[at] = (enemy, bone, part, distance);
    }
}
