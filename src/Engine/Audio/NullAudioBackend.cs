namespace Farshot.Engine;

/// <summary>No device: takes samples at the pace of the engine's clock so audio time still advances.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public bool Available => false;

    public int SampleRate => 48000;

    /// <summary>The null device asks for as much as the frame's real time covers (set by the mixer).</summary>
    public int FramesWanted { get; set; }

    public long FramesSubmitted { get; private set; }

    public void Submit(ReadOnlySpan<float> interleavedStereo) => FramesSubmitted += interleavedStereo.Length / 2;

    public void Dispose()
    {
    }
}
