/*
 * Redraws the whole week from App.DailyBonus on enabling, after a collect and when the countdown
 * reports a prize. UpdateUI stops a running countdown first and starts a new one only while no
 * prize can be collected, so a single routine at a time writes the timer. A press on any card's
 * button leads to OnCollect, and the cards themselves leave only today's button pressable.
 */
using Farshot.Engine;
using XQFramework.Framework;
using XQFramework.Framework.UI;
using XQFramework.Services.Ads;

/// <summary>
/// The daily-bonus screen: one card per day of the current week, a countdown to the next prize while none is
/// ready, and today's card to collect it; the prize then shows in the thanks popup, followed by an interstitial.
/// </summary>
public class UIDailyBonus : UIWindow
{
    internal UIDailyBonusCard[] _cards = Array.Empty<UIDailyBonusCard>();
    internal UIText? _remianTimer;
    internal UIBuyItemThanks? _buyItemThanks;
    /// <summary>
    /// Kept across restarts because it remembers its last check: a routine started 0.4 s after that
    /// check waits the remaining 0.6 s instead of checking again at once.
    /// </summary>
    private readonly UIDailyCountdown _clock = new();
    private Routine? _countdown;

    public IReadOnlyList<UIDailyBonusCard> Cards => _cards;

    public bool CountingDown => _countdown is { IsRunning: true };

    public void UpdateUI()
    {
        StopCountdown();
        var bonus = App.DailyBonus;
        if (bonus == null) return;
        var panel = _remianTimer?.Transform.Parent?.SceneObject;
        if (bonus.CanGetPrize)
        {
            panel?.SetActive(false);
        }
        else
        {
            panel?.SetActive(true);
            _countdown = StartRoutine(_clock.Run(WriteTime, PrizeReady));
        }
        var days = bonus.CurrentBonusSequence;
        var d = bonus.CurrentDay;
        for (var i = 0; i < _cards.Length; i++)
        {
            var card = _cards[i];
            if (i >= days.Length)
            {
                card.SceneObject.SetActive(false);
                continue;
            }
            // CurrentDay is compared with zero-based card positions: with d = 2, cards 0 and 1 are
            // Collected, 2 is Collect, 3 is Next and the rest are Later.
            var state = i < d ? UIDailyBonusCard.CardState.Collected
                : i == d ? UIDailyBonusCard.CardState.Collect
                : i == d + 1 ? UIDailyBonusCard.CardState.Next
                : UIDailyBonusCard.CardState.Later;
            card.SceneObject.SetActive(true);
            var entries = days[i]?.Item;
            // The title counts from 1, and only the day's first entry is shown; a day without
            // entries passes null.
            card.Set(i + 1, entries is { Length: > 0 } ? entries[0] : null, state);
        }
    }

    /// <summary>Collects today's prize into the thanks popup; nothing when no prize is ready.</summary>
    public void OnCollect()
    {
        var prize = App.DailyBonus?.CollectBonus();
        if (prize == null) return;
        _buyItemThanks?.Show(prize, OnCollectCallback);
        UpdateUI();
    }

    public void OnCollectCallback(UIPopupWindow window) => RunServices.Find<IAds>()?.TryShowInterstitial(IntersitialLocation.DailyBonus);

    protected override void OnCreated()
    {
        base.OnCreated();
        foreach (var card in _cards)
            if (card.Button != null) card.Button.Clicked += OnCollect;
    }

    protected override void OnEnabled() => UpdateUI();

    protected override void OnDisabled() => StopCountdown();

    private void WriteTime(string time)
    {
        if (_remianTimer != null) _remianTimer.Text = time;
    }

    private void PrizeReady()
    {
        // The countdown calls this from inside its own routine and ends right after, so the field
        // is cleared first; otherwise UpdateUI would stop the routine that is running it.
        _countdown = null;
        UpdateUI();
    }

    private void StopCountdown()
    {
        if (_countdown != null) StopRoutine(_countdown);
        _countdown = null;
    }
}
