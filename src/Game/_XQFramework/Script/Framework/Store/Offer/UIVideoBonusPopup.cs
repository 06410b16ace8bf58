using System.Collections;
using System.Numerics;
using Farshot.Engine;
using XQFramework.Framework.Store.UI;
using XQFramework.Framework.UI;
using XQFramework.Services.Ads;
using XQFramework.Services.Analystics;

namespace XQFramework.Framework.Store.Offer;

/// <summary>
/// Presents a power-up gift and hands it over once. Normal mode (after a mission): a rewarded video earns the
/// gift, which flies to its target. Pause-return mode (leaving a paused mission): the game is frozen, a
/// countdown runs before the pause-return ad, the gift is granted when that ad rewards, and the player returns to
/// the menu whatever happens.
/// </summary>
public class UIVideoBonusPopup : UIPopupWindow
{
    public const string PauseTitleKey = "pause_gift_title";
    public const string PauseStartKey = "pause_gift_start";
    public const string PauseSkipKey = "pause_gift_skip";
    public const string PauseRewardKey = "pause_gift_reward";

    /// <summary>The pause-return panel is at least this high, so the longer texts fit.</summary>
    public const float PausePanelMinHeight = 427f;

    internal UIImage? _imgIcon;
    internal UIText? _txtCount;
    internal Transform? _animatedTo;
    private VideoGift? _videoGift;
    internal UIText? _pauseTitleText;
    internal UIText? _pauseDescriptionText;
    internal UIText? _pauseStartText;
    internal UIText? _pauseSkipText;
    internal UIButton? _pauseStartButton;
    internal UIButton? _pauseSkipButton;
    internal UIRect? _pausePanel;

    /// <summary>The panel's flashing effect, when it has one: only switched off and back on here.</summary>
    internal Behaviour? _pauseFlashEffect;

    private PauseReturnGiftFlow? _pauseFlow;
    private Action? _returnToMenu;
    private bool _countdownReady;
    private bool _ownsPause;
    private bool _pauseViewConfigured;
    private float _previousTimeScale = 1f;
    private bool _previousAudioPause;
    private readonly Dictionary<UILocalize, bool> _legacyLocalizers = new();
    private string _legacyTitle = "";
    private string _legacyStart = "";
    private string _legacySkip = "";
    private Vector2 _legacyPanelSize;
    private bool _legacyFlashEnabled;
    private bool _flashTaken;
    private CanvasGroup? _pauseCanvasGroup;
    private float _legacyCanvasAlpha;

    public VideoGift? Gift => _videoGift;

    public bool HasPauseReturnBindings =>
        _pauseTitleText != null && _pauseDescriptionText != null && _pauseStartText != null && _pauseSkipText != null
        && _pauseStartButton != null && _pauseSkipButton != null && _pausePanel != null;

    /// <summary>A pause-return flow is under way.</summary>
    public bool InPauseReturn => _pauseFlow != null;

    /// <summary>Normal mode: shows the gift and disarms the video-bonus offer.</summary>
    public void Show(VideoGift? gift, Action<UIPopupWindow>? closeCallback)
    {
        _pauseDescriptionText?.SceneObject.SetActive(false);
        _videoGift = gift;
        UpdateUI();
        if (gift == null) return;
        Show(closeCallback);
        App.Offers?.VideoBonus.ShowedGift();
    }

    /// <summary>
    /// Pause-return mode: freezes the game and counts down to the pause-return ad. False, changing nothing, when it
    /// cannot run, including while a flow already runs: no gift is then marked shown that was never shown.
    /// </summary>
    public bool ShowPauseReturn(VideoGift? gift, IPauseReturnRewardedAd? ad, Action? returnToMenu)
    {
        if (!HasPauseReturnBindings || gift?.Item == null || ad == null || !ad.IsReady) return false;
        if (_pauseFlow != null) return false;

        _returnToMenu = returnToMenu;
        _videoGift = gift;
        ConfigurePauseView();

        _previousTimeScale = Time.TimeScale;
        _previousAudioPause = Farshot.Engine.Audio.Paused;
        _ownsPause = true;
        Time.TimeScale = 0f;
        Farshot.Engine.Audio.Paused = true;
        SettlementAdGuard.Begin();

        _countdownReady = false;
        SetPauseButtonsInteractable(true);
        _pauseFlow = new PauseReturnGiftFlow(ad, () => gift.GrantOnce(), FinishPauseReturn);

        _pauseDescriptionText!.SceneObject.SetActive(true);
        UpdateUI();
        UpdatePauseLabels();
        Show(_ => { });
        StartRoutine(ArmCountdown());
        return true;
    }

