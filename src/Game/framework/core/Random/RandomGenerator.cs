namespace XQFramework.Framework;

/// <summary>A seedable xorshift128 generator: the same non-zero seed gives the same sequence on every machine.</summary>
public sealed partial class RandomGenerator : IRandom
{
    /// <summary>The shared source that forwards to the engine's random numbers.</summary>
    public static readonly IRandom SharedEngineRandom = new EngineRandom();

    private XorShift _rand;

    /// <summary>A seed of 0 takes the low 32 bits of the local clock's ticks.</summary>
    public RandomGenerator(int seed)
    {
        var s = seed != 0 ? unchecked((uint)seed) : unchecked((uint)DateTime.Now.Ticks);
        _rand = new XorShift(s);
    }

    public uint Seed
    {
        get => _rand.GetSeed();
        set => _rand.SetSeed(value);
    }

    public float Value => _rand.GetFloat();

    public float Range(float min, float max)
    {
        var c = _rand.GetFloat();
        return (1f - c) * max + c * min;
    }

    /// <summary>[min, max) when min is below max, (max, min] when above, min when equal.</summary>
    public int Range(int min, int max)
    {
        if (min < max) return unchecked(min + (int)(_rand.Get() % unchecked((uint)(max - min))));
        if (max < min) return unchecked(min - (int)(_rand.Get() % unchecked((uint)(min - max))));
        return min;
    }
}
