using System.Collections.Concurrent;
using Farshot.Engine;
using Farshot.Game.Content.Characters;
using Gravemark;

namespace Farshot.Game.Content.Zombie;

/// <summary>
/// The animator controller of a zombie kind, made once per kind (its clips shared with the other kinds where the kind
/// does not change them). The looping actions follow the integer "ActionID" the enemy writes (come out, wait, walk,
/// patrol, jump), the one-shot reactions its triggers (attack, hurt by the hit bone, dizziness, climb, step out, wake,
/// forced idle, landing). Listeners on the attack, come-out and hurt states and events at the ends of the wake, climb
/// and dizziness clips tell the enemy when its animations end.
/// </summary>
public static class ZombieController
{
    private static readonly ConcurrentDictionary<E_EnemyType, AnimationController> Made = new();

    public static AnimationController For(ZombieKind kind) => Made.GetOrAdd(kind.Type, _ => Build(kind));

    private static AnimationController Build(ZombieKind kind)
    {
        var c = new AnimationController("Zombie " + kind.Type);
        foreach (var trigger in new[]
                 {
                     APNC.Z_OnHurt, APNC.Z_OnDie, APNC.Z_OnWakeUp, APNC.Z_OnAttack, APNC.Z_OnAngery, APNC.Z_OnClimb, APNC.Z_OnStepOut,
                     APNC.Z_OnRush, APNC.Z_OnRushEnd, APNC.Z_OnDizziness, APNC.Z_OnExplod, APNC.Z_OnSkill, APNC.Z_OnGround, APNC.Z_Throw,
                     APNC.Z_Shout, APNC.Z_ForceIdle,
                 })
            c.AddTrigger(trigger);
        foreach (var flag in new[] { APNC.Z_MiddleSpineRight, APNC.Z_IsElite, APNC.Z_IsWeaponed, APNC.Z_Angery, APNC.Z_DoJumpOffset }) c.AddBool(flag);
        foreach (var number in new[] { APNC.Z_HurtBone, APNC.Z_StartAniID, APNC.Z_WalkID, APNC.Z_ActionID, APNC.Z_AttackID }) c.AddInt(number);
        c.AddFloat(APNC.Z_PatrolSpeed);
        c.AddFloat(APNC.Z_Hp);

        var layer = c.AddLayer("Base");
        // Every life starts here, so only a fresh spawn can come out of the ground: a come-out hands over to the
        // chase without writing a new action, and the standing state must not take the old one for a new start.
        var spawn = layer.AddState("Spawn", Shared("Idle", LocomotionClips.Idle));
        var idle = layer.AddState("Idle", Shared("Idle", LocomotionClips.Idle));
        var comeOut = layer.AddState("ComeOut", Shared("ComeOut", ZombieClips.ComeOut)).AddBehaviour<ComeOutListener>();
        var waits = new[] { layer.AddState("Wait", Shared("Slumped", ZombieClips.Slumped)), layer.AddState("Feed", Shared("Feeding", ZombieClips.Feeding)) };
        var wake = layer.AddState("WakeUp", Shared("WakeUp", ZombieClips.WakeUp));
        var walks = new[]
        {
            layer.AddState("Shamble", Shared("Shamble", LocomotionClips.Shamble)).WithSpeed(kind.WalkSpeed / 0.73f),
            layer.AddState("Lurch", Shared("Walk", LocomotionClips.Walk)).WithSpeed(kind.WalkSpeed / 1.38f),
            layer.AddState("Limp", Shared("Limp", ZombieClips.Limp)).WithSpeed(kind.WalkSpeed / 1.0f),
        };
        var run = layer.AddState("Run", Shared("Run", LocomotionClips.Run)).WithSpeed(kind.RunSpeed / 4f);
        var patrol = layer.AddState("Patrol", new BlendTree("Patrol", APNC.Z_PatrolSpeed).Add(0f, Shared("Idle", LocomotionClips.Idle)).Add(0.73f, Shared("Shamble", LocomotionClips.Shamble)));
        var forceIdle = layer.AddState("ForceIdle", Shared("Idle", LocomotionClips.Idle));
        var attacks = kind.Heavy
            ? new[] { Attack(layer, 0, "Chop", ZombieClips.Chop, (0.5f, 0.8f, 0)), Attack(layer, 1, "Sweep", ZombieClips.Sweep, (0.35f, 0.7f, 0)) }
            : new[]
            {
                Attack(layer, 0, "Attack0", () => CombatClips.Attack(0), (0.3f, 0.58f, 0)),
                Attack(layer, 1, "Attack1", () => CombatClips.Attack(1), (0.3f, 0.58f, 1)),
                Attack(layer, 2, "Attack2", () => CombatClips.Attack(2), (0.45f, 0.72f, 0)),
                Attack(layer, 3, "Attack3", () => CombatClips.Attack(3), (0.35f, 0.6f, 2)),
            };
        var hurtHead = Hurt(layer, "HurtHead", Shared("Hurt", () => CombatClips.Hurt()));
        var hurtLeg = Hurt(layer, "HurtLeg", Shared("HurtFromRight", () => CombatClips.Hurt(fromRight: true)));
        var hurtRight = Hurt(layer, "HurtRight", Shared("HurtFromRight", () => CombatClips.Hurt(fromRight: true)));
        var hurtLeft = Hurt(layer, "HurtLeft", Shared("Hurt", () => CombatClips.Hurt()));
        var dizzy = layer.AddState("Dizzy", Shared("Dizzy", ZombieClips.Dizzy), tag: "Dizzy");
        var climb = layer.AddState("ClimbUp", ZombieClips.ClimbUp(kind.ClimbLift, kind.ClimbReach), ZombieRootMotion.TraverseTag);
        var stepOut = layer.AddState("StepOut", ZombieClips.StepOut(kind.ClimbLift, kind.ClimbReach), ZombieRootMotion.TraverseTag);
        var jumpStart = layer.AddState("JumpStart", Shared("JumpStart", ZombieClips.JumpStart));
        var jumpAir = layer.AddState("JumpAir", Shared("JumpAir", ZombieClips.JumpAir));
        var jumpLand = layer.AddState("JumpLand", Shared("JumpLand", ZombieClips.JumpLand));
        var die = layer.AddState("Die", Shared("Die", CombatClips.Die), tag: "Dead");
        var snipe = new[]
        {
            layer.AddState(APNC.Z_SniperActions_SnipeStand, Shared("SnipeStand", ZombieClips.SnipeStand)),
            layer.AddState("SnipeActions.SnipeLook", Shared("SnipeLook", ZombieClips.SnipeLook)),
            layer.AddState("SnipeActions.SnipeWalk", Shared("Shamble", LocomotionClips.Shamble)),
        };

        // The enemy's looping actions, from every state that rests in one.
        var resting = new List<ControllerState> { spawn, idle, forceIdle, patrol, run };
        resting.AddRange(waits);
        resting.AddRange(walks);
        resting.AddRange(snipe);
        foreach (var from in resting)
        {
            if (from != run && !walks.Contains(from)) ToMove(from, walks, run);
            if (!waits.Contains(from))
                for (var i = 0; i < waits.Length; i++)
                    from.AddTransition(waits[i]).When(APNC.Z_ActionID, ConditionMode.Equals, Enemy.ActionOf(E_ANIMATION.WAIT)).When(APNC.Z_StartAniID, ConditionMode.Equals, i).Over(0.2f);
            if (from != patrol) from.AddTransition(patrol).When(APNC.Z_ActionID, ConditionMode.Equals, Enemy.ActionOf(E_ANIMATION.PATROL)).Over(0.25f);
            from.AddTransition(jumpStart).When(APNC.Z_ActionID, ConditionMode.Equals, Enemy.ActionOf(E_ANIMATION.JUMP)).Over(0.08f);
        }
        spawn.AddTransition(comeOut).When(APNC.Z_ActionID, ConditionMode.Equals, Enemy.ActionOf(E_ANIMATION.COMEOUT)).Over(0f);

        // Reactions, from wherever the enemy is.
        layer.AddAnyStateTransition(die).When(APNC.Z_OnDie).Over(0.1f);
        layer.AddAnyStateTransition(forceIdle).When(APNC.Z_ForceIdle).Over(0.2f);
        Reaction(layer, hurtHead, 0.05f).When(APNC.Z_OnHurt).When(APNC.Z_HurtBone, ConditionMode.Equals, (int)E_BONE.Head);
        Reaction(layer, hurtLeg, 0.05f).When(APNC.Z_OnHurt).When(APNC.Z_HurtBone, ConditionMode.Greater, (int)E_BONE.Pelvis).When(APNC.Z_HurtBone, ConditionMode.Less, (int)E_BONE.LeftArm);
        Reaction(layer, hurtRight, 0.05f).When(APNC.Z_OnHurt).When(APNC.Z_MiddleSpineRight);
        Reaction(layer, hurtLeft, 0.05f).When(APNC.Z_OnHurt);
        for (var i = 0; i < attacks.Length; i++)
            Reaction(layer, attacks[i], 0.1f).When(APNC.Z_OnAttack).When(APNC.Z_AttackID, ConditionMode.Equals, i);
        Reaction(layer, dizzy, 0.1f).When(APNC.Z_OnDizziness);
        Reaction(layer, climb, 0.15f).When(APNC.Z_OnClimb);
        Reaction(layer, stepOut, 0.15f).When(APNC.Z_OnStepOut);
        Reaction(layer, wake, 0.1f).When(APNC.Z_OnWakeUp);
        Reaction(layer, jumpLand, 0.05f).When(APNC.Z_OnGround);

        // Back to standing when a one-shot has played; the enemy's next action takes it on from there.
        foreach (var done in attacks.Concat(new[] { hurtHead, hurtLeg, hurtRight, hurtLeft, dizzy, wake, climb, stepOut, jumpLand }))
            done.AddTransition(idle).ExitAt(1f).Over(0.12f);
        comeOut.AddTransition(run).ExitAt(1f).When(APNC.Z_IsElite).Over(0.2f);
        for (var i = 0; i < walks.Length; i++)
            comeOut.AddTransition(walks[i]).ExitAt(1f).When(APNC.Z_WalkID, ConditionMode.Equals, i).Over(0.2f);
        comeOut.AddTransition(walks[0]).ExitAt(1f).Over(0.2f);
        jumpStart.AddTransition(jumpAir).ExitAt(1f).Over(0.05f);
        return c;
    }