    /// <summary>Draws the gift; without one the popup dismisses itself.</summary>
    public void UpdateUI()
    {
        if (_videoGift == null)
        {
            Dismiss();
            return;
        }
        if (_txtCount != null) _txtCount.Text = "x" + _videoGift.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (_imgIcon != null) _imgIcon.Sprite = _videoGift.Item?.Icon;
    }

    /// <summary>The watch button (and the pause-return start button).</summary>
    public void OnWatchVideo()
    {
        if (_pauseFlow != null)
        {
            SetPauseButtonsInteractable(false);
            _pauseFlow.Start();
            return;
        }
        var gift = _videoGift;
        if (gift == null) return;
        var ads = RunServices.Find<IAds>();
        if (ads == null)
        {
            Dismiss();
            return;
        }
        ads.ShowIncentivizedVideo(VideoLocation.VideoBonusPopup, rewarded =>
        {
            if (!rewarded)
            {
                Dismiss();
                return;
            }
            if (gift.GrantOnce()) StartRoutine(FlyIn(gift));
        });
        LogGift("VideoBonusAccept", gift);
    }

    /// <summary>The close button (and the pause-return skip button).</summary>
    public void OnClose()
    {
        if (_pauseFlow != null)
        {
            _pauseFlow.Skip();
            return;
        }
        Dismiss();
        if (_videoGift != null) LogGift("VideoBonusDecline", _videoGift);
    }

    protected override void OnFrame()
    {
        if (_pauseFlow != null && Input.TakeKeyDown(Key.Escape)) _pauseFlow.Skip();
    }

    protected override void OnLateFrame()
    {
        if (_pauseFlow == null) return;
        if (_countdownReady) _pauseFlow.Tick(Time.UnscaledDeltaTime);
        if (_pauseFlow == null) return;
        SetPauseButtonsInteractable(_pauseFlow.State == PauseReturnGiftFlow.Stage.Introduction);
        UpdatePauseLabels();
    }

    /// <summary>Leaving the game during the countdown counts as skipping it.</summary>
    protected override void OnAppPause(bool paused)
    {
        if (_pauseFlow != null)
        {
            if (paused) _pauseFlow.Skip();
            return;
        }
        base.OnAppPause(paused);
    }

    protected override void OnAppFocus(bool focused)
    {
        if (_pauseFlow != null)
        {
            if (!focused) _pauseFlow.Skip();
            return;
        }
        base.OnAppFocus(focused);
    }

    protected override void OnDisabled()
    {
        _pauseFlow?.Detach();
        _pauseFlow = null;
        _returnToMenu = null;
        StopAllRoutines();
        RestorePause();
        RestoreTexts();
        if (_pauseCanvasGroup != null && !_pauseCanvasGroup.IsDestroyed) _pauseCanvasGroup.Alpha = _legacyCanvasAlpha;
        if (_flashTaken && _pauseFlashEffect != null && !_pauseFlashEffect.IsDestroyed) _pauseFlashEffect.Enabled = _legacyFlashEnabled;
        _pauseCanvasGroup = null;
        _flashTaken = false;
    }

    /// <summary>Run by the flow once it ends, skipped or not: puts everything back, closes, then returns to the menu.</summary>
    private void FinishPauseReturn()
    {
        var returnToMenu = _returnToMenu;
        _returnToMenu = null;
        _pauseFlow?.Detach();
        _pauseFlow = null;
        StopAllRoutines();
        RestorePause();
        RestoreTexts();
        Dismiss(true);
        UIControl.SkipNextAutomaticMenuAd = true;
        returnToMenu?.Invoke();
    }

