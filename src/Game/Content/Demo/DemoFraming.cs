using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Demo;

/// <summary>
/// Keeps a camera on a group of moving figures: it looks at their middle from one side and above, backing off
/// as they spread out, and glides there rather than jumping.
/// </summary>
public sealed class DemoFraming : Behaviour
{
    private Vector3 _velocity;
    private Vector3 _focus;
    private Vector3 _focusVelocity;
    private bool _placed;

    /// <summary>The figures to keep in view; asked each frame.</summary>
    public Func<IEnumerable<Vector3>>? Subjects { get; set; }

    /// <summary>From the middle of the figures towards the camera.</summary>
    public Vector3 Direction { get; set; } = Vector3.Normalize(new Vector3(-0.85f, 0.5f, -0.35f));

    public float MinDistance { get; set; } = 12f;

    public float MaxDistance { get; set; } = 34f;

    protected override void OnLateFrame()
    {
        if (Subjects == null) return;
        var count = 0;
        var sum = Vector3.Zero;
        var points = Subjects().ToList();
        foreach (var p in points)
        {
            sum += p;
            count++;
        }
        if (count == 0) return;
        var middle = sum / count + new Vector3(0f, 0.8f, 0f);
        var spread = points.Max(p => Vector3.Distance(p, middle));
        var distance = Math.Clamp(spread * 1.7f + 5f, MinDistance, MaxDistance);
        var goal = middle + Direction * distance;
        var dt = Time.DeltaTime;
        if (!_placed)
        {
            _placed = true;
            _focus = middle;
            Transform.Position = goal;
        }
        else
        {
            _focus = MathX.SmoothDamp(_focus, middle, ref _focusVelocity, 1.2f, dt);
            Transform.Position = MathX.SmoothDamp(Transform.Position, goal, ref _velocity, 1.6f, dt);
        }
        Transform.LookAt(_focus);
    }
}
