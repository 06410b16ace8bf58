namespace Farshot.Engine;

/// <summary>
/// The sensible range of a number read from a file (or of each number of a list): a value outside it is clamped
/// by <see cref="ContentShape"/>, with a warning, rather than reaching code that cannot handle it.
/// </summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class ValueRangeAttribute : Attribute
{
    public ValueRangeAttribute(double min, double max)
    {
        if (!(min <= max)) throw new ArgumentException("The range's minimum is above its maximum.");
        Min = min;
        Max = max;
    }

    public double Min { get; }

    public double Max { get; }
}
