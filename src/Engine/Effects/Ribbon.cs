/*
 * Segment turns one stretch of line into a quad, asking Side at each end for the unit vector
 * across the line as seen from the eye.
 */
using System.Numerics;

namespace Farshot.Engine;

/// <summary>Builds camera-facing strips: the quad of a segment lies across the line as seen from the eye.</summary>
internal static class Ribbon
{
    public static void Segment(QuadBatch batch, Vector3 eye, Vector3 a, Vector3 b, float widthA, float widthB, Color colorA, Color colorB)
    {
        var along = b - a;
        // Ends closer than about 1e-6 units give no direction to widen across, so nothing is
        // added.
        if (along.LengthSquared() < 1e-12f) return;
        var sideA = Side(eye, a, along) * (widthA * 0.5f);
        var sideB = Side(eye, b, along) * (widthB * 0.5f);
        var normal = MathX.NormalizeSafe(eye - (a + b) * 0.5f);
        batch.Add(a - sideA, a + sideA, b + sideB, b - sideB, normal, colorA, colorA, colorB, colorB);
    }

    private static Vector3 Side(Vector3 eye, Vector3 point, Vector3 along)
    {
        var side = Vector3.Cross(along, eye - point);
        // An eye in line with the segment gives a zero cross product, which Normalize would turn
        // into NaN. World up replaces the eye direction, then X for a vertical line: (0,1,0) gives
        // (0,0,-1).
        if (side.LengthSquared() < 1e-12f) side = Vector3.Cross(along, Vector3.UnitY);
        if (side.LengthSquared() < 1e-12f) side = Vector3.Cross(along, Vector3.UnitX);
        return Vector3.Normalize(side);
    }
}
