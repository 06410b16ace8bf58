/*
 * Drives the end of a mission in two stages that share a few flags. Show clears the flags, Fill
 * copies the mission's figures into the rows, and Tally then builds one tween sequence from the
 * rows left active; its last callback starts InterstitialThenButtons, which reveals the buttons
 * and unlocks the top bar. Next, retry and back go through Choose, which stores the action and
 * starts EndAction. Step then shows a notice or moves on through Next, one index at a time, until
 * the stored action runs; upgrade skips this chain. Setting _settlementCancelled suppresses the
 * interstitial, while the tally and the buttons still go on.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Farshot.Engine;
using XQFramework.Framework;
using XQFramework.Framework.Rater;
using XQFramework.Framework.Store.Offer;
using XQFramework.Framework.UI;
using XQFramework.Services.Ads;
using XQFramework.Utilities.BigNumerFormatting;

/// <summary>
/// The result screen that closes every mission: the reward rows fade in one after another and the total counts up
/// (the coin talent's bonus flies into it), an interstitial may follow, the reward can be doubled for a rewarded
/// video, and next, retry or back first run a short chain of notices: one unlock notice, the video-bonus gift and
/// the rating prompt, each when due. The first action chosen is the one taken.
/// </summary>
public class UIEndScreen : UIWindow
{
    public const float FadeSeconds = 0.5f;
    /// <summary>
    /// Waits in seconds before a chain step: the short one when the step before showed nothing, the
    /// longer one once a popup has closed.
    /// </summary>
    public const float ChainStep = 0.1f;
    public const float ChainStepAfterPopup = 0.5f;
    public const string DailyKey = "prop_main_daily";
    public const string TalentsKey = "prop_main_talents";

    public SceneObject? _panel;
    /// <summary>
    /// Faded in array order. Empty entries and inactive rows are skipped and add no time to the
    /// tally.
    /// </summary>
    public CanvasGroup?[] _tweens = Array.Empty<CanvasGroup?>();
    public SceneObject? _buttons;
    public SceneObject? _btnDouble;
    public SceneObject?[] _succeedObjs = Array.Empty<SceneObject?>();
    public SceneObject?[] _failedObjs = Array.Empty<SceneObject?>();
    public UIText? _killedCountText;
    public UIText? _killedRewardText;
    public UIText? _headshotCountText;
    public UIText? _headshotRewardText;
    /// <summary>
    /// A localization key, resolved by Localizer.Format, whereas _pickedString and
    /// _talentRewardFormat are themselves format strings.
    /// </summary>
    public string _numberString = "end.count";
    public SceneObject? _timeLeftGroup;
    public UIText? _timeLeftText;
    public UIText? _timeLeftReward;
    public UIText? _pickedCoinText;
    public UIText? _pickedCoinReward;
    public string _pickedString = "x{0}";
    public CanvasGroup? _talentGroup;
    public UIImage? _talentIcon;
    public UIText? _talentVal;
    public UIText? _talentRewardVal;
    public string _talentRewardFormat = "+{0}";
    public UIText? _totalReward;
    public UIVideoBonusPopup? _videoBonusPopup;
    public UIUnlockedPopup? _unlockedPopup;
    public UIRatePopup? _ratePopup;

    /// <summary>The back button's label: it names where back leads (the campaign map, or home from the zombie mode).</summary>
    public UILocalize? _backLabel;
    public string _backToMapString = "end.map";
    public string _backHomeString = "end.home";
    private bool _doubleRewarded;
    private bool _talentEnabled;
    private Sequence? _settlementSequence;
    private bool _settlementCompleted;
    /// <summary>
    /// Once set it stays set until the next Show; regaining focus does not clear it.
    /// </summary>
    private bool _settlementCancelled;
    private Action? _onUpgrade;
    private Action? _onContinue;
    private Action? _onRetry;
    private Action? _actionClosed;
    /// <summary>
    /// EndAction raises this before it uses it, so -1 makes the first step 0.
    /// </summary>
    private int _actionIndex = -1;
    private bool _actionChosen;
    /// <summary>
    /// Where the bonus label rests, noted at the first tally. The flight leaves the label at the
    /// total, so a later tally needs this to put it back.
    /// </summary>
    private Vector2? _talentRewardHome;

    public UIVideoBonusPopup? VideoBonusPopup => _videoBonusPopup;

    public bool SettlementCompleted => _settlementCompleted;

    public bool SettlementCancelled => _settlementCancelled;

    public bool DoubleRewarded => _doubleRewarded;

    public int ActionIndex => _actionIndex;

    /// <summary>
    /// Old routines and the old sequence are stopped before the flags are cleared, so no callback
    /// left from an earlier showing can act on the new state.
    /// </summary>
    public void Show(Action continueAction, Action retry, Action upgrade)
    {
        StopAllRoutines();
        _settlementSequence?.Kill();
        _settlementSequence = null;
        _settlementCompleted = false;
        _settlementCancelled = false;
        _doubleRewarded = false;
        _actionChosen = false;
        base.Show();
        SceneObject.SetActive(true);
        _panel?.SetActive(true);
        _actionIndex = -1;
        _onContinue = continueAction;
        _onRetry = retry;
        _onUpgrade = upgrade;
        _buttons?.SetActive(false);
        NameBackButton();
        var mission = GameManagerBase.Instance;
        if (mission != null) Fill(mission);
        // Has to follow Fill, which decides which rows are active and whether the talent row takes
        // part. Without a mission the total counts to 0.
        Tally(mission);
    }

    private void NameBackButton()
    {
        if (_backLabel == null) return;
        _backLabel.key = GameManagerBase.HomeScreen == UIScreenType.Home ? _backHomeString : _backToMapString;
        _backLabel.value = Localizer.Get(_backLabel.key);
    }

    public void OnContinue() => Choose(_onContinue);

    public void OnRetry() => Choose(_onRetry);

    /// <summary>
    /// The mission is taken at the press, not at the end of the chain. With none the action is
    /// null: the chain still runs and its last step calls nothing.
    /// </summary>
    public void OnBack() => Choose(GameManagerBase.Instance is { } mission ? mission.LoadHomeScreen : null);

    /// <summary>
    /// Shares the one-choice flag with Choose, but runs its action at once, without the notices.
    /// </summary>
    public void OnUpgrade()
    {
        if (_actionChosen) return;
        _actionChosen = true;
        _settlementCancelled = true;
        _onUpgrade?.Invoke();
    }

    /// <summary>
    /// Cancels the interstitial, so a player who asked for a video is not shown a second ad by the
    /// tally. A video that ends without a reward leaves _doubleRewarded false, so OnFrame may offer
    /// the button again.
    /// </summary>
    public void OnDoubleClicked()
    {
        _settlementCancelled = true;
        _btnDouble?.SetActive(false);
        Ads?.ShowIncentivizedVideo(VideoLocation.LevelEnd, rewarded =>
        {
            if (!rewarded) return;
            _doubleRewarded = true;
            if (GameManagerBase.Instance is not { } mission || App.User is not { } user) return;
            // The talent's bonus is not paid twice: with a reward of 100 and a bonus of 20, the
            // user gets 100 more and the total shows 2 * 100 + 20 = 220.
            user.ApplyReward(mission.Reward);
            // What the mission paid in all: its reward with the talent's bonus, and the reward once more.
            ShowTotal(2L * mission.Reward + mission.TalentReward, FadeSeconds);
        });
    }

    /// <summary>
    /// Checked every frame, because a video can become available or run out while the screen is
    /// open.
    /// </summary>
    protected override void OnFrame()
    {
        if (_btnDouble == null) return;
        // Doubling nothing is no offer: a mission that paid no coins shows no button.
        var show = !_doubleRewarded && GameManagerBase.Instance is { Reward: > 0 } && (Ads?.CanShowIncentivizedVideo ?? false);
        if (_btnDouble.ActiveSelf != show) _btnDouble.SetActive(show);
    }

    protected override void OnAppFocus(bool focused)
    {
        if (!focused) _settlementCancelled = true;
    }

    protected override void OnAppPause(bool paused)
    {
        base.OnAppPause(paused);
        if (paused) _settlementCancelled = true;
    }

    /// <summary>Gone mid-tally, the screen still lets the top bar go, or the menus would keep the old balance.</summary>
    protected override void OnDisabled()
    {
        _settlementCancelled = true;
        // This also ends a waiting InterstitialThenButtons, which would have unlocked the top bar,
        // and killing the sequence keeps it from being started again. After a finished tally the
        // Unlock below is therefore a second call.
        StopAllRoutines();
        _settlementSequence?.Kill();
        _settlementSequence = null;
        RunServices.Find<ITopBarLock>()?.Unlock();
    }

    private void Fill(GameManagerBase mission)
    {
        var success = mission.IsMissionSuccess;
        foreach (var o in _succeedObjs) o?.SetActive(success);
        foreach (var o in _failedObjs) o?.SetActive(!success);
        Set(_killedCountText, Localizer.Format(_numberString, mission.Killed));
        Set(_killedRewardText, mission.KillReward.FormattedString());
        Set(_headshotCountText, Localizer.Format(_numberString, mission.Headshot));
        Set(_headshotRewardText, mission.HeadshotReward.FormattedString());
        // A row without a time reward is hidden, and Tally then passes over it if it is among the
        // fading rows.
        var timeReward = mission.TimeLeftReward > 0;
        _timeLeftGroup?.SetActive(timeReward);
        if (timeReward)
        {
            Set(_timeLeftText, UIHUD.Clock(mission.TimeLeft));
            Set(_timeLeftReward, mission.TimeLeftReward.FormattedString());
        }
        Reflow();
        Set(_pickedCoinText, string.Format(CultureInfo.InvariantCulture, _pickedString, mission.PickedCoinCount));
        Set(_pickedCoinReward, mission.PickedCoinReward.FormattedString());
        var talent = App.Talents?.GetTalent(XQFramework.Framework.Talents.TalentType.MoreCoin);
        _talentEnabled = talent is { Owned: true };
        if (_talentEnabled)
        {
            if (_talentIcon != null) _talentIcon.Sprite = talent!.Icon;
            Set(_talentVal, talent!.GetCurrentLevelVal());
            Set(_talentRewardVal, string.Format(CultureInfo.InvariantCulture, _talentRewardFormat, mission.TalentReward.FormattedString()));
        }
        // Put to zero without animation, so that Tally counts up from 0 and not from the last
        // mission's total.
        ShowTotal(0, 0f);
    }

    /// <summary>Rows stacked by a layout close up at once around one shown or hidden.</summary>
    private void Reflow() => _timeLeftGroup?.GetComponentInParent<LayoutGroup>(includeInactive: true)?.Arrange();

    private void Tally(GameManagerBase? mission)
    {
        var reward = mission?.Reward ?? 0;
        var bonus = mission?.TalentReward ?? 0;
        var sequence = Tweens.Sequence().SetTarget(this);
        var fades = 0;
        foreach (var group in _tweens)
        {
            if (group == null || !group.SceneObject.ActiveSelf) continue;
            group.Alpha = 0f;
            sequence.Append(group.TweenAlpha(1f, FadeSeconds).SetEase(Ease.InOutBounce));
            fades++;
        }
        // The count runs beside the sequence and lasts as long as the row fades: four rows give 4
        // * 0.5 = 2 s, no rows the minimum of 0.5 s. The bonus is left out until it has flown in.
        ShowTotal(reward, MathF.Max(FadeSeconds, fades * FadeSeconds));
        if (_talentEnabled && _talentGroup != null && _talentRewardVal != null && _totalReward != null)
        {
            var flying = _talentRewardVal.UIRect;
            _talentRewardHome ??= flying.AnchoredPosition;
            flying.AnchoredPosition = _talentRewardHome.Value;
            // Unseen until its turn, the row already takes its place, so the total stands where the bonus flies to.
            _talentGroup.Alpha = 0f;
            _talentGroup.SceneObject.SetActive(true);
            Reflow();
            sequence.AppendCallback(() => _talentGroup.SceneObject.SetActive(true));
            sequence.Append(_talentGroup.TweenAlpha(1f, FadeSeconds));
            // The end of an earlier flight hid this label, so it must be switched on again.
            sequence.AppendCallback(() => _talentRewardVal.SceneObject.SetActive(true));
            // The target position is read here, while the sequence is being built, so the Reflow
            // above must come first.
            sequence.Append(flying.Transform.TweenPosition(_totalReward.Transform.Position, FadeSeconds).SetEase(Ease.InOutSine));
            sequence.AppendCallback(() =>
            {
                _talentRewardVal.SceneObject.SetActive(false);
                // A reward of 100 and a bonus of 20 count on from 100 to 120. The cast makes the
                // addition 64-bit.
                ShowTotal((long)reward + bonus, FadeSeconds);
            });
        }
        else
        {
            _talentGroup?.SceneObject.SetActive(false);
            Reflow();
        }
        // Appended last in both cases, so the ending also comes when there is no talent row.
        sequence.AppendCallback(() =>
        {
            if (_settlementCompleted) return;
            _settlementCompleted = true;
            StartRoutine(InterstitialThenButtons());
        });
        _settlementSequence = sequence;
    }

    private IEnumerator InterstitialThenButtons()
    {
        yield return null;
        yield return null;
        yield return Wait.RealSeconds(1f);
        // Tested after the wait, so a press, a lost focus or a pause during it still prevents the
        // ad. A failed test skips the ad alone.
        if (!_settlementCancelled && IsActiveAndEnabled && (_panel?.ActiveInHierarchy ?? false) && Application.IsFocused)
            Ads?.TryShowInterstitial(IntersitialLocation.GameEnd);
        _buttons?.SetActive(true);
        RunServices.Find<ITopBarLock>()?.Unlock();
    }

    /// <summary>Next, retry and back: the first press chooses; later presses change nothing.</summary>
    private void Choose(Action? action)
    {
        if (_actionChosen) return;
        _actionChosen = true;
        _settlementCancelled = true;
        _actionClosed = action;
        StartRoutine(EndAction(ChainStep));
    }

    /// <summary>
    /// Runs one step per routine. The wait stands outside the try because C# allows no yield return
    /// in a try block that has a catch.
    /// </summary>
    private IEnumerator EndAction(float delay)
    {
        _actionIndex += 1;
        yield return Wait.Seconds(delay);
        try
        {
            Step(_actionIndex);
        }
        catch (Exception e)
        {
            Log.Info("EndAction Exception:" + e.Message);
            // A step that throws, for instance over a missing popup, ends the chain early, and the
            // player's choice is still carried out.
            _actionClosed?.Invoke();
        }
    }

    /// <summary>
    /// Each case must lead to Next, directly or from a popup's callback, or leave the screen;
    /// otherwise the chain stops there. Index 3 reaches the default, so a further step needs its
    /// own number before that.
    /// </summary>
    private void Step(int index)
    {
        switch (index)
        {
            case 0:
                UnlockNotice();
                break;
            case 1:
                // Hidden from here to the end of the chain; Show switches it on again.
                _panel?.SetActive(false);
                var gift = (App.Offers ?? throw new InvalidOperationException("no offers")).VideoBonus.GetGift;
                if (gift != null && _videoBonusPopup != null) _videoBonusPopup.Show(gift, _ => Next(ChainStepAfterPopup));
                else Next(ChainStep);
                break;
            case 2:
                // The level must be above 4, so level 5 is the first at which the prompt can come.
                if (AppRater.CanAskForRating && AppBase<App>.CurrentLevel > 4 && _ratePopup != null) _ratePopup.Show(_ => Next(ChainStepAfterPopup));
                else Next(ChainStep);
                break;
            default:
                _actionClosed?.Invoke();
                break;
        }
    }

    /// <summary>At most one notice: the daily bonus first, then the talents. Accepting it leads to that screen instead.</summary>
    private void UnlockNotice()
    {
        var daily = App.DailyBonus ?? throw new InvalidOperationException("no daily bonus");
        var talents = App.Talents ?? throw new InvalidOperationException("no talents");
        // When both notices are due, the talents keep their flag unset and wait for a later result
        // screen.
        if (daily.Enabled && !daily.UnlockedNotified)
        {
            ShowUnlocked(DailyKey, UIScreenType.DailyBonus);
            // Marked after the popup has been shown: if ShowUnlocked throws, the notice stays due.
            daily.UnlockedNotified = true;
        }
        else if (talents.Unlocked && !talents.UnlockedNotified)
        {
            ShowUnlocked(TalentsKey, UIScreenType.Skills);
            talents.UnlockedNotified = true;
        }
        else Next(ChainStep);
    }

    private void ShowUnlocked(string key, UIScreenType screen)
    {
        var popup = _unlockedPopup ?? throw new InvalidOperationException("the result screen has no unlock notice for " + key);
        popup.Show(key, _ =>
        {
            // Accepting starts no further step, so the gift, the rating prompt and the chosen
            // action are all dropped.
            if (UIUnlockedPopup.Cancelled) Next(ChainStepAfterPopup);
            else GameManagerBase.LeaveForMenu(screen);
        });
    }

    private void Next(float delay) => StartRoutine(EndAction(delay));

    private void ShowTotal(long value, float seconds)
    {
        if (_totalReward == null) return;
        if (_totalReward.GetComponent<UIAnimatedNumericalText>() is { } counter)
        {
            // Without the counter component the duration has no effect and the text changes at
            // once.
            if (seconds <= 0f) counter.SetNonAnimatedValue(value);
            else counter.SetValue(value, seconds, 0, false);
        }
        else _totalReward.Text = value.FormattedString();
    }

    private static void Set(UIText? label, string text)
    {
        if (label != null) label.Text = text;
    }

    private static IAds? Ads => App.Ads;
}
