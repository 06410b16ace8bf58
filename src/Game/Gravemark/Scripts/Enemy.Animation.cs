using Farshot.Engine;

namespace Gravemark;

/// <summary>
/// The enemy's animator binding: the animation-running flags the states wait for, the animation of each state and
/// the parameters each animation writes, the attack start, the attack boxes and the named sounds.
/// </summary>
public abstract partial class Enemy
{
    /// <summary>The sounds registered from the "Audio" object, in this order.</summary>
    public static readonly string[] AudioNames =
        { "Appear", "Shout", "Walk", "Attack", "Attack2", "RushStart", "Rush", "Hurt", "Dead", "ThrowStart", "Throw" };

    public void SetAnimationStart(E_ANIMATION animation)
    {
        var i = (int)animation;
        if (i < 0 || i >= animationState.Length) return;
        animationState[i] = true;
        animationDeadline[i] = Time.TimeSinceStart + AnimationLength(animation) + ANIMATION_END_MARGIN;
    }

    public void SetAnimationEnd(E_ANIMATION animation)
    {
        var i = (int)animation;
        if (i >= 0 && i < animationState.Length) animationState[i] = false;
    }

    /// <summary>True when the animation's running flag is clear.</summary>
    public bool GetAnimationEnds(E_ANIMATION animation)
    {
        var i = (int)animation;
        return i < 0 || i >= animationState.Length || !animationState[i];
    }

    public void ClearAllAnimationStateTag() => Array.Clear(animationState);

    /// <summary>The flag a state sets when it is entered, or none.</summary>
    public static E_ANIMATION FlagOf(StateKey key) => key switch
    {
        StateKey.GOTHIT_STATE => E_ANIMATION.HURT,
        StateKey.ATTACK_STATE => E_ANIMATION.ATTACK,
        StateKey.DEAD_STATE => E_ANIMATION.DIE,
        StateKey.WAKEUP_STATE => E_ANIMATION.WAKEUP,
        StateKey.COMEOUT_STATE => E_ANIMATION.COMEOUT,
        StateKey.ANGERY_STATE => E_ANIMATION.ANGERY,
        StateKey.CLIMB_STATE => E_ANIMATION.CLIMB,
        StateKey.RUSH_START => E_ANIMATION.RUSH_START,
        StateKey.RUSH_ATTACK => E_ANIMATION.RUSH_ATTACK,
        StateKey.RUSH_END => E_ANIMATION.RUSH_END,
        StateKey.DIZZINESS => E_ANIMATION.DIZZINESS,
        StateKey.EXPLOD_STATE => E_ANIMATION.EXPLOD,
        StateKey.SKILL_STATE => E_ANIMATION.SKILL,
        StateKey.THROW_STATE => E_ANIMATION.THROW,
        _ => E_ANIMATION.NONE,
    };

    /// <summary>Chooses the animation of a state; the answer tells whether the state has one of its own.</summary>
    public virtual bool SetStateAnimation(StateKey key)
    {
        switch (key)
        {
            case StateKey.CATCHING_STATE or StateKey.PATHWALK_STATE: SetAnimation(E_ANIMATION.WALK); return true;
            case StateKey.GOTHIT_STATE: SetAnimation(E_ANIMATION.HURT); return true;
            case StateKey.PATROL_STATE: SetAnimation(E_ANIMATION.PATROL); return true;
            case StateKey.ATTACK_STATE: OnAttack(); return true;
            case StateKey.DEAD_STATE: SetAnimation(E_ANIMATION.DIE); return true;
            case StateKey.WAIT_STATE: SetAnimation(E_ANIMATION.WAIT); return true;
            case StateKey.WAKEUP_STATE: SetAnimation(E_ANIMATION.WAKEUP); return true;
            case StateKey.COMEOUT_STATE: SetAnimation(E_ANIMATION.COMEOUT); return true;
            case StateKey.ANGERY_STATE: SetAnimation(E_ANIMATION.ANGERY); return true;
            case StateKey.CLIMB_STATE: SetAnimation(E_ANIMATION.CLIMB); return true;
            case StateKey.RUSH_START: SetAnimation(E_ANIMATION.RUSH_START); return false;
            case StateKey.RUSH_END: SetAnimation(E_ANIMATION.RUSH_END); return false;
            case StateKey.DIZZINESS: SetAnimation(E_ANIMATION.DIZZINESS); return true;
            case StateKey.EXPLOD_STATE: SetAnimation(E_ANIMATION.EXPLOD); return true;
            case StateKey.SKILL_STATE or StateKey.BOSS_ATTACK: SetAnimation(E_ANIMATION.SKILL); return true;
            case StateKey.FORCE_IDLE: SetAnimation(E_ANIMATION.FORCE_IDLE); return true;
            case StateKey.THROW_STATE: SetAnimation(E_ANIMATION.THROW); return true;
            case StateKey.SHOUT_STATE: SetAnimation(E_ANIMATION.SHOUT); return true;
            case StateKey.JUMP_STATE: SetAnimation(E_ANIMATION.JUMP); return true;
            default: return false;
        }
    }