    private void ConfigurePauseView()
    {
        _legacyTitle = _pauseTitleText!.Text;
        _legacyStart = _pauseStartText!.Text;
        _legacySkip = _pauseSkipText!.Text;
        _pauseViewConfigured = true;
        _legacyPanelSize = _pausePanel!.SizeDelta;
        if (_pausePanel.Height < PausePanelMinHeight) _pausePanel.SetSize(Axis.Vertical, PausePanelMinHeight);
        _pauseCanvasGroup = _pausePanel.GetComponent<CanvasGroup>();
        if (_pauseFlashEffect != null)
        {
            _legacyFlashEnabled = _pauseFlashEffect.Enabled;
            _pauseFlashEffect.Enabled = false;
            _flashTaken = true;
        }
        if (_pauseCanvasGroup != null)
        {
            _legacyCanvasAlpha = _pauseCanvasGroup.Alpha;
            Tweens.Complete(_pauseCanvasGroup);
            _pauseCanvasGroup.Alpha = 1f;
        }
        foreach (var text in new[] { _pauseTitleText, _pauseStartText, _pauseSkipText })
        {
            var localizer = text.GetComponent<UILocalize>();
            if (localizer == null || _legacyLocalizers.ContainsKey(localizer)) continue;
            _legacyLocalizers[localizer] = localizer.Enabled;
            localizer.Enabled = false;
        }
    }

    private void RestorePause()
    {
        if (!_ownsPause) return;
        _ownsPause = false;
        Time.TimeScale = _previousTimeScale;
        Farshot.Engine.Audio.Paused = _previousAudioPause;
        SettlementAdGuard.Complete();
    }

    private void RestoreTexts()
    {
        if (!_pauseViewConfigured) return;
        _pauseViewConfigured = false;
        if (_pausePanel != null) _pausePanel.SizeDelta = _legacyPanelSize;
        _pauseDescriptionText?.SceneObject.SetActive(false);
        if (_pauseTitleText != null) _pauseTitleText.Text = _legacyTitle;
        if (_pauseStartText != null) _pauseStartText.Text = _legacyStart;
        if (_pauseSkipText != null) _pauseSkipText.Text = _legacySkip;
        foreach (var (localizer, enabled) in _legacyLocalizers)
            if (!localizer.IsDestroyed) localizer.Enabled = enabled;
        _legacyLocalizers.Clear();
        SetPauseButtonsInteractable(true);
    }

    private void UpdatePauseLabels()
    {
        if (_pauseFlow == null || _videoGift == null) return;
        var seconds = (int)MathF.Ceiling(_pauseFlow.Remaining);
        if (_pauseTitleText != null) _pauseTitleText.Text = LocalizedFormat.Text(PauseTitleKey);
        if (_pauseStartText != null) _pauseStartText.Text = LocalizedFormat.Format(PauseStartKey, seconds);
        if (_pauseSkipText != null) _pauseSkipText.Text = LocalizedFormat.Text(PauseSkipKey);
        if (_pauseDescriptionText != null)
            _pauseDescriptionText.Text = LocalizedFormat.Format(PauseRewardKey, _videoGift.DisplayName, _videoGift.Amount, seconds);
    }

    private void SetPauseButtonsInteractable(bool interactable)
    {
        if (_pauseStartButton != null) _pauseStartButton.Interactable = interactable;
        if (_pauseSkipButton != null) _pauseSkipButton.Interactable = interactable;
    }

    /// <summary>The countdown starts two frames after the popup was asked to show, once it is on screen.</summary>
    private IEnumerator ArmCountdown()
    {
        yield return null;
        yield return null;
        _countdownReady = true;
    }

    /// <summary>One copy per unit on the game clock, 0.1 s apart; the popup closes a frame after the last starts.</summary>
    private IEnumerator FlyIn(VideoGift gift)
    {
        for (var i = 0; i < gift.Amount; i++)
        {
            if (i > 0) yield return Wait.Seconds(IconFlight.Interval);
            if (_imgIcon != null && _animatedTo != null)
                IconFlight.Launch(_imgIcon, Transform.Parent, _animatedTo.Position, 0f, unscaledTime: false);
        }
        yield return null;
        Dismiss();
    }

    private static void LogGift(string name, VideoGift gift) =>
        XQA.Log(name, new Dictionary<string, object?> { ["Item"] = gift.Item?.RawTitle ?? "", ["Amount"] = gift.Amount }, false);
}
