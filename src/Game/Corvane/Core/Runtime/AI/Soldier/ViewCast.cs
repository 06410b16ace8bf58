using System.Numerics;

namespace Corvane.AI;

/// <summary>One sight ray of a field of view: whether it struck, where it ended, how far and at which angle.</summary>
public struct ViewCast : IEquatable<ViewCast>
{
    public static readonly ViewCast Empty = new(false, Vector3.Zero, 0f, 0f);

    public bool hit;
    public Vector3 point;
    public float dst;
    public float angle;

    public ViewCast(bool hit, Vector3 point, float dst, float angle)
    {
        this.hit = hit;
        this.point = point;
        this.dst = dst;
        this.angle = angle;
    }

    public readonly bool GetHit() => hit;
    public void SetHit(bool value) => hit = value;
    public readonly Vector3 GetPoint() => point;
    public void SetPoint(Vector3 value) => point = value;
    public readonly float GetDst() => dst;
    public void SetDst(float value) => dst = value;
    public readonly float GetAngle() => angle;
    public void SetAngle(float value) => angle = value;

    public readonly bool Equals(ViewCast other) =>
        hit == other.hit && (point - other.point).LengthSquared() < 9.9999994e-11f && dst == other.dst && angle == other.angle;

    public override readonly bool Equals(object? obj) => obj is ViewCast other && Equals(other);

    // Points compare approximately, so the hash leaves them out.
    public override readonly int GetHashCode() => HashCode.Combine(hit, dst, angle);

    public static bool operator ==(ViewCast left, ViewCast right) => left.Equals(right);

    public static bool operator !=(ViewCast left, ViewCast right) => !left.Equals(right);
}
