/*
 * Carries a projectile from spawn back to the pool through two timed routines. Enabling starts the
 * lifetime wait; the first accepted contact marks the surface, deals the damage or the blast, and
 * starts a second wait that cancels the first and ends in the despawn. Meanwhile _explosioned
 * blocks further contacts, and OnDespawn restores what the hit changed, ready for the next spawn.
 * The fields also back the IBullet getters.
 */
using System.Collections;
using System.Numerics;
using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>
/// A pooled projectile under physics, fired from a gun's muzzle. Its first contact leaves an impact mark and
/// sound and then hurts what it struck (<see cref="BulletType.Standard"/>) or blows up over an area with a shake,
/// an effect and a sound (<see cref="BulletType.Rocket"/>); it hides, rests until its sounds and effect are over
/// and goes back to the pool. One that strikes nothing goes back when its lifetime runs out.
/// </summary>
public partial class PhysicsBullet : Behaviour, IBullet, IPoolable, IContactHandler
{
    public BulletType bulletType = BulletType.Standard;
    public SceneObject? bullet;
    public string model = "";
    public int damage;
    /// <summary>
    /// Lifetime in seconds, reached through GetLifetime and SetLifetime. It is read when the object
    /// is enabled, so a later change does not alter a wait already running.
    /// </summary>
    public float delay;
    public int numberBullet = 1;
    public float variance;
    public ParticleSystem? explosionEffect;
    public AudioClip? explosionSound;
    public float explosionRadius;
    public float explosionPower;
    public ShakeCamera.ShakeProperties explosionShake = ShakeCamera.ShakeProperties.Empty;
    public int explosionLayer;
    public DecalProperties? decalProperties;
    public List<string> ignoreTags = new();

    private AudioSource? audioSource;
    private RigidBody? _rigidbody;
    /// <summary>
    /// The running lifetime wait, or null once it has ended or a hit has cancelled it.
    /// </summary>
    private Routine? startDelay;
    private bool _explosioned;

    public virtual string GetModel() => model;
    public virtual int GetDamage() => damage;
    public virtual float GetVariance() => variance;
    public virtual int GetNumberBullet() => numberBullet;
    public virtual DecalProperties? GetDecalProperties() => decalProperties;

    public virtual void OnSpawn()
    {
    }

    /// <summary>
    /// Undoes the hit: the hidden model shows again, contacts count again and the sleeping body
    /// wakes. Without it a reused projectile would stay invisible and ignore what it strikes.
    /// </summary>
    public virtual void OnDespawn()
    {
        bullet?.SetActive(true);
        _explosioned = false;
        _rigidbody?.WakeUp();
    }

    protected override void OnCreated()
    {
        audioSource = GetComponent<AudioSource>();
        _rigidbody = GetComponent<RigidBody>();
    }

    protected override void OnEnabled()
    {
        // A pooled object is enabled again on reuse, and a wait left from an earlier flight would
        // despawn it too soon.
        StopRoutine(startDelay);
        startDelay = StartRoutine(StartDelay(delay));
    }

    public virtual void OnContactEnter(Collision collision)
    {
        // An ignored tag or a contact without points leaves the projectile live, with its lifetime
        // still running. GetContact(0) below needs at least one point.
        if (_explosioned || ignoreTags.Contains(collision.SceneObject.Tag) || collision.ContactCount == 0) return;
        Log.Info("Collision Detected!" + collision.SceneObject.Name);
        var contact = collision.GetContact(0);
        var record = DecalHelper.GetDecalPropertyBySurface(decalProperties, contact);
        if (record.GetRandomDecal() is { } decal) Pools.Spawn(decal, contact.Point, DecalHelper.Facing(contact.Normal));
        var impactSound = record.GetRandomSound();
        if (impactSound != null && audioSource != null)
        {
            audioSource.Clip = impactSound;
            audioSource.PlayExt();
        }
        if (bulletType == BulletType.Rocket)
        {
            Explosion();
            ShakeCamera.Instance?.AddShakeEvent(explosionShake);
            audioSource.PlayOneShotExt(explosionSound);
            explosionEffect?.Play();
        }
        else ApplyDamage(collision.Transform);
        _explosioned = true;
        // Waits for the longest of the three, a missing one counting as zero: sounds of 1.2 s and
        // 0.4 s with a 2 s effect give 2 s.
        var rest = MathF.Max(explosionSound?.Length ?? 0f, MathF.Max(impactSound?.Length ?? 0f, explosionEffect?.Duration ?? 0f));
        StartRoutine(DisableTimeout(rest));
    }

