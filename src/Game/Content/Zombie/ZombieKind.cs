using Farshot.Engine;
using Farshot.Game.Content.Characters;
using Gravemark;

namespace Farshot.Game.Content.Zombie;

/// <summary>
/// What makes one zombie type look and move as it does: its clothes and build, its size, its speeds and reach, and
/// whether it swings heavily (elites and bosses) or claws and bites. Sizes are for a figure of scale 1.
/// </summary>
public sealed record ZombieKind(E_EnemyType Type, CharacterLook Look, float Scale = 1f)
{
    /// <summary>The height of the walls zombies climb and the ledges they drop from in the zombie levels.</summary>
    public const float ClimbHeight = 3f;

    /// <summary>How far ahead a climb or a drop ends, from the link's start at the wall's foot to its end on top.</summary>
    public const float ClimbDistance = 1.4f;

    /// <summary>Width of the body (1 for a plain build, above for the fat and the bloated).</summary>
    public float Girth { get; init; } = 1f;

    public float WalkSpeed { get; init; } = 1f;

    public float RunSpeed { get; init; } = 2.8f;

    public float AttackInterval { get; init; } = 1.2f;

    /// <summary>Elites and bosses chop and sweep instead of clawing and biting.</summary>
    public bool Heavy { get; init; }

    /// <summary>Common zombies may wear one of the armour sets or carry a weapon.</summary>
    public bool Armoury { get; init; }

    public ZombieFeature Features { get; init; }

    /// <summary>The clips' lift and reach are in the figure's own units, so every size climbs the same walls.</summary>
    public float ClimbLift => ClimbHeight / Scale;

    public float ClimbReach => ClimbDistance / Scale;

    /// <summary>Reach of the attack, from the enemy's feet to the player's middle.</summary>
    public float AttackRange => 1.45f * MathF.Max(1f, Scale * 0.9f);
}
