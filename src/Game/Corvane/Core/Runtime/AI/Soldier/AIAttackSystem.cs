using System.Collections;
using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;

namespace Corvane.AI;

/// <summary>
/// The kit soldier's rifle: once told to shoot at a target it fires at a fixed interval, each shot along the
/// line to the target, as long as the magazine has rounds. The spread turns the fire point, along which a struck
/// body is pushed, not the shot. A shot that strikes something hurts the health at the root of what it struck,
/// leaves a mark and a sound and pushes the body; one that strikes nothing is not counted (no sound, no round
/// used).
/// </summary>
public class AIAttackSystem : Behaviour, IWeaponAttack
{
    public Transform? firePoint;
    public RayBullet? bullet;
    public float spreadValue = 2.5f;
    public float range = 100f;
    public float delay = 0.1f;
    public float impulse = 50f;
    public AudioClip[] fireSounds = Array.Empty<AudioClip>();
    public ParticleSystem? muzzleFlash;
    public ParticleSystem? cartridgeEjection;

    private AIReloadSystem? reloadSystem;
    private AudioSource? audioSource;
    private RaycastHit raycastHit;
    private Routine? shootingProcess;
    private Transform? targetCache;
    private bool isAttacking;
    private readonly List<RaycastHit> hits = new();

    public virtual bool IsAttacking() => isAttacking;

    protected override void OnCreated()
    {
        reloadSystem = GetComponent<AIReloadSystem>();
        audioSource = GetComponent<AudioSource>();
    }

    // Switched off with its soldier (a fallen body), it stops firing rather than shooting on from the ground.
    protected override void OnDisabled() => StopShooting();

    /// <summary>Starts firing at the target; while firing, only the target changes.</summary>
    public void StartShooting(Transform target)
    {
        targetCache = target;
        if (shootingProcess != null || !IsActiveAndEnabled) return;
        isAttacking = true;
        shootingProcess = StartRoutine(ShootingProcess());
    }

    public void StopShooting()
    {
        if (shootingProcess == null) return;
        isAttacking = false;
        StopRoutine(shootingProcess);
        shootingProcess = null;
    }

    /// <summary>
    /// A shot every interval (taken once, at the start), the first one interval after the start; each is due an
    /// interval after the last was due, so frames that do not divide the interval keep the rate. An empty
    /// magazine, reloading, skips shots.
    /// </summary>
    public virtual IEnumerator ShootingProcess()
    {
        var interval = delay;
        var due = Time.TimeSinceStart + interval;
        var wait = Wait.Until(() => Time.TimeSinceStart >= due - 1e-4f);
        while (true)
        {
            yield return wait;
            if (reloadSystem == null || reloadSystem.GetBulletCount() != 0) DoShoot();
            due += interval;
        }
    }

    public virtual void DoShoot()
    {
        if (!targetCache.IsAlive() || firePoint == null || bullet == null) return;
        var origin = firePoint.Position;
        var line = targetCache!.Position - origin;
        if (line.LengthSquared() < 1e-10f) return;
        ApplySpread();
        if (bullet.GetNumberBullet() <= MaxPelletsScatteredByVariance) firePoint.LocalRotation = Scatter(bullet.GetVariance());
        if (!FirstHit(origin, Vector3.Normalize(line), out raycastHit)) return;
        PlayFireSound();
        muzzleFlash?.Play();
        cartridgeEjection?.Play();
        reloadSystem?.BulletSubtraction();
        SendDamage(raycastHit, bullet.GetDamage());
        CreateDecal(raycastHit);
        AddPhysicsImpact(raycastHit);
    }

    // The soldier's own body is in the way of a shot fired before it has turned to its target; the round leaves it.
    private bool FirstHit(Vector3 origin, Vector3 direction, out RaycastHit hit)
    {
        var own = Transform.Root;
        Physics.RaycastAll(new Ray(origin, direction), hits, range);
        foreach (var candidate in hits)
        {
            if (candidate.Transform == null || candidate.Transform.Root == own) continue;
            hit = candidate;
            return true;
        }
        hit = default;
        return false;
    }

    /// <summary>A bullet of up to this many pellets turns the fire point by its own variance in place of the soldier's spread.</summary>
    public const int MaxPelletsScatteredByVariance = 99;

    /// <summary>The fire point's local turn for one shot: up to the soldier's spread each way.</summary>
    public void ApplySpread() => firePoint!.LocalRotation = Scatter(spreadValue);

    private static Quaternion Scatter(float degrees) =>
        Rotations.Euler(GlobalRandom.Range(-degrees, degrees), GlobalRandom.Range(-degrees, degrees), 0f);

    public void PlayFireSound()
    {
        if (fireSounds.Length == 0) return;
        audioSource.PlayOneShotExt(fireSounds[GlobalRandom.Range(0, fireSounds.Length)]);
    }

    public void SendDamage(RaycastHit hit, int damage)
    {
        if (hit.Transform.IsAlive()) hit.Transform!.Root.GetComponent<IHealth>()?.TakeDamage(damage);
    }

    public void CreateDecal(RaycastHit hit)
    {
        if (bullet?.GetDecalProperties() is not { } decals) return;
        var record = DecalHelper.GetDecalPropertyBySurface(decals, hit);
        if (record.GetRandomDecal() is { } decal) PoolManager.Instantiate(decal, hit.Point, DecalHelper.Facing(hit.Normal));
        audioSource.PlayOneShotExt(record.GetRandomSound());
    }

    public void AddPhysicsImpact(RaycastHit hit)
    {
        if (!hit.Transform.IsAlive() || firePoint == null) return;
        hit.Transform!.Root.GetComponent<RigidBody>()?.AddForceAtPosition(firePoint.Forward * impulse, hit.Point, ForceMode.Force);
    }

    public Transform? GetTarget() => targetCache;
    public RaycastHit GetRaycastHit() => raycastHit;
    public Transform? GetFirePoint() => firePoint;
    public void SetFirePoint(Transform? value) => firePoint = value;
    public RayBullet? GetBullet() => bullet;
    public void SetBullet(RayBullet? value) => bullet = value;
    public float GetSpreadValue() => spreadValue;
    public void SetSpreadValue(float value) => spreadValue = value;
    public float GetRange() => range;
    public void SetRange(float value) => range = value;
    public float GetDelay() => delay;
    public void SetDelay(float value) => delay = value;
    public float GetImpulse() => impulse;
    public void SetImpulse(float value) => impulse = value;
    public AudioClip[] GetFireSounds() => fireSounds;
    public void SetFireSoundsRange(AudioClip[]? value) => fireSounds = value ?? Array.Empty<AudioClip>();
    public AudioClip GetFireSound(int index) => fireSounds[index];
    public void SetFireSound(int index, AudioClip clip) => fireSounds[index] = clip;
    public ParticleSystem? GetMuzzleFlash() => muzzleFlash;
    public void SetMuzzleFlash(ParticleSystem? value) => muzzleFlash = value;
    public ParticleSystem? GetCartridgeEjection() => cartridgeEjection;
    public void SetCartridgeEjection(ParticleSystem? value) => cartridgeEjection = value;
    public AIReloadSystem? GetReloadSystem() => reloadSystem;
    public void SetReloadSystem(AIReloadSystem? value) => reloadSystem = value;
    public AudioSource? GetAudioSource() => audioSource;
    public void SetAudioSource(AudioSource? value) => audioSource = value;
}
