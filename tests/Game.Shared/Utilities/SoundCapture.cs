using Farshot.Engine;

namespace Farshot.Game.Tests.Utilities;

/// <summary>
/// A sound device that keeps what the mixer plays (both channels averaged), one engine frame of 1/60 s at a time,
/// so a test can listen for a clip in the mix.
/// </summary>
internal sealed class SoundCapture : IAudioBackend
{
    private readonly List<float> _mix = new();

    public bool Available => true;

    public int SampleRate => 48000;

    public int FramesWanted => SampleRate / 60;

    /// <summary>Frames captured so far: the index at which a sound started now will be found.</summary>
    public long Frames => _mix.Count;

    public void Submit(ReadOnlySpan<float> interleavedStereo)
    {
        for (var i = 0; i + 1 < interleavedStereo.Length; i += 2) _mix.Add((interleavedStereo[i] + interleavedStereo[i + 1]) * 0.5f);
    }

    /// <summary>
    /// How much of what was heard from <paramref name="start"/> on is the clip: the correlation of the mix with the
    /// clip's samples over the clip's length (1 when only the clip plays, near 0 when it does not play at all).
    /// </summary>
    public float Match(AudioClip clip, long start)
    {
        var length = (int)Math.Min(clip.Frames, _mix.Count - start);
        if (length <= 0 || clip.SampleRate != SampleRate) return 0f;
        var samples = new float[length * clip.Channels];
        clip.GetData(samples, 0);
        double both = 0, heard = 0, played = 0;
        for (var i = 0; i < length; i++)
        {
            var c = samples[i * clip.Channels];
            var m = _mix[(int)start + i];
            both += c * m;
            heard += m * m;
            played += c * c;
        }
        return heard <= 0 || played <= 0 ? 0f : (float)(both / Math.Sqrt(heard * played));
    }

    /// <summary>
    /// The best <see cref="Match"/> of the clip starting at any engine frame from <paramref name="from"/> on (a sound
    /// started in a frame is mixed from that frame's first sample), as long as the whole clip has been heard.
    /// </summary>
    public float BestMatch(AudioClip clip, long from)
    {
        var best = 0f;
        for (var start = from; start + clip.Frames <= _mix.Count; start += FramesWanted) best = MathF.Max(best, Match(clip, start));
        return best;
    }

    public void Dispose()
    {
    }
}
