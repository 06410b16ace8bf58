using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// The sweep-and-slide of a character controller. A move runs in three passes: up (the upward part of the
/// motion plus, when walking on the ground, the step offset), sideways (sliding along walls), and down (the
/// downward part plus the step taken, which lands the capsule on what it stepped onto). A step that lands higher
/// than the step offset (the rounded bottom reaches over taller edges) or on ground steeper than the slope limit
/// is taken back and the move made again without stepping.
/// </summary>
internal sealed class CharacterMotor
{
    private const int MaxSlides = 4;
    private const int MaxDepenetrations = 4;

    private readonly PhysicsWorld _world;
    private readonly List<(Vector3 Push, Collider Collider)> _pushes = new();
    private CharacterController _controller = null!;
    private List<ControllerHit> _hits = null!;
    private float _radius;
    private float _halfLength;
    private float _skin;
    private float _minGroundY;
    private Vector3 _moveDirection;

    public CharacterMotor(PhysicsWorld world)
    {
        _world = world;
    }

    private PhysicsQueries Queries => _world.Queries;

    public CollisionFlags Move(CharacterController controller, Vector3 motion, List<ControllerHit> hits, out Vector3 displacement)
    {
        _controller = controller;
        _hits = hits;
        (_radius, _halfLength) = controller.WorldCapsule;
        _skin = MathF.Max(1e-3f, controller.SkinWidth);
        _minGroundY = MathF.Cos(Math.Clamp(controller.SlopeLimit, 0f, 90f) * MathX.Deg2Rad);
        _moveDirection = Vector3.Normalize(motion);
        Queries.Begin(_world.Matrix.MaskFor(controller.SceneObject.Layer), QueryTriggerInteraction.Ignore, controller);
        var origin = controller.FramePosition;
        var start = origin;
        Depenetrate(ref start);
        var position = start;
        var flags = Attempt(ref position, motion, controller.IsGrounded ? controller.StepOffset : 0f, out var badStep);
        if (badStep)
        {
            hits.Clear();
            position = start;
            flags = Attempt(ref position, motion, 0f, out _);
        }
        displacement = position - origin;
        // The motor is the world's, shared by every controller: holding the last one would keep its whole scene
        // alive after the scene is gone.
        _controller = null!;
        _hits = null!;
        Queries.End();
        return flags;
    }

    private CollisionFlags Attempt(ref Vector3 position, Vector3 motion, float stepOffset, out bool badStep)
    {
        badStep = false;
        var flags = CollisionFlags.None;
        var start = position;
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        var step = horizontal.LengthSquared() > 1e-12f ? stepOffset : 0f;
        var up = MathF.Max(0f, motion.Y);
        var down = MathF.Max(0f, -motion.Y);
        var lifted = 0f;
        if (up + step > 0f)
        {
            lifted = Sweep(ref position, Vector3.UnitY, up + step, out var ceiling);
            if (ceiling != null) flags |= CollisionFlags.Above;
        }
        if (horizontal.LengthSquared() > 0f) flags |= Slide(ref position, horizontal);
        var fall = MathF.Max(0f, lifted - up) + down;
        if (fall > 0f)
        {
            Sweep(ref position, -Vector3.UnitY, fall, out var ground);
            if (ground is { } g)
            {
                flags |= CollisionFlags.Below;
                // A step is good when it lands at most the offset above the ground it started from, on walkable ground.
                var groundBefore = start.Y - _halfLength - _radius - _skin;
                badStep = step > 0f && position.Y > start.Y + 1e-3f
                          && (g.Point.Y > groundBefore + step + 1e-3f || GroundNormal(g).Y < _minGroundY);
            }
        }
        return flags;
    }

