/*
 * Plays a random clip at the object's position for a hurt or a death. The hurt path reads and sets
 * nextDamageTime as its gate; the death path ignores it.
 */
using Farshot.Engine;

/// <summary>The player's hurt and death sounds; hurt sounds never overlap one another.</summary>
public class FPSoundScript : Behaviour
{
    public AudioClip[]? damageClips;
    public AudioClip[]? deathClips;
    public float nextDamageTime;

    public void PlayDamageClip()
    {
        if (damageClips == null || damageClips.Length == 0 || Time.TimeSinceStart < nextDamageTime) return;
        var clip = damageClips[GlobalRandom.Range(0, damageClips.Length)];
        if (clip == null) return;
        AudioSource.PlayClipAtPoint(clip, Transform.Position);
        // With a 0.5 s clip begun at 10 s, calls before 10.5 s return at the guard.
        nextDamageTime = Time.TimeSinceStart + clip.Length;
    }

    public void PlayDeathClip()
    {
        if (deathClips == null || deathClips.Length == 0) return;
        AudioSource.PlayClipAtPoint(deathClips[GlobalRandom.Range(0, deathClips.Length)], Transform.Position);
    }
}
