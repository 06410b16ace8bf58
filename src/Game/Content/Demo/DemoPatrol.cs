using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Demo;

/// <summary>Walks its figure round a circle at a steady pace, feeding the animator's "Speed" so the legs match the ground covered.</summary>
public sealed class DemoPatrol : Behaviour
{
    private Animator? _animator;
    private float _angle;

    public Vector3 Centre { get; set; }
    public float Radius { get; set; } = 2f;

    /// <summary>Metres per second along the circle.</summary>
    public float Pace { get; set; } = 1.38f;

    /// <summary>The "Speed" the animator gets while walking (1 walks, 2 runs).</summary>
    public float Gait { get; set; } = 1f;

    /// <summary>+1 walks anticlockwise seen from above, -1 clockwise.</summary>
    public float Direction { get; set; } = 1f;

    protected override void OnStart()
    {
        _animator = GetComponent<Animator>();
        Place();
    }

    protected override void OnFrame()
    {
        _angle += Direction * Pace / MathF.Max(0.1f, Radius) * Time.DeltaTime;
        Place();
        _animator?.SetFloat("Speed", Gait, 0.2f, Time.DeltaTime);
    }

    private void Place()
    {
        var offset = new Vector3(MathF.Cos(_angle), 0, MathF.Sin(_angle)) * Radius;
        var heading = new Vector3(-MathF.Sin(_angle), 0, MathF.Cos(_angle)) * Direction;
        Transform.SetPositionAndRotation(Centre + offset, Rotations.LookRotation(heading));
    }
}
