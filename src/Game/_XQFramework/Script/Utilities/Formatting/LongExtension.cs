/// <summary>Tolerance comparison of reals.</summary>
public static class LongExtension
{
    public static bool AproximatelyEquals(this float a, float b, float tolerance) => MathF.Abs(a - b) <= tolerance;
}
