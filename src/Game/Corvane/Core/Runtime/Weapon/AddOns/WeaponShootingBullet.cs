/*
 * Flies a pooled tracer each frame until it arrives or has lived two seconds, then returns it to
 * the pool. SetTarget or SetForward chooses the mode and turns the object, and OnFrame moves it
 * along that facing, so either is called once the object stands at its start.
 */
using System.Numerics;
using Farshot.Engine;

/// <summary>The visual tracer a gun sends along each pellet; it flies to the hit point (or straight on) and never damages.</summary>
public class WeaponShootingBullet : Behaviour, IPoolable
{
    private const float MaxLifetime = 2f;

    public float _speed = 300f;
    public TrailRenderer? _trail;
    public Vector3 _target;
    public bool _hitted;
    public bool _nonTarget;
    public float _timer;

    protected override void OnEnabled()
    {
        if (_trail == null) return;
        // Points left from the previous flight would otherwise draw a streak to the new start.
        _trail.Clear();
        _trail.Enabled = true;
    }

    public void OnSpawn()
    {
        _hitted = false;
        _timer = Time.TimeSinceStart;
    }

    public void OnDespawn()
    {
        if (_trail != null) _trail.Enabled = false;
    }

    public void SetTarget(Vector3 point)
    {
        _nonTarget = false;
        _target = point;
        var delta = point - Transform.Position;
        var length = delta.Length();
        Face(length <= 1e-5f ? Vector3.Zero : delta / length);
    }

    public void SetForward(Vector3 direction)
    {
        _nonTarget = true;
        Face(direction);
    }

    protected override void OnFrame()
    {
        if (_hitted) return;
        if (Time.TimeSinceStart - _timer > MaxLifetime) Hit();
        else if (!_nonTarget && Vector3.Distance(Transform.Position, _target) <= 1f) Hit();
        else Move();
    }

    public void Move()
    {
        // At speed 300 and a 0.02 s frame the step is 6; with the target 3 away it is cut to 2.5,
        // leaving 0.5, which OnFrame counts as arrived on the next frame.
        var step = _speed * Time.DeltaTime;
        // Never overshoot the point the shot struck: the trail should end on the surface.
        if (!_nonTarget) step = MathF.Min(step, MathF.Max(0f, Vector3.Distance(Transform.Position, _target) - 0.5f));
        Transform.Position += Transform.Forward * step;
    }

    public void Hit()
    {
        _hitted = true;
        Pools.Despawn(SceneObject);
    }

    private void Face(Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-10f) return;
        // Up must not be parallel to the direction, so a nearly vertical one takes z instead of y.
        Transform.Rotation = Rotations.LookRotation(direction, MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
    }
}
