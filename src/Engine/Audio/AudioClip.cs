namespace Farshot.Engine;

/// <summary>
/// A sound: interleaved float samples (mono or stereo) held in memory, or a stream read as it plays.
/// Clips are built from samples (synthesised or decoded from WAV) and shared by any number of sources.
/// </summary>
public sealed class AudioClip
{
    private readonly float[]? _samples;
    private readonly IAudioStream? _stream;

    private AudioClip(string name, int channels, int sampleRate, long frames, float[]? samples, IAudioStream? stream)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "A clip has one or two channels.");
        if (sampleRate is < 1000 or > 384000) throw new ArgumentOutOfRangeException(nameof(sampleRate), "Sample rate out of range.");
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        Frames = frames;
        _samples = samples;
        _stream = stream;
    }

    public string Name { get; set; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Length in frames (one sample per channel).</summary>
    public long Frames { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)((double)Frames / SampleRate);

    public bool IsStreamed => _stream != null;

    internal float[]? Samples => _samples;

    internal IAudioStream? Stream => _stream;

    /// <summary>A clip over interleaved samples, which it keeps (not copied).</summary>
    public static AudioClip Create(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels > 0 && samples.Length % channels != 0)
            throw new ArgumentException("The sample count is not a whole number of frames.", nameof(samples));
        return new AudioClip(name, channels, sampleRate, channels > 0 ? samples.Length / channels : 0, samples, null);
    }

    /// <summary>A clip that reads its samples from a stream while it plays.</summary>
    public static AudioClip CreateStreamed(string name, IAudioStream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        return new AudioClip(name, stream.Channels, stream.SampleRate, Math.Max(0, stream.Frames), null, stream);
    }

    /// <summary>Decodes a whole WAV file image into memory.</summary>
    public static AudioClip FromWav(string name, ReadOnlySpan<byte> wav) => WavDecoder.Decode(name, wav);

    public static AudioClip LoadWav(string path) =>
        FromWav(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));

    /// <summary>A clip that streams a WAV file from disk as it plays (long music).</summary>
    public static AudioClip StreamWav(string path) =>
        CreateStreamed(Path.GetFileNameWithoutExtension(path), WavFileStream.Open(path));

    /// <summary>Copies interleaved frames starting at <paramref name="startFrame"/>; past the end reads as silence.</summary>
    public void GetData(Span<float> destination, long startFrame)
    {
        if (_stream != null)
        {
            _stream.Read(startFrame, destination);
            return;
        }
        destination.Clear();
        var first = startFrame * Channels;
        if (first < 0 || first >= _samples!.Length) return;
        var count = (int)Math.Min(destination.Length, _samples.Length - first);
        _samples.AsSpan((int)first, count).CopyTo(destination);
    }

    public override string ToString() => Name;
}
