using Farshot.Engine;

namespace Farshot.Engine.Tests.Audio;

/// <summary>A mono stream whose every sample tells its own frame index (scaled), so reads can be checked.</summary>
public sealed class RampStream : IAudioStream
{
    public RampStream(long frames)
    {
        Frames = frames;
    }

    public int Channels => 1;
    public int SampleRate => 48000;
    public long Frames { get; }
    public int Reads { get; private set; }

    public static float Level(long frame) => 0.1f + frame / 100000f;

    public void Read(long startFrame, Span<float> destination)
    {
        Reads++;
        for (var i = 0; i < destination.Length; i++)
            destination[i] = startFrame + i < Frames ? Level(startFrame + i) : 0f;
    }
}