    /// <summary>The sideways pass: walls are vertical whatever their real slant, so sliding never climbs.</summary>
    private CollisionFlags Slide(ref Vector3 position, Vector3 motion)
    {
        var flags = CollisionFlags.None;
        var remaining = motion;
        Vector3? firstWall = null;
        for (var i = 0; i < MaxSlides; i++)
        {
            var length = remaining.Length();
            if (length < 1e-5f) break;
            var direction = remaining / length;
            var travelled = Sweep(ref position, direction, length, out var hit);
            if (hit is not { } h) break;
            remaining = direction * (length - travelled);
            if (h.Normal.Y >= _minGroundY && IsFace(h))
            {
                // Walkable ground met sideways (a ramp while airborne): slide up along it.
                flags |= CollisionFlags.Below;
                remaining -= Vector3.Dot(remaining, h.Normal) * h.Normal;
                continue;
            }
            flags |= CollisionFlags.Sides;
            var wall = new Vector3(h.Normal.X, 0f, h.Normal.Z);
            if (wall.LengthSquared() < 1e-8f) break;
            wall = Vector3.Normalize(wall);
            // Into a corner of two walls there is no way on.
            if (firstWall is { } first && Vector3.Dot(first, wall) < 0.99f && Vector3.Dot(remaining, first) < 0f) break;
            firstWall ??= wall;
            remaining -= Vector3.Dot(remaining, wall) * wall;
            if (Vector3.Dot(remaining, motion) <= 0f) break;
        }
        return flags;
    }

    /// <summary>
    /// Sweeps the capsule, probing one skin width beyond the distance so touching counts, and stops short of the
    /// hit by the skin width measured across the surface. Returns the distance travelled.
    /// </summary>
    private float Sweep(ref Vector3 position, Vector3 direction, float distance, out RaycastHit? hit)
    {
        hit = null;
        if (!Queries.CapsuleCast(position, _radius, _halfLength, direction, distance + _skin, out var h))
        {
            position += direction * distance;
            return distance;
        }
        var approach = -Vector3.Dot(direction, h.Normal);
        var backOff = approach > 0.25f ? _skin / approach : _skin * 4f;
        var travelled = Math.Clamp(h.Distance - backOff, 0f, distance);
        position += direction * travelled;
        hit = h;
        _hits.Add(new ControllerHit(_controller, h.Collider!, h.Point, h.Normal, _moveDirection, travelled));
        return travelled;
    }

    /// <summary>
    /// Tells a slanted surface from a rounded edge: a ray aimed back along the contact normal meets a face with
    /// the same normal only on a real slope. An edge counts as a wall, so steps above the offset stop the capsule.
    /// </summary>
    private bool IsFace(RaycastHit hit)
    {
        var from = hit.Point + hit.Normal * 0.05f;
        return Queries.Raycast(from, -hit.Normal, 0.1f, out var face) && Vector3.Dot(face.Normal, hit.Normal) > 0.996f;
    }

    /// <summary>
    /// The normal of the face under a ground contact. The capsule's rounded bottom touches a step's edge with a
    /// slanted contact normal although it stands on the flat top; a short ray just inside the edge finds the top.
    /// </summary>
    private Vector3 GroundNormal(RaycastHit hit)
    {
        if (hit.Normal.Y >= _minGroundY) return hit.Normal;
        var inward = new Vector3(-hit.Normal.X, 0f, -hit.Normal.Z);
        if (inward.LengthSquared() > 1e-8f) inward = Vector3.Normalize(inward) * 0.01f;
        var from = hit.Point + inward + Vector3.UnitY * 0.05f;
        return Queries.Raycast(from, -Vector3.UnitY, 0.1f, out var face) ? face.Normal : hit.Normal;
    }

    /// <summary>Pushes the capsule out of whatever it overlaps (a crouch ended under a ledge, a body fallen onto it).</summary>
    private void Depenetrate(ref Vector3 position)
    {
        for (var i = 0; i < MaxDepenetrations; i++)
        {
            Queries.CapsulePenetrations(position, _radius, _halfLength, _pushes);
            if (_pushes.Count == 0) return;
            var deepest = _pushes[0].Push;
            foreach (var (push, _) in _pushes)
                if (push.LengthSquared() > deepest.LengthSquared()) deepest = push;
            position += deepest + Vector3.Normalize(deepest) * 1e-3f;
        }
    }
}
