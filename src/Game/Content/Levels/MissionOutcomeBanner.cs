using System.Numerics;
using Farshot.Engine;
using XQFramework.Core;
using XQFramework.Framework;
using XQFramework.Framework.UI;
using XQFramework.Services.Ads;

namespace Farshot.Content.Levels;

/// <summary>
/// The mission's windows until the in-mission screens exist: the small pause panel, no weapon popup, and at the end
/// a banner "MISSION COMPLETE" or "MISSION FAILED" with the reward for three seconds, then back to the campaign map.
/// As the result screen will, it tries an end-of-mission interstitial a second after the banner appears, and waits
/// for that ad to close before leaving.
/// </summary>
public sealed class MissionOutcomeBanner : Behaviour, IMissionScreens
{
    public const float ShowSeconds = 3f;
    public const float InterstitialDelaySeconds = 1f;

    private string? _title;
    private string _reward = "";
    private float _shownAt;
    private bool _left;
    private bool _adTried;
    private Ads? _adOnScreen;

    public bool Showing => _title != null;

    public string? Title => _title;

    public void ShowWeaponSelectPopup()
    {
    }

    internal MissionPausePanel? _pausePanel;

    public bool ShowPause(Action resume, Action mainMenu)
    {
        if (_pausePanel == null || _title != null) return false;
        _pausePanel.Show(resume, mainMenu);
        return true;
    }

    public bool IsShowingPause() => _pausePanel?.Showing ?? false;

    public void HidePause() => _pausePanel?.Hide();

    public bool ShowPauseReturnGift(Action returnToMenu) => false;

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
        if (_title == null || _left) return;
        var shown = Time.UnscaledTime - _shownAt;
        if (!_adTried && shown >= InterstitialDelaySeconds) TryInterstitial();
        if (_adOnScreen != null || shown < ShowSeconds) return;
        _left = true;
        GameManagerBase.Instance?.LoadHomeScreen();
    }

    protected override void OnDestroyed()
    {
        if (_adOnScreen != null) _adOnScreen.OnVideoClosed -= OnAdClosed;
    }

    private void TryInterstitial()
    {
        _adTried = true;
        var ads = Singleton<App>.IsVaild ? App.Ads : null;
        if (ads == null) return;
        _adOnScreen = ads;
        ads.OnVideoClosed += OnAdClosed;
        if (!ads.TryShowInterstitial(IntersitialLocation.GameEnd)) OnAdClosed();
    }

    /// <summary>The banner stays its full time after the ad, so the player sees the outcome again before leaving.</summary>
    private void OnAdClosed()
    {
        if (_adOnScreen == null) return;
        _adOnScreen.OnVideoClosed -= OnAdClosed;
        _adOnScreen = null;
        _shownAt = MathF.Max(_shownAt, Time.UnscaledTime - InterstitialDelaySeconds);
    }

    protected override void OnDrawPass()
    {
        if (_title == null) return;
        float w = Screen.Width, h = Screen.Height;
        var overlay = EngineRuntime.Current.Rendering.Frame.Overlay;
        var success = _title == "MISSION COMPLETE";
        overlay.Rect(new Rect(0f, h * 0.36f, w, 150f), new Color(0.04f, 0.05f, 0.07f, 0.78f));
        overlay.Rect(new Rect(0f, h * 0.36f, w, 4f), success ? new Color(0.95f, 0.72f, 0.2f) : new Color(0.85f, 0.2f, 0.15f));
        overlay.Text(_title, new Vector2(w / 2f - 220f, h * 0.36f + 26f), 56f, Color.White);
        overlay.Text(_reward, new Vector2(w / 2f - 110f, h * 0.36f + 98f), 26f, new Color(0.95f, 0.85f, 0.5f));
    }
}
