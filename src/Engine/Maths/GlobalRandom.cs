namespace Farshot.Engine;

/// <summary>
/// The engine's shared random source for gameplay draws (spreads, picks, weighted choices). Main thread only;
/// <see cref="InitState"/> replays a sequence.
/// </summary>
public static class GlobalRandom
{
    // 2^24 steps keep every float in [0, 1] reachable with both ends included.
    private const int Steps = 1 << 24;

    private static Random _random = new();

    public static void InitState(int seed) => _random = new Random(seed);

    /// <summary>Draws from the given generator from now on (a replay, or a scripted sequence in tests).</summary>
    public static void InitState(Random source) => _random = source;

    /// <summary>A value in [0, 1], both ends included.</summary>
    public static float Value => _random.Next(0, Steps + 1) / (float)Steps;

    /// <summary>A value between the two ends, both included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>[min, max) when min is below max, (max, min] when above, min when equal.</summary>
    public static int Range(int min, int max)
    {
        if (min == max) return min;
        return min < max ? _random.Next(min, max) : _random.Next(max + 1, min + 1);
    }
}