    /// <summary>Hurts each health, and each soldier, the blast reaches once, and throws every body in it.</summary>
    public virtual void Explosion()
    {
        // Damage is the same value anywhere in the radius, unlike the distance bands of Grenade;
        // centre and radius go only to the throw. The layer test returns false, so no zombie parts
        // are gathered.
        var centre = Transform.Position;
        var victims = BlastVictims.Gather(Physics.OverlapSphere(centre, explosionRadius, explosionLayer), Transform, _ => false);
        foreach (var health in victims.Healths) health.TakeDamage(damage);
        foreach (var (part, _) in victims.Soldiers) part.BlastDamage(damage);
        foreach (var (body, _) in victims.Bodies) body.AddExplosionForce(explosionPower, centre, explosionRadius, 1f, ForceMode.Impulse);
    }

    /// <summary>
    /// A struck object without an IHealth takes nothing, though the mark and impact sound have
    /// already been made.
    /// </summary>
    public virtual void ApplyDamage(Transform target) => target.GetComponent<IHealth>()?.TakeDamage(damage);

    public IEnumerator StartDelay(float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (_rigidbody != null) _rigidbody.IsKinematic = false;
        // Cleared before the despawn, so the next OnEnabled does not try to stop a routine that
        // has run its course.
        startDelay = null;
        Pools.Despawn(SceneObject);
    }

    /// <summary>Hides the spent projectile where it struck and gives it back once its sounds and effect are over.</summary>
    public IEnumerator DisableTimeout(float rest)
    {
        // Otherwise the lifetime could run out during the rest, despawning the projectile early,
        // and the rest would then despawn it a second time.
        StopRoutine(startDelay);
        startDelay = null;
        bullet?.SetActive(false);
        if (_rigidbody != null)
        {
            _rigidbody.Velocity = Vector3.Zero;
            _rigidbody.Sleep();
        }
        yield return Wait.Seconds(rest);
        Pools.Despawn(SceneObject);
    }

    public SceneObject? GetBullet() => bullet;
    public void SetBullet(SceneObject? value) => bullet = value;
    public void SetModel(string value) => model = value;
    public void SetDamage(int value) => damage = value;
    public float GetLifetime() => delay;
    public void SetLifetime(float value) => delay = value;
    public void SetNumberBullet(int value) => numberBullet = value;
    public void SetVariance(float value) => variance = value;
    public BulletType GetBulletType() => bulletType;
    public void SetBulletType(BulletType value) => bulletType = value;
    public ParticleSystem? GetExplosionEffect() => explosionEffect;
    public void SetExplosionEffect(ParticleSystem? value) => explosionEffect = value;
    public float GetExplosionRadius() => explosionRadius;
    public void SetExplosionRadius(float value) => explosionRadius = value;
    public float GetExplosionPower() => explosionPower;
    public void SetExplosionPower(float value) => explosionPower = value;
    public AudioClip? GetExplosionSound() => explosionSound;
    public void SetExplosionSound(AudioClip? value) => explosionSound = value;
    public AudioSource? GetAudioSource() => audioSource;
    public void SetAudioSource(AudioSource? value) => audioSource = value;
    public void SetDecalProperties(DecalProperties? value) => decalProperties = value;
}
