/*
 * Follows the toggle's ValueChanged event while enabled, turning each change into a knob tween and
 * a track colour tween, with zero duration for the first display.
 */
using Farshot.Engine;

namespace Farshot.Game.Content.Demo;

/// <summary>Makes a toggle look like a sliding switch: the knob glides across and the track lights up when on.</summary>
public sealed class UIDemoSwitch : Behaviour
{
    public UIToggle? Toggle { get; set; }

    public UIRect? Knob { get; set; }

    public UIImage? Track { get; set; }

    /// <summary>
    /// Distance from the track's centre to either resting place. A 24-unit knob on a 58-unit track
    /// keeps 3 units free at each end.
    /// </summary>
    public float Travel { get; set; } = 14f;

    protected override void OnEnabled()
    {
        if (Toggle == null) return;
        Toggle.ValueChanged += Animate;
        Show(Toggle.IsOn, 0f);
    }

    protected override void OnDisabled()
    {
        if (Toggle != null) Toggle.ValueChanged -= Animate;
    }

    private void Animate(bool on) => Show(on, 0.16f);

    private void Show(bool on, float duration)
    {
        if (Knob != null)
        {
            // Ends a glide still under way, so quick switching never leaves two tweens pulling the
            // knob apart.
            Tweens.Kill(Knob);
            Knob.TweenAnchoredX(on ? Travel : -Travel, duration).SetEase(Ease.OutBack).SetUnscaled();
        }
        if (Track != null)
        {
            Tweens.Kill(Track);
            Track.TweenColor(on ? UIDemoStyle.Accent : UIDemoStyle.Track, duration).SetUnscaled();
        }
    }
}
