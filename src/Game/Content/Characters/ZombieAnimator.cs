/*
 * Builds a one-layer state machine around Move, which blends idle and shamble by "Speed". Attacks
 * and hurt leave Move and return to it near the end of their clips, while death can begin in any
 * state and has no way out.
 */
using Farshot.Engine;

namespace Farshot.Game.Content.Characters;

/// <summary>A plain zombie controller for showing the figures: shambling by "Speed", attacking on "Attack", hurt, and death.</summary>
public static class ZombieAnimator
{
    public const string Speed = "Speed";
    public const string Attack = "Attack";
    public const string AttackId = "AttackID";
    public const string Hurt = "Hurt";
    public const string Dead = "Dead";

    public static AnimationController Build()
    {
        var c = new AnimationController("Zombie");
        c.AddFloat(Speed);
        c.AddTrigger(Attack);
        c.AddInt(AttackId);
        c.AddTrigger(Hurt);
        c.AddBool(Dead);
        var layer = c.AddLayer("Base");
        var move = layer.AddState("Move", new BlendTree("Shamble", Speed).Add(0f, LocomotionClips.Idle()).Add(1f, LocomotionClips.Shamble()));
        var hurt = layer.AddState("Hurt", CombatClips.Hurt(), tag: "Hurt");
        var die = layer.AddState("Die", CombatClips.Die(), tag: "Dead");
        // Makes one state per attack clip, 0 to 3. Move needs the trigger and a matching number:
        // Attack with AttackID 2 enters Attack2, while 4 matches nothing.
        for (var i = 0; i < 4; i++)
        {
            var attack = layer.AddState("Attack" + i, CombatClips.Attack(i), tag: "Attack");
            move.AddTransition(attack).When(Attack).When(AttackId, ConditionMode.Equals, i).Over(0.1f);
            attack.AddTransition(move).ExitAt(0.95f).Over(0.15f);
        }
        // Starts only from Move, so a hit does not break off an attack already playing.
        move.AddTransition(hurt).When(Hurt).Over(0.05f);
        hurt.AddTransition(move).ExitAt(0.9f).Over(0.15f);
        layer.AddAnyStateTransition(die).When(Dead).Over(0.1f);
        return c;
    }
}