    /// <summary>The walk of the enemy's variant, or the run of a red-eyed one, once it chases.</summary>
    private static void ToMove(ControllerState from, ControllerState[] walks, ControllerState run)
    {
        from.AddTransition(run).When(APNC.Z_ActionID, ConditionMode.Equals, Enemy.ActionOf(E_ANIMATION.WALK)).When(APNC.Z_IsElite).Over(0.2f);
        for (var i = 0; i < walks.Length; i++)
            from.AddTransition(walks[i]).When(APNC.Z_ActionID, ConditionMode.Equals, Enemy.ActionOf(E_ANIMATION.WALK)).When(APNC.Z_WalkID, ConditionMode.Equals, i).Over(0.25f);
    }

    private static StateTransition Reaction(ControllerLayer layer, ControllerState to, float fade)
    {
        var t = layer.AddAnyStateTransition(to).Over(fade);
        t.CanTransitionToSelf = true;
        return t;
    }

    private static AnimationClip Shared(string key, Func<AnimationClip> make) => ZombieSharedClips.Get(key, make);

    /// <summary>An attack state whose clip switches its box on and off; one box a swing, so a swing strikes once.</summary>
    private static ControllerState Attack(ControllerLayer layer, int index, string clip, Func<AnimationClip> make, (float On, float Off, int Box) swing)
    {
        // The swing's events belong to the shared clip, added once when it is made.
        var swinging = Shared($"{clip} {swing}", () => make().Event(swing.On, "OnEnemyAttackBoxEnable", swing.Box).Event(swing.Off, "OnEnemyAttackBoxDisable"));
        return layer.AddState("Attack" + index, swinging, tag: "Attack").AddBehaviour<AttackListener>();
    }

    private static ControllerState Hurt(ControllerLayer layer, string name, AnimationClip clip) =>
        layer.AddState(name, clip, tag: "Hurt").AddBehaviour<HurtListener>();
}
