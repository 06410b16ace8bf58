namespace Farshot.Engine.Raylib;

/// <summary>
/// A fixed ring of interleaved stereo samples between one writer (the game thread) and one reader (the audio
/// thread), without locks: each side only moves its own counter.
/// </summary>
internal sealed class SampleRing
{
    private readonly float[] _samples;
    private readonly int _capacity;
    private long _written;
    private long _read;

    public SampleRing(int capacityFrames)
    {
        _capacity = capacityFrames;
        _samples = new float[capacityFrames * 2];
    }

    public int BufferedFrames => (int)(Volatile.Read(ref _written) - Volatile.Read(ref _read));

    /// <summary>Queues as many whole frames as fit; returns how many did.</summary>
    public int Write(ReadOnlySpan<float> interleaved)
    {
        var frames = Math.Min(interleaved.Length / 2, _capacity - BufferedFrames);
        if (frames <= 0) return 0;
        var start = (int)(_written % _capacity);
        var first = Math.Min(frames, _capacity - start);
        interleaved[..(first * 2)].CopyTo(_samples.AsSpan(start * 2));
        interleaved.Slice(first * 2, (frames - first) * 2).CopyTo(_samples);
        Volatile.Write(ref _written, _written + frames);
        return frames;
    }

    /// <summary>Fills the span with queued frames and silence after them; returns how many were queued.</summary>
    public int Read(Span<float> interleaved)
    {
        var wanted = interleaved.Length / 2;
        var frames = Math.Min(wanted, (int)(Volatile.Read(ref _written) - _read));
        var start = (int)(_read % _capacity);
        var first = Math.Min(frames, _capacity - start);
        _samples.AsSpan(start * 2, first * 2).CopyTo(interleaved);
        _samples.AsSpan(0, (frames - first) * 2).CopyTo(interleaved[(first * 2)..]);
        interleaved[(frames * 2)..].Clear();
        Volatile.Write(ref _read, _read + frames);
        return frames;
    }
}