    /// <summary>The number of an animation in the animator's "ActionID": the animation's own number, for the enemy and its controllers alike.</summary>
    public static int ActionOf(E_ANIMATION animation) => (int)animation;

    /// <summary>Writes the animator parameters of an animation.</summary>
    public void SetAnimation(E_ANIMATION animation)
    {
        if (animator == null) return;
        switch (animation)
        {
            case E_ANIMATION.COMEOUT: animator.SetInteger(APNC.Z_ActionID, ActionOf(E_ANIMATION.COMEOUT)); break;
            case E_ANIMATION.WAIT: animator.SetInteger(APNC.Z_ActionID, ActionOf(E_ANIMATION.WAIT)); break;
            case E_ANIMATION.WAKEUP: animator.SetTrigger(APNC.Z_OnWakeUp); break;
            case E_ANIMATION.WALK: animator.SetInteger(APNC.Z_ActionID, ActionOf(E_ANIMATION.WALK)); break;
            case E_ANIMATION.ATTACK:
                animator.SetInteger(APNC.Z_AttackID, GlobalRandom.Range(0, Math.Max(1, attackAniNum)));
                animator.SetInteger(APNC.Z_ActionID, ActionOf(E_ANIMATION.ATTACK));
                animator.SetTrigger(APNC.Z_OnAttack);
                break;
            case E_ANIMATION.HURT:
                preHurtBone = hurtBone;
                animator.SetBool(APNC.Z_MiddleSpineRight, middleSpineRight);
                animator.SetInteger(APNC.Z_HurtBone, (int)hurtBone);
                animator.SetTrigger(APNC.Z_OnHurt);
                break;
            case E_ANIMATION.DIE: animator.SetTrigger(APNC.Z_OnDie); break;
            case E_ANIMATION.ANGERY:
                animator.SetBool(APNC.Z_Angery, true);
                animator.SetTrigger(APNC.Z_OnAngery);
                break;
            case E_ANIMATION.CLIMB: animator.SetTrigger(toClimb == E_ClimbType.UP ? APNC.Z_OnClimb : APNC.Z_OnStepOut); break;
            case E_ANIMATION.RUSH_START: animator.SetTrigger(APNC.Z_OnRush); break;
            case E_ANIMATION.RUSH_END: animator.SetTrigger(APNC.Z_OnRushEnd); break;
            case E_ANIMATION.DIZZINESS: animator.SetTrigger(APNC.Z_OnDizziness); break;
            case E_ANIMATION.EXPLOD: animator.SetTrigger(APNC.Z_OnExplod); break;
            case E_ANIMATION.SKILL: animator.SetTrigger(APNC.Z_OnSkill); break;
            case E_ANIMATION.FORCE_IDLE:
                animator.SetInteger(APNC.Z_ActionID, ActionOf(E_ANIMATION.FORCE_IDLE));
                animator.SetTrigger(APNC.Z_ForceIdle);
                break;
            case E_ANIMATION.THROW: animator.SetTrigger(APNC.Z_Throw); break;
            case E_ANIMATION.SHOUT: animator.SetTrigger(APNC.Z_Shout); break;
            case E_ANIMATION.PATROL: animator.SetInteger(APNC.Z_ActionID, ActionOf(E_ANIMATION.PATROL)); break;
            case E_ANIMATION.JUMP: animator.SetInteger(APNC.Z_ActionID, ActionOf(E_ANIMATION.JUMP)); break;
        }
    }

