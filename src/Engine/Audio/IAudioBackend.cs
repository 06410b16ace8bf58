namespace Farshot.Engine;

/// <summary>A sound device fed with interleaved stereo float samples by the engine's mixer.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False when no device could be opened: the mixer still runs its clock, silently.</summary>
    bool Available { get; }

    int SampleRate { get; }

    /// <summary>How many stereo frames the device can take now without blocking.</summary>
    int FramesWanted { get; }

    void Submit(ReadOnlySpan<float> interleavedStereo);
}
