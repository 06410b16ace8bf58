using Farshot.Engine;

namespace XQFramework.Utilities;

/// <summary>An editable range of whole numbers with a random draw from the engine's random source.</summary>
[Serializable]
public struct RangeInt
{
    public int Min;
    public int Max;

    public RangeInt(int min, int max)
    {
        Min = min;
        Max = max;
    }

    public RangeInt(RangeInt other) : this(other.Min, other.Max)
    {
    }

    /// <summary>A whole number in [Min, Max), as a real.</summary>
    public readonly float RandomValue => GlobalRandom.Range(Min, Max);

    public readonly bool IsZero => Min == 0 && Max == 0;
}
