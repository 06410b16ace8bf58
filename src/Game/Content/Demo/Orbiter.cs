/*
 * Places its object on a circle around Center, working from the total elapsed time and not from
 * the last position, so errors do not build up.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Demo;

/// <summary>Circles a point while bobbing and spinning: the demo's moving object.</summary>
public sealed class Orbiter : Behaviour
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 2f;
    public float DegreesPerSecond { get; set; } = 45f;
    public float BobHeight { get; set; } = 0.3f;

    protected override void OnFrame()
    {
        var t = Time.TimeSinceStart;
        // At the default 45 degrees per second a full circle takes 8 seconds.
        var angle = t * DegreesPerSecond * MathX.Deg2Rad;
        var offset = new Vector3(MathF.Sin(angle) * Radius, MathF.Sin(t * 2f) * BobHeight, MathF.Cos(angle) * Radius);
        Transform.Position = Center + offset;
        Transform.Rotation = Rotations.Euler(t * 40f, t * 90f, 0f);
    }
}
