using System.Numerics;
using Farshot.Engine;

namespace Corvane.Runtime;

public partial class CharacterRagdollSystem
{
    private const float MovedSquared = 9.9999994e-11f;
    private const float SameRotationDot = 0.99999899f;

    /// <summary>Puts the root under the lying body, keeps the ragdoll pose to blend from and starts the get-up animation.</summary>
    private void GetUp()
    {
        ragdollingEndTime = Time.TimeSinceStart;
        if (animator != null) animator.Enabled = true;
        ragdollState = RagdollState.BlendToAnim;
        storedHipsPositionPrivAnim = Vector3.Zero;
        storedHipsPositionPrivBlend = Vector3.Zero;
        var hips = hipsTransform!;
        storedHipsPosition = hips.Position;
        var shift = hips.Position - Transform.Position;
        shift.Y = DistanceToFloor(shift.Y);
        MoveRootWithoutChildren(shift);
        foreach (var record in transformComponents)
        {
            var t = record.GetTransform();
            record.SetStoredRotation(t.LocalRotation);
            record.SetRotation(t.LocalRotation);
            record.SetStoredPosition(t.LocalPosition);
            record.SetPosition(t.LocalPosition);
        }
        animator?.Play(LiesOnBack() ? animationGetUpFromBack : animationGetUpFromBelly, 0, 0f);
        ActivateParts(false);
    }

    /// <summary>The height of the floor under the hips above the root, or <paramref name="offset"/> when there is no floor.</summary>
    private float DistanceToFloor(float offset)
    {
        var root = Transform.Root;
        var found = false;
        var highest = float.NegativeInfinity;
        foreach (var hit in Physics.RaycastAll(new Ray(hipsTransform!.Position, -Vector3.UnitY)))
        {
            if (hit.Transform == null || hit.Transform.Root == root || hit.Point.Y <= highest) continue;
            highest = hit.Point.Y;
            found = true;
        }
        return found ? highest - Transform.Position.Y : offset;
    }

    private bool LiesOnBack()
    {
        var hips = hipsTransform!.Position;
        var left = Horizontal(Bone(HumanBone.LeftUpperLeg).Position - hips);
        var right = Horizontal(Bone(HumanBone.RightUpperLeg).Position - hips);
        var turn = Rotations.FromToRotation(left, Vector3.UnitX);
        return Vector3.Transform(right, turn).Z < 0f;
    }

    /// <summary>Across the lying body from the head to the hips on its back, from the hips to the head on its belly: where it will face standing up.</summary>
    private Vector3 RagdollDirection()
    {
        var direction = Horizontal(hipsTransform!.Position - Bone(HumanBone.Head).Position);
        direction = direction.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(direction);
        return LiesOnBack() ? direction : -direction;
    }

    private void MoveRootWithoutChildren(Vector3 shift)
    {
        var direction = RagdollDirection();
        var hips = hipsTransform!;
        hips.Position -= shift;
        Transform.Position += shift;
        var forward = Transform.Forward;
        Transform.Rotation = TurnAboutUp(forward, direction) * Transform.Rotation;
        hips.Rotation = TurnAboutUp(direction, forward) * hips.Rotation;
    }

    /// <summary>
    /// The rotation from one direction to another; a half turn between level directions turns about the up axis,
    /// so a character facing away from where it will stand is turned round, not stood on its head.
    /// </summary>
    private static Quaternion TurnAboutUp(Vector3 from, Vector3 to)
    {
        var a = MathX.NormalizeSafe(from);
        var b = MathX.NormalizeSafe(to);
        if (Vector3.Dot(a, b) < -0.999999f && MathF.Abs(a.Y) < 1e-3f && MathF.Abs(b.Y) < 1e-3f)
            return Rotations.AngleAxis(180f, Vector3.UnitY);
        return Rotations.FromToRotation(from, to);
    }

    private void BlendToAnimation()
    {
        var hips = hipsTransform!;
        var blend = 1f - MathX.Clamp01((Time.TimeSinceStart - ragdollingEndTime) / BlendDuration);
        if (Vector3.DistanceSquared(hips.Position, storedHipsPositionPrivBlend) >= MovedSquared) storedHipsPositionPrivAnim = hips.Position;
        storedHipsPositionPrivBlend = Vector3.Lerp(storedHipsPositionPrivAnim, storedHipsPosition, blend);
        hips.Position = storedHipsPositionPrivBlend;
        foreach (var record in transformComponents)
        {
            var t = record.GetTransform();
            if (t.IsDestroyed) continue;
            if (Quaternion.Dot(record.GetRotation(), t.LocalRotation) <= SameRotationDot)
            {
                record.SetRotation(Quaternion.Slerp(t.LocalRotation, record.GetStoredRotation(), blend));
                t.LocalRotation = record.GetRotation();
            }
            if (Vector3.DistanceSquared(record.GetPosition(), t.LocalPosition) >= MovedSquared)
            {
                record.SetPosition(MathX.Slerp(t.LocalPosition, record.GetStoredPosition(), blend));
                t.LocalPosition = record.GetPosition();
            }
        }
        if (blend == 0f) ragdollState = RagdollState.Animated;
    }

    private Transform Bone(HumanBone bone) => animator!.GetBoneTransform(bone)!;

    private static Vector3 Horizontal(Vector3 v) => new(v.X, 0f, v.Z);
}
