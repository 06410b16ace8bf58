namespace Farshot.Engine;

/// <summary>
/// Samples produced on demand instead of held in memory (music decoded from a file, or synthesised as it plays).
/// Reads are random-access so a looping or seeking source can ask for any frame.
/// </summary>
public interface IAudioStream
{
    int Channels { get; }

    int SampleRate { get; }

    /// <summary>Length in frames (one sample per channel).</summary>
    long Frames { get; }

    /// <summary>Fills <paramref name="destination"/> with interleaved frames from <paramref name="startFrame"/>; past the end reads as silence.</summary>
    void Read(long startFrame, Span<float> destination);
}
