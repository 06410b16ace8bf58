/*
 * Builds the daily-bonus window and wires its widgets into UIDailyBonus and its UIDailyBonusCard
 * components. Build lays out the header, the countdown and a centred row of cards, taking each
 * card's icon from the first configured week. Card stacks the plain face, the highlight for today
 * and the veil for a received prize in one rectangle, and hands the latter two to the card
 * component as separate objects. Texts created empty here are only handed over, not filled.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Catalog;
using Farshot.Game.Content.Screens;
using XQFramework.Framework.UI;

namespace Farshot.Game.Content.Menu;

/// <summary>The daily-bonus screen: the countdown to the next prize and one card per day of the week.</summary>
public sealed class DailyBonusScreen : IMenuScreen
{
    private const float CardWidth = 156f;
    private const float CardHeight = 330f;
    private const float CardGap = 14f;
    private const float CardsTop = 206f;

    public UIScreenType ScreenType => UIScreenType.DailyBonus;

    public UIWindow Build(MenuScreenContext context)
    {
        MenuTexts.EnsureAdded();
        var window = MenuWidgets.Window<UIDailyBonus>(context.Canvas, "Daily Bonus");
        window._buyItemThanks = context.Thanks;
        var root = window.Transform;
        MenuWidgets.ScreenVeil(root);
        var control = context.Control;
        MenuWidgets.ScreenHeader(root, "daily.title", "daily.hint").Clicked += control.BackAction;

        // The countdown hangs from the top edge, 112 down and 50 tall, so it ends at 162 and
        // leaves 44 above the cards at CardsTop.
        var timer = ScreenWidgets.Anchored(root, "Countdown", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -112f), new Vector2(380f, 50f));
        ScreenWidgets.Image(timer, ScreenStyle.Pill, ScreenStyle.Panel);
        ScreenWidgets.Image(ScreenWidgets.Stretched(timer.Transform, "Edge"), ShapeSprites.RoundedFrame(20, 2), ScreenStyle.PanelEdge);
        ScreenWidgets.Label(ScreenWidgets.Box(timer.Transform, "Caption", 26f, 0f, 180f, 50f), "daily.next", 15f, ScreenStyle.TextDim, TextAnchor.MiddleLeft);
        window._remianTimer = ScreenWidgets.Text(ScreenWidgets.Box(timer.Transform, "Time", 180f, 0f, 174f, 50f), "", 26f, ScreenStyle.Text, TextAnchor.MiddleRight);

        var days = DailyBonusCatalog.DaysPerWeek;
        // There is one gap fewer than there are cards: seven days would give 7 × 156 + 6 × 14 =
        // 1176. The row is centred by this width, so it must match the step used in Card.
        var width = days * CardWidth + (days - 1) * CardGap;
        var row = ScreenWidgets.Anchored(root, "Days", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -CardsTop), new Vector2(width, CardHeight)).Transform;
        // Missing features, an empty list of weeks or a week without a sequence all give null
        // here, and the cards are still built.
        var week = Assets.Load<EconomyFeatures>(EconomyFeaturesContentPack.FeaturesPath)?.DailyBonusWeeks.FirstOrDefault()?.Sequence;
        // A day beyond the sequence, or one with no item, passes a null icon, which Card replaces
        // with the coin.
        window._cards = Enumerable.Range(0, days)
            .Select(i => Card(row, i, week != null && i < week.Length ? week[i]?.Item?.FirstOrDefault()?.Item?.Icon : null))
            .ToArray();
        return window;
    }

    private static UIDailyBonusCard Card(Transform row, int index, Sprite? icon)
    {
        // The index counts from zero for the position, while the object's name counts from one.
        var rect = ScreenWidgets.Box(row, $"Day {index + 1}", index * (CardWidth + CardGap), 0f, CardWidth, CardHeight);
        var card = rect.SceneObject.AddComponent<UIDailyBonusCard>();
        card._button = MenuWidgets.PanelButton(rect, ScreenStyle.Panel);
        card._titleString = "daily.day";
        var t = rect.Transform;

        card._txtTitle = ScreenWidgets.Text(ScreenWidgets.Box(t, "Title", 0f, 16f, CardWidth, 26f), "", 18f, ScreenStyle.TextDim, TextAnchor.MiddleCenter);
        // Half of what the disc leaves free puts it in the middle: (156 - 104) / 2 = 26 on each
        // side.
        var disc = ScreenWidgets.Box(t, "Disc", (CardWidth - 104f) / 2f, 60f, 104f, 104f);
        ScreenWidgets.Image(disc, ScreenStyle.Dot, new Color(1f, 1f, 1f, 0.06f));
        card._iconSprite = MenuWidgets.Icon(ScreenWidgets.Stretched(disc.Transform, "Icon", 10f), icon ?? CoinIcon.Sprite, Color.White);
        card._txtAmountOrName = ScreenWidgets.Text(ScreenWidgets.Box(t, "Amount", 8f, 184f, CardWidth - 16f, 44f), "", 26f, ScreenStyle.Text, TextAnchor.MiddleCenter);
        card._txtAmountOrName.ShrinkToFit = true;

        var strip = ScreenWidgets.Box(t, "Strip", 10f, CardHeight - 66f, CardWidth - 20f, 54f);
        card._bottom = ScreenWidgets.Image(strip, ScreenStyle.RoundedSmall, ScreenStyle.Accent);
        card._bottomColorLater = ScreenStyle.Row;

        // Today's card: a glowing ring around it and the call to collect on its strip.
        var today = ScreenWidgets.Stretched(t, "Today", -4f);
        var ring = ScreenWidgets.Image(today, ShapeSprites.RoundedFrame(14, 4), ScreenStyle.Accent);
        // The ring pulses for as long as it exists, back and forth without end, and on unscaled
        // time so that a paused game does not freeze it.
        ring.TweenAlpha(0.35f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
        var cue = today.SceneObject.AddComponent<DailyCollectCue>();
        // The highlight reaches 4 beyond the card on every side, so its children start from a
        // corner 4 further out. Adding 4 to the strip's 10 and CardHeight - 66 gives 14 and
        // CardHeight - 62, which lays the label exactly over the strip.
        cue._collect = ScreenWidgets.Label(ScreenWidgets.Box(today.Transform, "Collect", 14f, CardHeight - 62f, CardWidth - 20f, 54f), "daily.collect", 19f,
            ScreenStyle.AccentDeep, TextAnchor.MiddleCenter).SceneObject;
        // It shares the other label's rectangle; DailyCollectCue keeps just one of the two active,
        // depending on whether the prize can be taken.
        cue._upNext = ScreenWidgets.Label(ScreenWidgets.Box(today.Transform, "Up Next", 14f, CardHeight - 62f, CardWidth - 20f, 54f), "daily.next_prize", 16f,
            ScreenStyle.AccentDeep, TextAnchor.MiddleCenter).SceneObject;
        card._currentObject = today.SceneObject;

        // Created after the face and the highlight, so that its dark veil can cover them.
        var received = ScreenWidgets.Stretched(t, "Received");
        ScreenWidgets.Image(received, ScreenStyle.Rounded, new Color(0.02f, 0.03f, 0.05f, 0.6f));
        // The mark's centre is at 80 + 32 = 112, the same as the disc's at 60 + 52, so it sits
        // right over the icon.
        var check = ScreenWidgets.Box(received.Transform, "Check", (CardWidth - 64f) / 2f, 80f, 64f, 64f);
        ScreenWidgets.Image(check, ScreenStyle.Dot, MenuWidgets.Good);
        MenuWidgets.Icon(ScreenWidgets.Stretched(check.Transform, "Mark", 12f), MenuIcons.Check, ScreenStyle.Night);
        ScreenWidgets.Label(ScreenWidgets.Box(received.Transform, "Label", 10f, CardHeight - 66f, CardWidth - 20f, 54f), "daily.collected", 16f, ScreenStyle.AccentDeep, TextAnchor.MiddleCenter);
        card._receivedObject = received.SceneObject;
        return card;
    }
}
