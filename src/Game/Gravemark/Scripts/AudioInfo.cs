using Farshot.Engine;

namespace Gravemark;

/// <summary>One named enemy sound: its source and when <see cref="AudioPlayer.PlayAudio"/> last started it.</summary>
public sealed class AudioInfo
{
    public AudioSource audio;
    public float lastPlayingTime;

    /// <summary>Not started yet: the first play never waits for an earlier one to have run its length.</summary>
    public bool played;

    public AudioInfo(AudioSource audio)
    {
        this.audio = audio;
    }
}
