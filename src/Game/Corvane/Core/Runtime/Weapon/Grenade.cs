using System.Collections;
using System.Numerics;
using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>
/// A timed explosive: a fuse after its object is enabled it explodes. The blast hurts soldiers and zombie-mode
/// enemies by bands of distance, each once, throws rigid bodies, shakes the view by how near it went off, plays
/// its effect and sound and scorches the ground under it; once the effect and sounds are over the grenade is
/// destroyed. It hurts no health of its own kind: a grenade never harms the player.
/// </summary>
public class Grenade : Behaviour, IGrenade, IPoolDestroyer
{
    /// <summary>How far from the blast the view still shakes; nearer than about half of it the shake is full.</summary>
    public const float ShakeReach = 20f;

    /// <summary>The strongest shake, that of a blast close by.</summary>
    public const float ShakeMaxAmplitude = 0.55f;

    public SceneObject? grenadeObject;
    public float radius = 1.25f;
    public ParticleSystem? explosionEffect;
    public AudioClip? explosionSound;
    public int explosionLayer;
    public ExplosionProperties? explosionProperties;
    public DecalProperties? decalProperties;
    public float delay = 5f;

    private AudioSource? audioSource;

    protected override void OnCreated() => audioSource = GetComponent<AudioSource>();

    protected override void OnEnabled() => StartRoutine(StartDelay(delay));

    public virtual IEnumerator StartDelay(float delay)
    {
        yield return Wait.Seconds(delay);
        grenadeObject?.SetActive(false);
        Explosion();
        // A missing effect or sound lasts no time: the grenade still goes away.
        var rest = MathF.Max(explosionEffect?.Duration ?? 0f, MathF.Max(explosionSound?.Length ?? 0f, audioSource?.Clip?.Length ?? 0f));
        yield return Wait.Seconds(rest);
        SceneObject.SetActive(false);
        grenadeObject?.SetActive(true);
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>The first band, in order, that holds the distance; none holds it: no damage, force or lift.</summary>
    public ExplosionProperty GetProjectileExplosion(float distance)
    {
        if (explosionProperties == null) return ExplosionProperty.Empty;
        for (var i = 0; i < explosionProperties.GetLength(); i++)
        {
            var band = explosionProperties.GetProperty(i);
            if (band.GetMinDistance() <= distance && distance <= band.GetMaxDistance()) return band;
        }
        return ExplosionProperty.Empty;
    }

    public virtual bool CheckIsEnemyLayer(int layer) => layer == 25 || layer == 27;

    public virtual void Explosion()
    {
        var centre = Transform.Position;
        var victims = BlastVictims.Gather(Physics.OverlapSphere(centre, radius, explosionLayer), Transform, CheckIsEnemyLayer);
        foreach (var (part, distance) in victims.Soldiers) part.BlastDamage(GetProjectileExplosion(distance).GetDamage());
        foreach (var (enemy, bone, part, distance) in victims.Zombies)
        {
            var band = GetProjectileExplosion(distance);
            ZombieHit.Hit(enemy, bone, band.GetDamage(), band.GetImpulse(), centre - part.Position, part.Position);
        }
        foreach (var (body, distance) in victims.Bodies)
        {
            var band = GetProjectileExplosion(distance);
            if (band.GetImpulse() != 0f) body.AddExplosionForce(band.GetImpulse(), centre, radius, band.GetUpwardsModifier(), ForceMode.Impulse);
        }
        Shake(centre);
        explosionEffect?.Play();
        audioSource.PlayOneShotExt(explosionSound);
        GroundMark(centre);
    }

    private static void Shake(Vector3 centre)
    {
        if (ShakeCamera.Instance is not { } shake) return;
        var properties = ShakeCamera.ExplosionShakeProperties(ShakeReach, Vector3.Distance(centre, shake.Transform.Position), 0f, ShakeMaxAmplitude);
        if (properties.amplitude > 0f) shake.AddShakeEvent(properties);
    }

    private void GroundMark(Vector3 centre)
    {
        if (!Physics.Raycast(centre, -Vector3.UnitY, out var hit, radius)) return;
        var record = DecalHelper.GetDecalPropertyBySurface(decalProperties, hit);
        if (record.GetRandomDecal() is { } decal) PoolManager.Instantiate(decal, hit.Point, DecalHelper.Facing(hit.Normal));
        if (record.GetRandomSound() is not { } sound || audioSource == null) return;
        audioSource.Clip = sound;
        audioSource.PlayExt();
    }

    public SceneObject? GetGrenadeObject() => grenadeObject;
    public void SetGrenadeObject(SceneObject? value) => grenadeObject = value;
    public float GetRadius() => radius;
    public void SetRadius(float value) => radius = value;
    public ParticleSystem? GetExplosionEffect() => explosionEffect;
    public void SetExplosionEffect(ParticleSystem? value) => explosionEffect = value;
    public AudioClip? GetExplosionSound() => explosionSound;
    public void SetExplosionSound(AudioClip? value) => explosionSound = value;
    public ExplosionProperties? GetExplosionProperties() => explosionProperties;
    public void SetExplosionProperties(ExplosionProperties? value) => explosionProperties = value;
    public DecalProperties? GetDecalProperties() => decalProperties;
    public void SetDecalProperties(DecalProperties? value) => decalProperties = value;
    public float GetDelay() => delay;
    public void SetDelay(float value) => delay = value;
    public AudioSource? GetAudioSource() => audioSource;
}
