using System.Numerics;
using Farshot.Engine;
using XQFramework.Framework;
using XQFramework.Utilities;

/// <summary>Sounds played on a given source, all silent while the player's sound setting is off.</summary>
public static class AudioSourceExtension
{
    /// <summary>The player's sound setting; on when nothing provides the settings yet, as the application starts.</summary>
    public static bool AudioEnabled => RunServices.Find<IPlayerSettings>()?.AudioEnabled.Value ?? true;

    public static void PlayExt(this AudioSource? source)
    {
        if (!AudioEnabled || source == null) return;
        source.Play();
    }

    public static void PlayOneShotExt(this AudioSource? source, AudioClip? clip)
    {
        if (!AudioEnabled || source == null || clip == null) return;
        source.PlayOneShot(clip);
    }

    public static void PlayOneShotExt(this AudioSource? source, AudioClip? clip, float volume)
    {
        if (!AudioEnabled || source == null || clip == null) return;
        source.PlayOneShot(clip, volume);
    }

    /// <summary>Plays the clip at a world position at full volume; the source is only checked for presence.</summary>
    public static void PlayClipAtPointEx(this AudioSource? source, AudioClip? clip, Vector3 position)
    {
        if (!AudioEnabled || source == null || clip == null) return;
        AudioSource.PlayClipAtPoint(clip, position);
    }

    public static void PlayOneShot(this AudioSource? source, AudioClipInfo? record) => PlayOneShot(source, (IAudioClipInfo?)record);

    public static void PlayOneShot(this AudioSource? source, IAudioClipInfo? record)
    {
        if (!AudioEnabled || source == null || record?.Clip == null) return;
        source.PlayOneShot(record.Clip, record.Volume);
    }

    /// <summary>Plays one record picked at random, then sets the source's pitch.</summary>
    public static void PlayOneShot(this AudioSource? source, IList<AudioClipInfo>? records, float pitch)
    {
        if (!AudioEnabled || source == null || records == null || records.Count == 0) return;
        var record = records.Sample();
        if (record?.Clip == null) return;
        source.PlayOneShot(record.Clip, record.Volume);
        source.Pitch = pitch;
    }
}
