using Farshot.Engine;
using XQFramework.Framework;
using XQFramework.Framework.Audio;
using XQFramework.Services.Ads;

/// <summary>
/// The loading scene's screen while a level loads behind it with its activation held back: a random tip, a
/// rectangle ad or the cross-promotion banner when one is ready (never in a first session), and a bar that fills
/// over the display time times the last reported load fraction. The music fades out over the last 2 s; when the
/// time is over the level is let in. Taps before that change nothing.
/// </summary>
public class UILoading : Behaviour
{
    public const float PlainDuration = 2f;
    public const float MusicFadeSeconds = 2f;
    public const float CrosspromotionScale = 1.2f;

    internal UIImage? _loadingSlider;
    internal float _duration = 5f;
    internal SceneObject?[] _tips = Array.Empty<SceneObject?>();
    internal SceneObject?[] _tipsBg = Array.Empty<SceneObject?>();
    internal bool _showRectAdsOnLoading;
    internal UIButton? _tapArea;
    private float _currentLoadingProgress;
    private float _timePasted;
    private bool _musicPaused;
    private bool _showingAds;
    private bool _canStart;

    public float Duration => _duration;

    public bool ShowingAds => _showingAds;

    public bool MusicFading => _musicPaused;

    /// <summary>The display time is over and the level was let in.</summary>
    public bool Activated => _canStart;

    public float Fill => _loadingSlider?.FillAmount ?? 0f;

    /// <summary>Lets the level in once the display time is over; before that a tap does nothing.</summary>
    public void OnTap()
    {
        if (!_canStart) return;
        App.ActivateScene();
        RunServices.Find<ICrosspromotionRectBanner>()?.Hide();
        if (RunServices.Find<IAds>() is { } ads)
        {
            ads.HideBanner();
            ads.HideRectangleBanner();
        }
    }

    protected override void OnCreated()
    {
        App.Progress += OnProgress;
        if (_tapArea != null) _tapArea.Clicked += OnTap;
    }

    protected override void OnDestroyed() => App.Progress -= OnProgress;

    protected override void OnEnabled()
    {
        if (_loadingSlider != null)
        {
            _loadingSlider.SceneObject.SetActive(true);
            _loadingSlider.FillAmount = 0f;
        }
        _musicPaused = false;
        _timePasted = 0f;
        ShowOneOf(_tips);
        if (ShowAd()) return;
        _duration = PlainDuration;
        _showingAds = false;
        ShowOneOf(_tipsBg);
    }

    protected override void OnFrame()
    {
        if (_canStart) return;
        _timePasted += Time.UnscaledDeltaTime;
        if (_timePasted <= _duration)
        {
            SetFill(MathX.Clamp01(_timePasted / _duration) * _currentLoadingProgress);
            if (!_musicPaused && _timePasted >= _duration - MusicFadeSeconds)
            {
                SoundManager.StopMusic();
                _musicPaused = true;
            }
            return;
        }
        SetFill(1f);
        _canStart = true;
        _loadingSlider?.SceneObject.SetActive(false);
        OnTap();
    }

    /// <summary>A rectangle ad, else the cross-promotion banner, unless it is the player's first session.</summary>
    private bool ShowAd()
    {
        if (!_showRectAdsOnLoading || (RunServices.Find<IApp>()?.FirstSession ?? false)) return false;
        var ads = RunServices.Find<IAds>();
        var banner = RunServices.Find<ICrosspromotionRectBanner>();
        var rectangle = ads != null && ads.RectangleBannerReady();
        if (!rectangle && banner is not { Loaded: true }) return false;
        if (rectangle) ads!.TryShowRectangleBanner(BannerPosition.Center);
        else banner!.Show(CrosspromotionScale);
        _showingAds = true;
        return true;
    }

    private void SetFill(float fill)
    {
        if (_loadingSlider != null) _loadingSlider.FillAmount = fill;
    }

    private void OnProgress(float progress) => _currentLoadingProgress = progress;

    private static void ShowOneOf(SceneObject?[] objects)
    {
        if (objects.Length == 0) return;
        var chosen = GlobalRandom.Range(0, objects.Length);
        for (var i = 0; i < objects.Length; i++) objects[i]?.SetActive(i == chosen);
    }
}
