using Corvane;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Sounds;

namespace Farshot.Game.Content.Range;

/// <summary>
/// A plate in the range that goes off when the player steps on it: a blast with the explosion shake scaled by
/// how close the player stands, a little damage (the hit shake and a hurt sound), smoke, and a few seconds to
/// arm again.
/// </summary>
public sealed class RangeBlastPad : Behaviour, ITriggerHandler
{
    public const float Radius = 6f;
    public const int Damage = 10;
    public const float RearmSeconds = 4f;

    private ParticleSystem? smoke;
    private float armedAt;

    public void SetSmoke(ParticleSystem value) => smoke = value;

    public void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(TNC.PLAYER) || Time.TimeSinceStart < armedAt) return;
        armedAt = Time.TimeSinceStart + RearmSeconds;
        var centre = Transform.Position;
        var distance = System.Numerics.Vector3.Distance(centre, other.Transform.Position);
        ShakeCamera.Instance?.AddShakeEvent(ShakeCamera.ExplosionShakeProperties(Radius, distance, 0.15f, 0.5f));
        var clips = SoundLibrary.Explosions;
        AudioSource.PlayClipAtPoint(clips[GlobalRandom.Range(0, clips.Length)], centre);
        smoke?.Emit(40);
        other.GetComponent<IHealth>()?.TakeDamage(Damage, Transform);
    }
}
