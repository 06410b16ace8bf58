using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// Places the end of a two-bone limb (thigh-shin-foot, upper arm-forearm-hand) on a target by turning the two
/// upper bones, keeping their lengths, with the middle joint bending towards a hint point.
/// </summary>
public static class TwoBoneIK
{
    /// <summary>
    /// Where the middle joint goes so that the end reaches <paramref name="target"/> (or as near as the limb
    /// stretches), in the plane through the root, the target and the hint.
    /// </summary>
    public static Vector3 SolveMiddle(Vector3 root, Vector3 middle, Vector3 end, Vector3 target, Vector3 hint)
    {
        var upper = Vector3.Distance(root, middle);
        var lower = Vector3.Distance(middle, end);
        var toTarget = target - root;
        var distance = toTarget.Length();
        if (distance < 1e-6f || upper < 1e-6f || lower < 1e-6f) return middle;
        var axis = toTarget / distance;
        distance = Math.Clamp(distance, MathF.Abs(upper - lower) + 1e-4f, upper + lower - 1e-4f);
        var bend = MathX.ProjectOnPlane(hint - root, axis);
        if (bend.LengthSquared() < 1e-10f) bend = MathX.ProjectOnPlane(middle - root, axis);
        if (bend.LengthSquared() < 1e-10f) bend = MathX.ProjectOnPlane(Vector3.UnitZ, axis);
        if (bend.LengthSquared() < 1e-10f) bend = MathX.ProjectOnPlane(Vector3.UnitX, axis);
        bend = Vector3.Normalize(bend);
        // Law of cosines: how far along the root-target line the middle joint sits, and how far out.
        var along = (upper * upper - lower * lower + distance * distance) / (2f * distance);
        var outward = MathF.Sqrt(MathF.Max(0f, upper * upper - along * along));
        return root + axis * along + bend * outward;
    }

    /// <summary>Turns the upper and middle bones so the end bone lies on the target, blended by <paramref name="weight"/>.</summary>
    public static void Solve(Transform upper, Transform middle, Transform end, Vector3 target, Vector3 hint, float weight = 1f)
    {
        weight = MathX.Clamp01(weight);
        if (weight <= 0f) return;
        var a = upper.Position;
        var b = middle.Position;
        var c = end.Position;
        var goal = Vector3.Lerp(c, target, weight);
        var newMiddle = SolveMiddle(a, b, c, goal, hint);
        upper.Rotation = Quaternion.Normalize(Rotations.FromToRotation(b - a, newMiddle - a) * upper.Rotation);
        var bNow = middle.Position;
        middle.Rotation = Quaternion.Normalize(Rotations.FromToRotation(end.Position - bNow, goal - bNow) * middle.Rotation);
    }
}
