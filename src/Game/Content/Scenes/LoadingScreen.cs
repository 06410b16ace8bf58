using System.Globalization;
using Farshot.Engine;
using XQFramework.Framework;
using XQFramework.Framework.Audio;

namespace Farshot.Content.Screens;

/// <summary>
/// The loading screen: keeps the last load fraction the application reports, fills its bar with the elapsed part
/// of its display time times that fraction, fades the music out for the last 2 s and then lets the held level in.
/// </summary>
public sealed class LoadingScreen : Behaviour
{
    /// <summary>Display time in seconds; a screen that showed an ad would stay 5 s.</summary>
    public const float PlainDuration = 2f;

    private const float MusicFadeSeconds = 2f;

    internal UIImage? _loadingSlider;
    internal UIText? _percent;
    internal UIImage[] _dots = Array.Empty<UIImage>();
    private float _duration = PlainDuration;
    private float _currentLoadingProgress;
    private float _timePasted;
    private bool _musicPaused;
    private bool _canStart;

    /// <summary>The bar's fill: elapsed over display time (at most 1) times the last reported fraction.</summary>
    public float Fill => MathX.Clamp01(_timePasted / _duration) * _currentLoadingProgress;

    public bool Activated => _canStart;

    protected override void OnCreated() => App.Progress += OnProgress;

    protected override void OnDestroyed() => App.Progress -= OnProgress;

    protected override void OnEnabled()
    {
        _duration = PlainDuration;
        _timePasted = 0f;
        _musicPaused = false;
        _canStart = false;
    }

    protected override void OnFrame()
    {
        if (_canStart) return;
        _timePasted += Time.UnscaledDeltaTime;
        ShowFill(Fill);
        AnimateDots();
        if (!_musicPaused && _timePasted >= _duration - MusicFadeSeconds)
        {
            _musicPaused = true;
            SoundManager.StopMusic();
        }
        if (_timePasted < _duration) return;
        _canStart = true;
        App.ActivateScene();
    }

    private void OnProgress(float progress) => _currentLoadingProgress = progress;

    private void ShowFill(float fill)
    {
        if (_loadingSlider != null) _loadingSlider.FillAmount = fill;
        if (_percent != null) _percent.Text = ((int)(fill * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>Three dots light up in turn while the load runs.</summary>
    private void AnimateDots()
    {
        for (var i = 0; i < _dots.Length; i++)
        {
            var phase = (Time.UnscaledTime * 2.5f - i * 0.35f) % 1f;
            _dots[i].Color = ScreenStyle.Accent.WithAlpha(0.25f + 0.75f * MathF.Max(0f, MathF.Sin(phase * MathF.PI)));
        }
    }
}
