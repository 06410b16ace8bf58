using System.Globalization;
using Farshot.Engine;

namespace Farshot.Game.Content.Screens;

/// <summary>The loading screen's liveliness: the bar's fill as a percentage and three dots lighting up in turn.</summary>
public sealed class LoadingDecor : Behaviour
{
    internal UILoading? _loading;
    internal UIText? _percent;
    internal UIImage[] _dots = Array.Empty<UIImage>();

    protected override void OnFrame()
    {
        if (_loading == null) return;
        if (_percent != null) _percent.Text = ((int)(_loading.Fill * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
        for (var i = 0; i < _dots.Length; i++)
        {
            var phase = (Time.UnscaledTime * 2.5f - i * 0.35f) % 1f;
            _dots[i].Color = ScreenStyle.Accent.WithAlpha(0.25f + 0.75f * MathF.Max(0f, MathF.Sin(phase * MathF.PI)));
        }
    }
}
