using Farshot.Engine;
using Farshot.Game.Content.Screens;
using XQFramework.Framework;

namespace Farshot.Game.Content.Splash;

/// <summary>
/// The splash's sense of progress: the title fades in, the bar runs most of the way during the first wait, then
/// follows the menu's load to the end; the status dots pulse meanwhile.
/// </summary>
public sealed class SplashLook : Behaviour
{
    private const float StartShare = 0.8f;

    internal UIImage? _bar;
    internal UIImage[] _dots = Array.Empty<UIImage>();
    internal CanvasGroup? _title;
    private float _elapsed;
    private float _menuProgress;

    protected override void OnCreated() => App.Progress += OnProgress;

    protected override void OnDestroyed() => App.Progress -= OnProgress;

    protected override void OnFrame()
    {
        _elapsed += Time.UnscaledDeltaTime;
        if (_title != null) _title.Alpha = MathX.Clamp01(_elapsed / 0.8f);
        var start = 1f - MathF.Pow(1f - MathX.Clamp01(_elapsed / SplashScreen.FirstWaitSeconds), 3f);
        var menus = RunServices.Find<IApp>()?.State == AppState.Menus ? _menuProgress : 0f;
        if (_bar != null) _bar.FillAmount = start * StartShare + (1f - StartShare) * menus;
        for (var i = 0; i < _dots.Length; i++)
        {
            var phase = (Time.UnscaledTime * 2.2f - i * 0.3f) % 1f;
            _dots[i].Color = ScreenStyle.Accent.WithAlpha(0.2f + 0.8f * MathF.Max(0f, MathF.Sin(phase * MathF.PI)));
        }
    }

    private void OnProgress(float progress) => _menuProgress = progress;
}
