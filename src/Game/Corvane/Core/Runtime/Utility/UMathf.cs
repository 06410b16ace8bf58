using System.Numerics;
using Farshot.Engine;

namespace Corvane.Utility;

/// <summary>The kit's small math helpers: random spawn points, percentages, tolerances and rounding.</summary>
public static class UMathf
{
    /// <summary>A uniform point of the disc of <paramref name="radius"/> around the centre, in its horizontal plane.</summary>
    public static Vector3 RandomPositionInCircle(Vector3 center, float radius)
    {
        var p = InsideUnitCircle();
        return center + new Vector3(p.X * radius, 0f, p.Y * radius);
    }

    /// <summary>A uniform point of the rectangle around the centre: width along x, length along z, both ends included.</summary>
    public static Vector3 RandomPositionInRectangle(Vector3 center, float length, float width) =>
        new(GlobalRandom.Range(center.X - width / 2f, center.X + width / 2f), center.Y,
            GlobalRandom.Range(center.Z - length / 2f, center.Z + length / 2f));

    public static float GetPersent(float value, float maxValue) => 100f / maxValue * value;

    public static bool Approximately(float a, float b, float tolerance) => MathF.Abs(a - b) < tolerance;

    public static float Loop(float value, float min, float max) => value >= max ? min : value;

    /// <summary>Rounds to the nearest multiple of 1/<paramref name="part"/>, halves to the even neighbour.</summary>
    public static float AllocatePart(float value, float part) => MathF.Round(value * part, MidpointRounding.ToEven) / part;

    public static bool InRange(float value, float min, float max) => min <= value && value <= max;

    public static bool IsDivisble(int x, int n) => x % n == 0;

    private static Vector2 InsideUnitCircle()
    {
        // Square root of the radius keeps the points uniform over the area rather than bunched at the centre.
        var angle = GlobalRandom.Range(0f, MathF.PI * 2f);
        var r = MathF.Sqrt(GlobalRandom.Value);
        return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
    }
}
