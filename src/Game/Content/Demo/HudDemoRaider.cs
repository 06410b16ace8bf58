using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Demo;

/// <summary>A raider of the HudDemo walking a circle around the player, upright, at its own pace.</summary>
internal sealed class HudDemoRaider : Behaviour
{
    public float Radius { get; set; } = 10f;
    public float DegreesPerSecond { get; set; } = 20f;
    public float Phase { get; set; }

    protected override void OnFrame()
    {
        var angle = (Phase + Time.TimeSinceStart * DegreesPerSecond) * MathX.Deg2Rad;
        Transform.Position = new Vector3(MathF.Sin(angle) * Radius, 0.9f, MathF.Cos(angle) * Radius);
    }
}
