using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Demo;

/// <summary>
/// The joystick demo's runner: runs across the yard by "Horizontal" and "Vertical" (the on-screen stick, or the
/// keys), turns to face where it runs, and hops on "Jump". The caption shows what the axes read.
/// </summary>
public sealed class JoystickDemoRunner : Behaviour
{
    private const float Speed = 5f;
    private const float TurnDegreesPerSecond = 540f;
    private const float JumpSpeed = 6.5f;
    private const float Gravity = 20f;
    private const float Bound = 9f;

    private float _height;
    private float _rise;

    public DemoCaption? Caption { get; set; }

    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        var move = new Vector2(VirtualInput.GetAxis("Horizontal"), VirtualInput.GetAxis("Vertical"));
        if (move.Length() > 1f) move = Vector2.Normalize(move);

        if (VirtualInput.GetButtonDown("Jump") && _height <= 0f) _rise = JumpSpeed;
        _rise -= Gravity * dt;
        _height += _rise * dt;
        if (_height <= 0f) _height = _rise = 0f;

        var p = Transform.Position;
        p.X = Math.Clamp(p.X + move.X * Speed * dt, -Bound, Bound);
        p.Z = Math.Clamp(p.Z + move.Y * Speed * dt, -Bound, Bound);
        p.Y = 1f + _height;
        Transform.Position = p;
        if (move.LengthSquared() > 1e-4f)
        {
            var facing = Rotations.LookRotation(new Vector3(move.X, 0f, move.Y));
            Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, facing, TurnDegreesPerSecond * dt);
        }

        if (Caption != null)
            Caption.Subtitle = $"Drag the stick (or WASD) to run, press Jump.   Horizontal {move.X:+0.00;-0.00}   Vertical {move.Y:+0.00;-0.00}";
    }
}