    public void SetEnemyActionID(string parameter, int value) => animator?.SetInteger(parameter, value);

    public void SetEnemyHpToAnimator() => animator?.SetFloat(APNC.Z_Hp, hp);

    public void InitAnimatorListener()
    {
        if (animator == null) return;
        animator.GetBehaviours(Listeners);
        foreach (var listener in Listeners) listener.SetEnemy(this);
        Listeners.Clear();
    }

    // Every spawn looks its listeners up; one list serves them all (the game's logic runs on one thread).
    private static readonly List<BaseListener> Listeners = new();

    /// <summary>
    /// Starts a swing: the attack flag, the interval until the next, and the swing animation with its sound. Every
    /// class swings this way; leaving the animation to a controller that nothing drives would freeze elites and
    /// bosses in their attack state.
    /// </summary>
    public virtual void OnAttack()
    {
        SetAnimationStart(E_ANIMATION.ATTACK);
        attackInterval = attr?.attackInterval ?? 1f;
        SetAnimation(E_ANIMATION.ATTACK);
        PlayAudio("Attack");
    }

    /// <summary>Switches one attack box on with its attributes; an id past any per-box list, or -1, is ignored.</summary>
    public void OnEnemyAttackBoxEnable(int id)
    {
        if (attr == null || !attr.HasAttackBox(id)) return;
        attackAttribute = new AttackAttribute(attr.oneShotKill[id], attr.isCritical[id]);
        attr.attackBoxScript[id].Arm();
        if (attr.attackBox[id].IsAlive()) attr.attackBox[id].Enabled = true;
    }

    public void OnEnemyAttackBoxDisable()
    {
        if (attr == null) return;
        foreach (var box in attr.attackBox)
            if (box.IsAlive()) box.Enabled = false;
    }

    public virtual void OnAttackEventFrame(bool leftHand) => CheckHit(leftHand);

    public virtual void CheckHit(bool leftHand)
    {
    }

    public virtual void InitAudios()
    {
        var folder = enemyTransform?.Find("Audio");
        // A pooled body has the same sources in every life: its table is made with its first spawn, and later
        // spawns take it with its plays forgotten, as a fresh one would be.
        if (attr?.sounds is { } kept && kept.Serves(folder))
        {
            kept.Rewind();
            audio = kept;
            return;
        }
        audio = SoundsUnder(folder);
        if (attr != null) attr.sounds = audio;
    }

    /// <summary>The table of the enemy sounds found under an "Audio" object.</summary>
    public static AudioPlayer SoundsUnder(Transform? folder)
    {
        var sounds = new AudioPlayer { Folder = folder };
        foreach (var sound in AudioNames) sounds.AddAudio(folder, sound);
        return sounds;
    }

    public void PlayAudio(string sound) => audio.PlayAudio(sound);

    public void StopAudio(string sound) => audio.StopAudio(sound);

    /// <summary>The death cry, played where the enemy fell: its own object is hidden at once and would cut it off.</summary>
    public void PlayDeadAudio()
    {
        if (audio.GetAudio("Dead") is { } clip && enemyTransform != null)
            AudioSource.PlayClipAtPoint(clip, enemyTransform.Position + new System.Numerics.Vector3(0f, 1.4f, 0f));
    }

    private float AnimationLength(E_ANIMATION animation)
    {
        var lengths = attr?.animationLengths;
        var i = (int)animation;
        return lengths != null && i < lengths.Length && lengths[i] > 0f ? lengths[i] : DEFAULT_ANIMATION_LENGTH;
    }

    /// <summary>A flag its clip never cleared is cleared once the clip must have ended, so no state waits on it for ever.</summary>
    private void ExpireAnimationFlags()
    {
        var now = Time.TimeSinceStart;
        for (var i = 0; i < animationState.Length; i++)
            if (animationState[i] && i != (int)E_ANIMATION.DIE && now > animationDeadline[i]) animationState[i] = false;
    }
}
