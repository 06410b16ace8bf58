/*
 * Builds the result screen as a hidden tree and returns the UIEndScreen that runs it, with its
 * fields pointing at the widgets made here. Build goes from top to bottom: both titles, a stacked
 * column of rows and total, then the buttons, whose clicks call the screen's methods. Row, Talent,
 * Title and CoinDot make the pieces; Row also appends its group to a list that becomes the
 * screen's _tweens. The title and the main button are made once for a win and once for a loss in
 * the same place, and listed in _succeedObjs and _failedObjs so the screen can show one set.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Screens;
using Farshot.Game.Content.Services;
using XQFramework.Framework.Rater;
using XQFramework.Framework.Store.Offer;
using XQFramework.Framework.UI;

namespace Farshot.Game.Content.Levels;

/// <summary>
/// The result screen: the outcome as its title, one row per reward (kills, headshots, time left, picked coins), the
/// coin talent's row, the total in gold, the double-reward video and the ways on (next or retry, the shop, and back to the map or home).
/// </summary>
public static class MissionResultView
{
    private const float Width = 640f;
    private const float Height = 600f;
    private const float Inset = 36f;
    private const float RowHeight = 50f;

    public static UIEndScreen Build(Transform canvas, UIVideoBonusPopup gift, UIUnlockedPopup unlocked)
    {
        var root = ScreenWidgets.Stretched(canvas, "Result");
        root.SceneObject.SetActive(false);
        root.SceneObject.AddComponent<CanvasGroup>();
        var fade = root.SceneObject.AddComponent<FadeAnimation>();
        fade.Duration = 0.3f;
        var screen = root.SceneObject.AddComponent<UIEndScreen>();
        screen._tweeners = new TweenAnimation?[] { fade };
        screen._videoBonusPopup = gift;
        screen._unlockedPopup = unlocked;
        screen._ratePopup = RatePopup();

        var panel = ScreenWidgets.Stretched(root.Transform, "Panel");
        MissionWidgets.Backdrop(panel.Transform);
        screen._panel = panel.SceneObject;
        var dialog = MissionWidgets.Dialog(panel.Transform, "Dialog", Width, Height).Transform;
        var won = Title(dialog, "Won", "end.won", ScreenStyle.Gold);
        var lost = Title(dialog, "Lost", "end.lost", MissionWidgets.Danger);

        // The rows, the talent's row and the total stack in a column: a row left out (no time left after a loss) leaves no gap.
        var column = ScreenWidgets.Box(dialog, "Rows", Inset, 104f, Width - 2f * Inset, 4f * (RowHeight + 8f) + 30f + 8f + 64f);
        var stack = column.SceneObject.AddComponent<VerticalLayout>();
        // At full length the column takes four rows of 58, the talent's 38 and the total's 64, 334
        // in all, and ends at 438, just above the double button at 444. Another row needs room
        // made for it.
        stack.Spacing = 8f;
        var rows = column.Transform;
        var tweens = new List<CanvasGroup?>();
        // The order of these calls sets both the rows' places in the stack and their order in
        // _tweens.
        var kills = Row(rows, "Kills", "end.kills", tweens);
        (screen._killedCountText, screen._killedRewardText) = (kills.Count, kills.Reward);
        var headshots = Row(rows, "Headshots", "end.headshots", tweens);
        (screen._headshotCountText, screen._headshotRewardText) = (headshots.Count, headshots.Reward);
        // Only this row also hands over its own object, so the screen can take the whole row out.
        var time = Row(rows, "Time Left", "end.time", tweens);
        (screen._timeLeftText, screen._timeLeftReward, screen._timeLeftGroup) = (time.Count, time.Reward, time.Group.SceneObject);
        var coins = Row(rows, "Picked Coins", "end.coins", tweens);
        (screen._pickedCoinText, screen._pickedCoinReward) = (coins.Count, coins.Reward);
        screen._tweens = tweens.ToArray();
        screen._numberString = "end.count";
        // A composite format, so 12 picked coins would read x12, while _numberString has the form
        // of the text keys used for the labels.
        screen._pickedString = "x{0}";

        // Called between the coins row and the total because the stack follows the order in which
        // children are added.
        Talent(rows, screen);
        var total = ScreenWidgets.Box(rows, "Total", 0f, 0f, Width - 2f * Inset, 64f);
        ScreenWidgets.Image(total, ScreenStyle.RoundedSmall, new Color(1f, 0.8f, 0.25f, 0.1f));
        ScreenWidgets.Label(ScreenWidgets.Box(total.Transform, "Label", 20f, 0f, 200f, 64f), "end.total", 22f, ScreenStyle.Text, TextAnchor.MiddleLeft);
        CoinDot(total.Transform, Width - 2f * Inset - 44f, 18f);
        var amount = ScreenWidgets.Text(ScreenWidgets.Box(total.Transform, "Amount", 200f, 0f, Width - 2f * Inset - 256f, 64f), "0", 36f, ScreenStyle.Gold,
            TextAnchor.MiddleRight);
        amount.SceneObject.AddComponent<UIAnimatedNumericalText>();
        screen._totalReward = amount;

        // One parent for the buttons, the double button included, lets the screen show or hide
        // them together; it is stretched over the dialog, so positions in it are the dialog's.
        var buttons = ScreenWidgets.Stretched(dialog, "Buttons");
        screen._buttons = buttons.SceneObject;
        var b = buttons.Transform;
        var map = ScreenWidgets.Button(ScreenWidgets.Box(b, "Back", Inset, Height - 96f, 160f, 62f), "end.map", ScreenStyle.Row, 19f, ScreenStyle.Text);
        map.Clicked += screen.OnBack;
        // The root is already inactive, so the search has to include inactive objects to find the
        // label.
        screen._backLabel = map.SceneObject.GetComponentInChildren<UILocalize>(includeInactive: true);
        var shop = ScreenWidgets.Button(ScreenWidgets.Box(b, "Upgrade", Inset + 172f, Height - 96f, 160f, 62f), "end.shop", ScreenStyle.Row, 19f, ScreenStyle.Text);
        shop.Clicked += screen.OnUpgrade;
        var next = ScreenWidgets.Button(ScreenWidgets.Box(b, "Next", Width - Inset - 220f, Height - 96f, 220f, 62f), "end.next", ScreenStyle.Accent, 23f,
            ScreenStyle.AccentDeep);
        next.Clicked += screen.OnContinue;
        var retry = ScreenWidgets.Button(ScreenWidgets.Box(b, "Retry", Width - Inset - 220f, Height - 96f, 220f, 62f), "end.retry", ScreenStyle.Accent, 23f,
            ScreenStyle.AccentDeep);
        retry.Clicked += screen.OnRetry;
        // Fills the gap between the column, which ends at 438, and the buttons at 504: it runs
        // from 444 to 490. It starts hidden, and the screen gets the object to bring it up.
        var twice = ScreenWidgets.Box(b, "Double", Width / 2f - 150f, 444f, 300f, 46f);
        var doubled = ScreenWidgets.Button(twice, "end.double", ScreenStyle.Gold, 19f, ScreenStyle.AccentDeep);
        doubled.Clicked += screen.OnDoubleClicked;
        twice.SceneObject.SetActive(false);
        screen._btnDouble = twice.SceneObject;

        // Each list pairs a title with the button in the shared place at the lower right; a widget
        // for one outcome only must join its list.
        screen._succeedObjs = new SceneObject?[] { won, next.SceneObject };
        screen._failedObjs = new SceneObject?[] { lost, retry.SceneObject };
        return screen;
    }

    /// <summary>
    /// The bar is a child of the title, so hiding the returned object hides both. It lies at 58,
    /// just under the 56 high text box.
    /// </summary>
    private static SceneObject Title(Transform dialog, string name, string key, Color color)
    {
        var title = ScreenWidgets.Box(dialog, name, 0f, 22f, Width, 56f);
        ScreenWidgets.Label(title, key, 42f, color, TextAnchor.MiddleCenter);
        ScreenWidgets.Image(ScreenWidgets.Box(title.Transform, "Bar", Width / 2f - 28f, 58f, 56f, 3f), null, color);
        return title.SceneObject;
    }

    /// <summary>
    /// The row is placed at 0, 0 because the column's layout positions it. The caller gets the two
    /// empty texts to store in the screen's fields.
    /// </summary>
    private static (CanvasGroup Group, UIText Count, UIText Reward) Row(Transform rows, string name, string key, List<CanvasGroup?> tweens)
    {
        var rect = ScreenWidgets.Box(rows, name, 0f, 0f, Width - 2f * Inset, RowHeight);
        var group = rect.SceneObject.AddComponent<CanvasGroup>();
        tweens.Add(group);
        ScreenWidgets.Image(rect, ScreenStyle.RoundedSmall, ScreenStyle.Row);
        var r = rect.Transform;
        ScreenWidgets.Label(ScreenWidgets.Box(r, "Label", 20f, 0f, 220f, RowHeight), key, 19f, ScreenStyle.Text, TextAnchor.MiddleLeft);
        var count = ScreenWidgets.Text(ScreenWidgets.Box(r, "Count", 220f, 0f, 120f, RowHeight), "", 19f, ScreenStyle.TextDim, TextAnchor.MiddleCenter);
        // Centred in the 50 high row: 13 + 24 + 13. Its right edge at 552 lines up with the larger
        // coin of the total.
        CoinDot(r, Width - 2f * Inset - 40f, 13f, 24f);
        var reward = ScreenWidgets.Text(ScreenWidgets.Box(r, "Reward", 340f, 0f, Width - 2f * Inset - 390f, RowHeight), "", 22f, ScreenStyle.Gold, TextAnchor.MiddleRight);
        return (group, count, reward);
    }

    /// <summary>The coin talent's row, over the total's row; its bonus flies from it into the total.</summary>
    private static void Talent(Transform rows, UIEndScreen screen)
    {
        var rect = ScreenWidgets.Box(rows, "Talent", 0f, 0f, Width - 2f * Inset, 30f);
        var group = rect.SceneObject.AddComponent<CanvasGroup>();
        rect.SceneObject.SetActive(false);
        var r = rect.Transform;
        screen._talentIcon = MissionWidgets.Picture(ScreenWidgets.Box(r, "Icon", 20f, 1f, 28f, 28f));
        ScreenWidgets.Label(ScreenWidgets.Box(r, "Label", 56f, 0f, 200f, 30f), "end.talent", 15f, ScreenStyle.TextDim, TextAnchor.MiddleLeft);
        screen._talentVal = ScreenWidgets.Text(ScreenWidgets.Box(r, "Value", 250f, 0f, 120f, 30f), "", 15f, ScreenStyle.Accent, TextAnchor.MiddleLeft);
        screen._talentRewardVal = ScreenWidgets.Text(ScreenWidgets.Box(r, "Bonus", 380f, 0f, Width - 2f * Inset - 430f, 30f), "", 20f, ScreenStyle.Gold,
            TextAnchor.MiddleRight);
        screen._talentGroup = group;
    }

    /// <summary>
    /// The darker face is inset by 22 percent of the size on each side: a coin of 28 has a face of
    /// 28 - 2 * 6.16 = 15.68.
    /// </summary>
    private static void CoinDot(Transform parent, float x, float y, float size = 28f)
    {
        var coin = ScreenWidgets.Box(parent, "Coin", x, y, size, size);
        ScreenWidgets.Image(coin, ScreenStyle.Dot, ScreenStyle.Gold);
        ScreenWidgets.Image(ScreenWidgets.Stretched(coin.Transform, "Face", size * 0.22f), ScreenStyle.Dot, new Color(0.85f, 0.6f, 0.12f));
    }

    /// <summary>The rating prompt, made from its stored template; without one the chain skips it.</summary>
    private static UIRatePopup? RatePopup() =>
        Assets.LoadTemplate(RatePopupTemplate.Name) is { } template ? SceneObject.Instantiate(template).GetComponent<UIRatePopup>() : null;
}
