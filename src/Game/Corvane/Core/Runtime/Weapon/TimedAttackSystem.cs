using System.Collections;
using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>
/// The attack gate of the kit's blades and throwing weapons: "Fire" starts the normal attack and a key of their
/// own the special one, each with its own timing; no new attack starts until the running one's delay has
/// passed, counted from its start whatever its wind-up. Like the guns, they act only while the mission plays.
/// </summary>
public abstract class TimedAttackSystem<TAttack> : Behaviour, IWeaponAttack where TAttack : struct
{
    public TAttack normalAttack;
    public Key specialAttackKey = Key.None;
    public TAttack specialAttack;
    public DecalProperties? decalProperties;

    protected bool isAttacking;
    protected float delayTimer;
    protected float currentDelay;
    protected AudioSource? audioSource;
    protected IWeaponAnimator? weaponAnimator;

    public virtual bool IsAttacking() => isAttacking;

    protected override void OnCreated()
    {
        audioSource = GetComponent<AudioSource>();
        weaponAnimator = GetComponent<IWeaponAnimator>();
    }

    protected override void OnFrame()
    {
        if (isAttacking)
        {
            if (Time.TimeSinceStart - delayTimer >= currentDelay) isAttacking = false;
            return;
        }
        if (!MissionState.Playing) return;
        if (UInput.GetButtonDown(INC.ATTACK))
        {
            weaponAnimator?.SetAttack(1);
            StartRoutine(DoAttack(normalAttack));
        }
        else if (specialAttackKey != Key.None && Input.GetKeyDown(specialAttackKey))
        {
            weaponAnimator?.SetAttack(2);
            StartRoutine(DoAttack(specialAttack));
        }
    }

    /// <summary>The attack routine; its first step runs at once and must mark the attack begun.</summary>
    public abstract IEnumerator DoAttack(TAttack attackProperties);

    /// <summary>Marks an attack begun now, for its delay.</summary>
    protected void Begin(float delay)
    {
        isAttacking = true;
        delayTimer = Time.TimeSinceStart;
        currentDelay = delay;
    }

    public Key GetSpecialAttackKey() => specialAttackKey;
    public void SetSpecialAttackKey(Key value) => specialAttackKey = value;
    public TAttack GetNormalAttackProperties() => normalAttack;
    public void SetNormalAttackProperties(TAttack value) => normalAttack = value;
    public TAttack GetSpecialAttackProperties() => specialAttack;
    public void SetSpecialAttackProperties(TAttack value) => specialAttack = value;
    public DecalProperties? GetDecalProperties() => decalProperties;
    public void SetDecalProperties(DecalProperties? value) => decalProperties = value;
    public AudioSource? GetAudioSource() => audioSource;
    public void SetAudioSource(AudioSource? value) => audioSource = value;
    public IWeaponAnimator? GetweaponAnimator() => weaponAnimator;
    public void SetweaponAnimator(IWeaponAnimator? value) => weaponAnimator = value;
}
