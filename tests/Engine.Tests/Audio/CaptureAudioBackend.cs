using Farshot.Engine;

namespace Farshot.Engine.Tests.Audio;

/// <summary>A sound device that keeps every frame it is given and asks for a fixed number each engine frame.</summary>
public sealed class CaptureAudioBackend : IAudioBackend
{
    public bool Available => true;
    public int SampleRate => 48000;
    public int FramesWanted { get; set; } = 800;
    public List<float> Captured { get; } = new();

    public void Submit(ReadOnlySpan<float> interleavedStereo)
    {
        foreach (var s in interleavedStereo) Captured.Add(s);
    }

    public float Left(int frame) => Captured[frame * 2];
    public float Right(int frame) => Captured[frame * 2 + 1];

    /// <summary>The first frame whose left or right sample is not silent, or -1.</summary>
    public int FirstSoundingFrame()
    {
        for (var i = 0; i < Captured.Count; i++)
            if (MathF.Abs(Captured[i]) > 1e-6f) return i / 2;
        return -1;
    }

    public void Dispose()
    {
    }
}
