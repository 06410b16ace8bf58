using Farshot.Engine;

namespace Farshot.Game.Content.Demo;

/// <summary>Sweeps a dissolve material's threshold up and down, to show the effect.</summary>
public sealed class DissolvePulse : Behaviour
{
    public float Period { get; set; } = 8f;
    public float MaxThreshold { get; set; } = 0.7f;

    protected override void OnFrame()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer == null) return;
        var phase = MathX.PingPong(Time.TimeSinceStart * 2f / Period, 1f);
        renderer.Material.SetFloat("_Threshold", MathX.SmoothStep(0f, MaxThreshold, phase));
    }
}
