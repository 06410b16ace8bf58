using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// A placed box (the shared unit box under an affine placement, so any box, turned, stretched or sheared) that a
/// convex face lies in when it holds all its corners. A face on the box's own surface counts as held only when it
/// faces into the box: one facing out would tie in depth with the box's face there and might win its pixels.
/// </summary>
internal readonly struct HoldingBox
{
    // How far past its faces, in the box's own units, a corner still counts as inside: rounding, not geometry.
    private const float Tolerance = 1e-4f;
    private const float Half = 0.5f;

    private readonly Matrix4x4 _toBox;

    private HoldingBox(Matrix4x4 toBox) => _toBox = toBox;

    /// <summary>The box a part draws, placed so; none when the part is not the shared box or its placement is flat.</summary>
    public static HoldingBox? Of(Mesh mesh, in Matrix4x4 place) =>
        ReferenceEquals(mesh, Primitives.Box) && Matrix4x4.Invert(place, out var toBox) ? new HoldingBox(toBox) : null;

    /// <summary>Whether the triangle of these corners, facing along <paramref name="facing"/>, lies wholly in the box.</summary>
    public bool Holds(Vector3 a, Vector3 b, Vector3 c, Vector3 facing)
    {
        var la = Vector3.Transform(a, _toBox);
        var lb = Vector3.Transform(b, _toBox);
        var lc = Vector3.Transform(c, _toBox);
        if (!Inside(la) || !Inside(lb) || !Inside(lc)) return false;
        var outward = Vector3.TransformNormal(facing, _toBox);
        for (var axis = 0; axis < 3; axis++)
            for (var side = -1f; side <= 1f; side += 2f)
                if (OnFace(la, axis, side) && OnFace(lb, axis, side) && OnFace(lc, axis, side) && outward[axis] * side > 0f)
                    return false;
        return true;
    }

    private static bool Inside(Vector3 p) =>
        MathF.Abs(p.X) <= Half + Tolerance && MathF.Abs(p.Y) <= Half + Tolerance && MathF.Abs(p.Z) <= Half + Tolerance;

    private static bool OnFace(Vector3 p, int axis, float side) => MathF.Abs(p[axis] - side * Half) <= Tolerance;
}
