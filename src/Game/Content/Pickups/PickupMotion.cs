using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Pickups;

/// <summary>Turns the visible part of a pick-up slowly and lets it float up and down, so it reads as something to take.</summary>
public sealed class PickupMotion : Behaviour
{
    public float degreesPerSecond = 60f;
    public float bobHeight = 0.08f;
    public float bobSpeed = 2f;
    private Vector3 rest;
    private float phase;

    protected override void OnCreated()
    {
        rest = Transform.LocalPosition;
        // Pick-ups placed side by side should not bob in step.
        phase = Transform.Position.X * 1.3f + Transform.Position.Z * 0.7f;
    }

    protected override void OnFrame()
    {
        var t = Time.TimeSinceStart;
        Transform.LocalRotation = Rotations.Euler(0f, (t * degreesPerSecond + phase * 40f) % 360f, 0f);
        Transform.LocalPosition = rest + new Vector3(0f, bobHeight * MathF.Sin(t * bobSpeed + phase), 0f);
    }
}
