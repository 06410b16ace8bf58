using System.Numerics;
using Farshot.Engine;
using XQFramework.Framework.UI;

namespace Farshot.Content.Levels;

/// <summary>
/// The mission's windows until the in-mission screens exist: no pause panel (the back key leaves the level), no
/// weapon popup and no continue window, a "WAVE n" banner when a wave begins, and at the end a banner "MISSION
/// COMPLETE" or "MISSION FAILED" with the reward for three seconds, then back to the menus.
/// </summary>
public sealed class MissionOutcomeBanner : Behaviour, IMissionScreens
{
    public const float ShowSeconds = 3f;
    public const float WaveSeconds = 2.5f;

    private string? _title;
    private string _reward = "";
    private float _shownAt;
    private bool _left;
    private string? _wave;
    private float _waveShownAt;

    public bool Showing => _title != null;

    public string? Title => _title;

    /// <summary>The wave banner's text while it shows.</summary>
    public string? WaveText => _wave != null && Time.UnscaledTime - _waveShownAt < WaveSeconds ? _wave : null;

    public void ShowWeaponSelectPopup()
    {
    }

    public bool ShowPause(Action resume, Action mainMenu) => false;

    public bool IsShowingPause() => false;

    public void HidePause()
    {
    }

    public bool ShowPauseReturnGift(Action returnToMenu) => false;

    public bool ShowGameContinue(Action<UIWindow> closed) => false;

    public void ShowEnemyWave(int wave)
    {
        _wave = $"WAVE {wave + 1}";
        _waveShownAt = Time.UnscaledTime;
    }

    public void ShowEndScreen(Action onContinue, Action retry, Action upgrade)
    {
        var mission = GameManagerBase.Instance;
        _title = mission?.IsMissionSuccess ?? false ? "MISSION COMPLETE" : "MISSION FAILED";
        var paid = mission == null ? 0 : mission.Reward + mission.TalentReward;
        _reward = $"Reward: {paid} coins";
        _shownAt = Time.UnscaledTime;
    }

    protected override void OnFrame()
    {
        if (_title == null || _left || Time.UnscaledTime - _shownAt < ShowSeconds) return;
        _left = true;
        GameManagerBase.Instance?.LoadHomeScreen();
    }

    protected override void OnDrawPass()
    {
        float w = Screen.Width, h = Screen.Height;
        var overlay = EngineRuntime.Current.Rendering.Frame.Overlay;
        if (_title == null && WaveText is { } wave)
        {
            // Fades in and out over its time on screen.
            var age = (Time.UnscaledTime - _waveShownAt) / WaveSeconds;
            var alpha = MathX.Clamp01(MathF.Min(age * 6f, (1f - age) * 4f));
            overlay.Rect(new Rect(0f, h * 0.2f, w, 96f), new Color(0.05f, 0.02f, 0.02f, 0.6f * alpha));
            overlay.Rect(new Rect(0f, h * 0.2f + 92f, w, 4f), new Color(0.75f, 0.12f, 0.08f, alpha));
            overlay.Text(wave, new Vector2(w / 2f - 36f * wave.Length * 0.5f, h * 0.2f + 18f), 60f, new Color(0.95f, 0.9f, 0.85f, alpha));
        }
        if (_title == null) return;
        var success = _title == "MISSION COMPLETE";
        overlay.Rect(new Rect(0f, h * 0.36f, w, 150f), new Color(0.04f, 0.05f, 0.07f, 0.78f));
        overlay.Rect(new Rect(0f, h * 0.36f, w, 4f), success ? new Color(0.95f, 0.72f, 0.2f) : new Color(0.85f, 0.2f, 0.15f));
        overlay.Text(_title, new Vector2(w / 2f - 220f, h * 0.36f + 26f), 56f, Color.White);
        overlay.Text(_reward, new Vector2(w / 2f - 110f, h * 0.36f + 98f), 26f, new Color(0.95f, 0.85f, 0.5f));
    }
}
