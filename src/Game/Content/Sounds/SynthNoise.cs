namespace Farshot.Game.Content.Sounds;

/// <summary>Deterministic white noise: a running generator for rendered sounds, and a hash for random access.</summary>
internal sealed class SynthNoise
{
    private uint _state;

    public SynthNoise(int seed)
    {
        _state = (uint)seed * 2654435761u + 0x9E3779B9u;
        if (_state == 0) _state = 1;
    }

    /// <summary>The next sample in [-1, 1).</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) / 8388608f - 1f;
    }

    /// <summary>A value in [0, 1).</summary>
    public float Unit() => (Next() + 1f) * 0.5f;

    public float Range(float min, float max) => min + (max - min) * Unit();

    /// <summary>The noise sample at an index, the same every time it is asked for.</summary>
    public static float At(long index, int seed)
    {
        unchecked
        {
            var x = (ulong)index * 0x9E3779B97F4A7C15UL ^ (ulong)seed * 0xBF58476D1CE4E5B9UL;
            x ^= x >> 31;
            x *= 0x94D049BB133111EBUL;
            x ^= x >> 29;
            return (uint)(x >> 40) / 8388608f - 1f;
        }
    }
}
