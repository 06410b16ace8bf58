using Farshot.Engine;

namespace Farshot.Game.Content.Weapons;

/// <summary>The clink of a grenade striking the ground or a wall; a resting grenade rolling about stays quiet.</summary>
public sealed class GrenadeClink : Behaviour, IContactHandler
{
    /// <summary>Below this speed, in metres per second, a touch makes no sound.</summary>
    public const float AudibleSpeed = 1.2f;

    public AudioClip[] clips = Array.Empty<AudioClip>();

    private RigidBody? body;
    private AudioSource? audioSource;
    private float quietUntil;

    protected override void OnCreated()
    {
        body = GetComponent<RigidBody>();
        audioSource = GetComponent<AudioSource>();
    }

    public void OnContactEnter(Collision collision)
    {
        if (clips.Length == 0 || body == null || Time.TimeSinceStart < quietUntil) return;
        var speed = body.Velocity.Length();
        if (speed < AudibleSpeed) return;
        quietUntil = Time.TimeSinceStart + 0.08f;
        audioSource.PlayOneShotExt(clips[GlobalRandom.Range(0, clips.Length)], Math.Clamp(speed / 8f, 0.2f, 0.7f));
    }
}
