using Farshot.Engine;
using XQFramework.Core;
using XQFramework.Framework;
using XQFramework.Framework.Daily;
using XQFramework.Framework.UI;

/// <summary>
/// The home screen's daily-bonus button: locked until the bonus is available, marked when today's prize is
/// ready, else counting down to it.
/// </summary>
public class UIDailyPin : Behaviour
{
    internal SceneObject? _lockedObject;
    internal SceneObject? _prizeArrivedObject;
    internal SceneObject? _timeObject;
    internal UIText? _remianTimer;
    internal string _timerString = "";
    internal UIButton? _button;
    private readonly UIDailyCountdown _clock = new();
    private Routine? _countdown;
    private DailyBonus? _bonus;

    /// <summary>The daily bonus exists and is available (not the component's enabled flag, which it hides).</summary>
    public new bool Enabled => App.DailyBonus is { Enabled: true };

    public bool CountingDown => _countdown is { IsRunning: true };

    public void OnClicked()
    {
        if (Enabled) UIControl.Instance?.ShowScreen(UIScreenType.DailyBonus);
    }

    /// <summary>A prize became collectable; during this pin's own check its countdown redraws by itself.</summary>
    public void OnWillGivePrize()
    {
        if (!_clock.Checking) UpdateUI();
    }

    public void UpdateUI()
    {
        StopCountdown();
        if (!Enabled)
        {
            if (_button != null) _button.Interactable = false;
            _lockedObject?.SetActive(true);
            _prizeArrivedObject?.SetActive(false);
            _timeObject?.SetActive(false);
            return;
        }
        _lockedObject?.SetActive(false);
        if (App.DailyBonus!.CanGetPrize)
        {
            _prizeArrivedObject?.SetActive(true);
            _timeObject?.SetActive(false);
            return;
        }
        _prizeArrivedObject?.SetActive(false);
        if (_timeObject == null) return;
        _timeObject.SetActive(true);
        _countdown = StartRoutine(_clock.Run(WriteTime, PrizeReady));
    }

    protected override void OnCreated()
    {
        if (_button != null) _button.Clicked += OnClicked;
    }

    protected override void OnEnabled()
    {
        _bonus = App.DailyBonus;
        if (_bonus != null) _bonus.WillGivePrize += OnWillGivePrize;
        UpdateUI();
    }

    protected override void OnDisabled()
    {
        if (_bonus != null && Singleton<App>.IsVaild) _bonus.WillGivePrize -= OnWillGivePrize;
        _bonus = null;
        StopCountdown();
    }

    private void WriteTime(string time)
    {
        if (_remianTimer != null) _remianTimer.Text = Localizer.Format(_timerString, time);
    }

    private void PrizeReady()
    {
        // The routine ends with this redraw; it must not stop itself from inside.
        _countdown = null;
        UpdateUI();
    }

    private void StopCountdown()
    {
        if (_countdown != null) StopRoutine(_countdown);
        _countdown = null;
    }
}
