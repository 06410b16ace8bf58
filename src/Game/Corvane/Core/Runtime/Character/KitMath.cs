namespace Corvane.Runtime;

/// <summary>The easing step the kit's camera effects share: a + (b − a) × t²(3 − 2t), t clamped to 0..1.</summary>
internal static class KitMath
{
    public static float SmoothStep(float a, float b, float t)
    {
        t = t < 0f ? 0f : t > 1f ? 1f : t;
        return a + (b - a) * (t * t * (3f - 2f * t));
    }
}
