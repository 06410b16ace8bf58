/*
 * Picks a random clip from the hurt or death set and hands it to the sound manager. FPHealth asks
 * for a hurt sound on each hit taken while alive, and a time stamp drops requests that come too
 * early; death sounds have no such gate.
 */
using Farshot.Engine;
using XQFramework.Framework.Audio;

/// <summary>The player's hurt and death sounds through the sound manager; hurt sounds never overlap one another.</summary>
public class FPSoundScript : Behaviour
{
    private AudioClip[]? damageClips;
    private AudioClip[]? deathClips;
    /// <summary>
    /// A clip of 0.8 s started at 10 s blocks further hurt sounds until 10.8 s.
    /// </summary>
    private float nextDamageTime;

    public void PlayDamageClip()
    {
        if (damageClips == null || damageClips.Length == 0 || Time.TimeSinceStart < nextDamageTime) return;
        var clip = damageClips[GlobalRandom.Range(0, damageClips.Length)];
        // An empty slot returns before the time is set, so the next hit may sound at once.
        if (clip == null) return;
        SoundManager.Play(clip, 1f);
        nextDamageTime = Time.TimeSinceStart + clip.Length;
    }

    public void PlayDeathClip()
    {
        if (deathClips == null || deathClips.Length == 0) return;
        var clip = deathClips[GlobalRandom.Range(0, deathClips.Length)];
        if (clip != null) SoundManager.Play(clip, 1f);
    }

    public AudioClip[]? GetDamageClips() => damageClips;
    public void SetDamageClips(AudioClip[]? value) => damageClips = value;
    public AudioClip[]? GetDeathClips() => deathClips;
    public void SetDeathClips(AudioClip[]? value) => deathClips = value;
}
