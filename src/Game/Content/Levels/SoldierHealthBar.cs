using Farshot.Engine;
using Farshot.Platform.SoldierAI;

namespace Farshot.Game.Content.Levels;

/// <summary>
/// Keeps a soldier's bar as full as its health against the most it has had: the health the mission gave it is a
/// full bar, whatever the soldier's own tuning allows.
/// </summary>
public sealed class SoldierHealthBar : Behaviour
{
    public SoldierHealth? health;

    private WorldHealthBar? bar;
    private float full;

    protected override void OnCreated() => bar = GetComponent<WorldHealthBar>();

    protected override void OnLateFrame()
    {
        if (bar == null || !health.IsAlive()) return;
        full = MathF.Max(full, health!.Health);
        bar.Fraction = full > 0f ? health.Health / full : 0f;
    }
}
