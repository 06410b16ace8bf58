using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Demo;

/// <summary>Drops a box or a ball of a random colour over the pyramid every little while, then stops.</summary>
public sealed class PhysicsDemoDropper : Behaviour
{
    private static readonly Color[] Palette =
    {
        new(0.86f, 0.25f, 0.2f), new(0.2f, 0.45f, 0.9f), new(0.95f, 0.78f, 0.2f),
        new(0.25f, 0.7f, 0.6f), new(0.65f, 0.35f, 0.8f), new(0.92f, 0.92f, 0.9f),
    };

    private readonly Random _random = new(11);
    private int _dropped;
    private float _next;

    public float Interval { get; set; } = 0.25f;

    public int Count { get; set; } = 30;

    protected override void OnFixedStep()
    {
        if (_dropped >= Count || Time.TimeSinceStart < _next) return;
        _next = Time.TimeSinceStart + Interval;
        var sphere = _dropped % 3 != 0 || _dropped % 4 == 1;
        var colour = Palette[_dropped % Palette.Length];
        // Every fourth drop is a ball over the ramp's high end; the rest fall on the pyramid.
        var position = _dropped % 4 == 1
            ? new Vector3(-6f + _random.NextSingle(), 5f, 5.5f + _random.NextSingle())
            : new Vector3(-1.5f + _random.NextSingle() * 4f, 9f + _random.NextSingle() * 2f, 4.5f + _random.NextSingle() * 3f);
        var size = 0.5f + _random.NextSingle() * 0.5f;
        var body = PhysicsDemoScene.Body($"Drop {_dropped}", sphere ? Primitives.Sphere : Primitives.Box, position, Material.Lit(colour), sphere, size);
        body.Transform.Rotation = Rotations.Euler(_random.NextSingle() * 360f, _random.NextSingle() * 360f, 0f);
        body.GetComponent<RigidBody>()!.AngularVelocity = new Vector3(_random.NextSingle() - 0.5f, 0f, _random.NextSingle() - 0.5f) * 6f;
        _dropped++;
    }
}
