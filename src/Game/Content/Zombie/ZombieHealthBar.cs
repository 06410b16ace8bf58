using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Zombie;

/// <summary>
/// Draws the enemy's health bar as long as its fill object is scaled along x; a boss's bar carries its name
/// above it while the bar shows.
/// </summary>
public sealed class ZombieHealthBar : Behaviour
{
    public const float TitleSize = 20f;

    // The name sits this far above (or below) the bar's centre, in bar heights.
    private const float TitleLift = 1.6f;

    // The top of the screen that the display's panels (level, clock, counter) take.
    private const float TopBand = 0.2f;

    private static readonly Color TitleColor = new(1f, 0.82f, 0.42f);
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.8f);

    private WorldHealthBar? _bar;

    public Transform? Fill { get; set; }

    /// <summary>The localization key of the name shown over the bar; empty for none.</summary>
    public string TitleKey { get; set; } = "";

    /// <summary>The name as the bar shows it; empty when it has none.</summary>
    public string Title => TitleKey.Length == 0 ? "" : Localizer.Get(TitleKey);

    /// <summary>
    /// Where the name's bottom middle goes on the camera's screen: over the bar, or under it while the bar is so
    /// high on the screen that the display's top panels would cover a name over it; none while it is behind the eye.
    /// </summary>
    public Vector2? TitlePosition(Camera camera, float titleHeight)
    {
        _bar ??= GetComponent<WorldHealthBar>();
        if (_bar == null) return null;
        var lift = new Vector3(0f, _bar.Size.Y * TitleLift, 0f);
        var above = camera.WorldToScreenPoint(Transform.Position + _bar.Offset + lift);
        if (above.Z <= 0f) return null;
        if (above.Y - titleHeight >= Screen.Height * TopBand) return new Vector2(above.X, above.Y);
        var below = camera.WorldToScreenPoint(Transform.Position + _bar.Offset - lift);
        return new Vector2(below.X, below.Y + titleHeight);
    }

    protected override void OnLateFrame()
    {
        _bar ??= GetComponent<WorldHealthBar>();
        if (_bar != null && Fill.IsAlive()) _bar.Fraction = Fill!.LocalScale.X;
    }

    protected override void OnDrawPass()
    {
        var title = Title;
        if (title.Length == 0 || Camera.Main is not { } camera) return;
        var size = Draw2D.MeasureText(title, TitleSize);
        if (TitlePosition(camera, size.Y) is not { } at) return;
        var corner = new Vector2(at.X - size.X / 2f, at.Y - size.Y);
        Draw2D.Text(title, corner + new Vector2(1.5f, 1.5f), TitleSize, Shadow);
        Draw2D.Text(title, corner, TitleSize, TitleColor);
    }
}
