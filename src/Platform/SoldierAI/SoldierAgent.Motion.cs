using System.Numerics;
using Farshot.Engine;

namespace Farshot.Platform.SoldierAI;

public sealed partial class SoldierAgent
{
    private const float IdleTurnShare = 0.35f;

    private bool IsMoving
    {
        get
        {
            var nav = Navigation;
            if (nav == null || !nav.IsActiveAndEnabled || !nav.IsOnNavMesh) return false;
            return nav.PathPending || (nav.HasPath && nav.RemainingDistance > nav.StoppingDistance + 0.05f);
        }
    }

    /// <summary>Walks or runs to a point of the navigation mesh; false when the soldier cannot walk there.</summary>
    private bool MoveTo(Vector3 point, bool run)
    {
        var nav = Navigation;
        if (nav == null || !nav.IsActiveAndEnabled || !nav.IsOnNavMesh) return false;
        nav.Speed = run ? _settings.RunSpeed.At(_level) : _settings.WalkSpeed;
        return nav.SetDestination(point);
    }

    /// <summary>Turns towards the enemy while aiming, towards a point of interest while searching, else along the way.</summary>
    private void Turn(float dt)
    {
        Vector3 look;
        var moving = IsMoving;
        if (Aiming) look = _lastSeen - Transform.Position;
        else if (moving && Navigation is { } nav && nav.Velocity.LengthSquared() > 0.01f) look = nav.Velocity;
        else if (moving) return;
        else if (_state == SoldierState.Combat) look = _lastSeen - Transform.Position;
        else if (_state == SoldierState.Alert) look = _interest - Transform.Position;
        else if (!float.IsNaN(_lookYaw)) look = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0f, _lookYaw, 0f));
        else return;
        look.Y = 0f;
        if (look.LengthSquared() < 1e-4f) return;
        var facing = Rotations.LookRotation(Vector3.Normalize(look));
        // At ease a soldier looks round unhurriedly; alerted or fighting it turns as fast as it can.
        var speed = _settings.TurnSpeed.At(_level) * (_state == SoldierState.Idle ? IdleTurnShare : 1f);
        Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, facing, speed * dt);
    }

    /// <summary>Degrees between where the soldier faces and a point, on the ground plane.</summary>
    private float Facing(Vector3 point)
    {
        var to = point - Transform.Position;
        to.Y = 0f;
        var forward = Transform.Forward;
        forward.Y = 0f;
        return to.LengthSquared() < 1e-4f ? 0f : MathX.Angle(forward, to);
    }

    /// <summary>The animator's "Speed": 0 standing, 1 at walking speed, 2 at running speed.</summary>
    private float AnimationSpeed()
    {
        var nav = Navigation;
        if (nav == null || !nav.IsActiveAndEnabled) return 0f;
        var speed = new Vector2(nav.Velocity.X, nav.Velocity.Z).Length();
        var walk = MathF.Max(0.1f, _settings.WalkSpeed);
        if (speed <= walk) return speed / walk;
        var run = MathF.Max(walk + 0.1f, _settings.RunSpeed.At(_level));
        return MathF.Min(2f, 1f + (speed - walk) / (run - walk));
    }
}
