/*
 * Picks the blend function for a value type once, when Tweener<T> initialises its static field, so
 * no type test runs per frame.
 */
using System.Numerics;

namespace Farshot.Engine;

/// <summary>The unclamped interpolation of each value type a tween can animate (overshooting eases leave [0, 1]).</summary>
internal static class TweenLerp
{
    public static Func<T, T, float, T> For<T>() where T : struct
    {
        // The branches give different delegate types, so the result goes through object; the exact
        // type match is what makes the final cast succeed.
        object lerp = typeof(T) switch
        {
            var t when t == typeof(float) => (Func<float, float, float, float>)((a, b, k) => a + (b - a) * k),
            var t when t == typeof(Vector2) => (Func<Vector2, Vector2, float, Vector2>)Vector2.Lerp,
            var t when t == typeof(Vector3) => (Func<Vector3, Vector3, float, Vector3>)Vector3.Lerp,
            var t when t == typeof(Vector4) => (Func<Vector4, Vector4, float, Vector4>)Vector4.Lerp,
            var t when t == typeof(Quaternion) => (Func<Quaternion, Quaternion, float, Quaternion>)Quaternion.Slerp,
            var t when t == typeof(Color) => (Func<Color, Color, float, Color>)LerpColor,
            _ => throw new NotSupportedException($"Tweens cannot animate values of type {typeof(T).Name}."),
        };
        return (Func<T, T, float, T>)lerp;
    }

    /// <summary>
    /// Blends alpha like the other channels, without a clamp: 0.2 towards 1 at k = 1.1 gives 1.08.
    /// </summary>
    private static Color LerpColor(Color a, Color b, float k) =>
        new(a.R + (b.R - a.R) * k, a.G + (b.G - a.G) * k, a.B + (b.B - a.B) * k, a.A + (b.A - a.A) * k);
}
