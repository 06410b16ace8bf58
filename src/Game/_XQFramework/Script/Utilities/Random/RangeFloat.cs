using Farshot.Engine;

namespace XQFramework.Utilities;

/// <summary>An editable range of reals with a random draw from the engine's random source.</summary>
[Serializable]
public struct RangeFloat
{
    public float Min;
    public float Max;

    public RangeFloat(float min, float max)
    {
        Min = min;
        Max = max;
    }

    public RangeFloat(RangeFloat other) : this(other.Min, other.Max)
    {
    }

    /// <summary>A value between the ends, both included.</summary>
    public readonly float RandomValue => GlobalRandom.Range(Min, Max);

    /// <summary>A whole number in [Min, Max) of the truncated ends.</summary>
    public readonly int RandomInt => GlobalRandom.Range((int)Min, (int)Max);

    public readonly bool IsZero => Min == 0f && Max == 0f;
}
