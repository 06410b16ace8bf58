/*
 * Builds two popups in code, both starting from the same base, and returns each one inactive.
 * Popup<T> makes the screen, veil, card and animations and gives out the card's transform; Reward
 * and Exit then hang their texts and buttons on that transform and store the live parts in the
 * popup's own fields. DemoRewardPopup passes over a null counter or button without an error, so a
 * field left unset here shows up only as a number that never counts or a button that does not
 * close.
 */
using System.Numerics;
using Farshot.Engine;
using XQFramework.Framework.UI;

namespace Farshot.Game.Content.Demo;

/// <summary>Builds the demonstration's popups: the daily reward and the quit confirmation.</summary>
internal static class DemoPopups
{
    public static DemoRewardPopup Reward(Transform canvas)
    {
        var popup = Popup<DemoRewardPopup>("Daily reward", canvas, new Vector2(560f, 410f), out var panel);
        Header(panel, "DAILY REWARD", MenuKit.Gold);
        MenuKit.Label("Subtitle", panel, "Day 3 of 7  -  welcome back, soldier!", 18f, MenuKit.TextDim, TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), new Vector2(0f, -92f), new Vector2(500f, 26f));
        var glow = MenuKit.Rect("Glow", panel, new Vector2(0.5f), new Vector2(0f, 18f), new Vector2(440f, 170f));
        MenuKit.Fill(glow, MenuKit.Gold.WithAlpha(0.18f), ShapeSprites.SoftRect(40, 50)).RaycastTarget = false;
        MenuKit.Coin("Coin", panel, new Vector2(0.5f), new Vector2(-110f, 18f), 104f);
        var amount = MenuKit.Label("Amount", panel, "+0", 70f, MenuKit.Gold, TextAnchor.MiddleLeft, new Vector2(0.5f), new Vector2(70f, 18f), new Vector2(240f, 90f), bold: true);
        // DemoRewardPopup.Shown runs this counter up to its Reward of 250. The format keeps the
        // plus sign of the starting "+0", so the count ends at "+250".
        var counter = amount.SceneObject.AddComponent<UIAnimatedNumericalText>();
        counter.StringFormat = "+{0}";
        MenuKit.Label("Coins", panel, "COINS", 16f, MenuKit.TextDim, TextAnchor.MiddleLeft, new Vector2(0.5f), new Vector2(72f, -32f), new Vector2(240f, 20f), bold: true);
        popup._amount = counter;
        popup._collect = MenuKit.Button("Collect", panel, "COLLECT", new Vector2(0.5f, 0f), new Vector2(0f, 62f), new Vector2(320f, 70f), MenuKit.Accent, 30f);
        return popup;
    }

    public static UIExitGamePopup Exit(Transform canvas)
    {
        var popup = Popup<UIExitGamePopup>("Exit game", canvas, new Vector2(500f, 300f), out var panel);
        Header(panel, "QUIT GAME?", MenuKit.Danger);
        MenuKit.Label("Message", panel, "Your progress is saved. See you on the front.", 18f, MenuKit.TextDim, TextAnchor.MiddleCenter, new Vector2(0.5f), new Vector2(0f, 10f), new Vector2(460f, 30f));
        // The two buttons share a row: their centres are 230 apart and each is 200 wide, which
        // leaves a gap of 30.
        popup._stayButton = MenuKit.Button("Stay", panel, "STAY", new Vector2(0.5f, 0f), new Vector2(-115f, 60f), new Vector2(200f, 62f), MenuKit.Steel);
        popup._exitButton = MenuKit.Button("Quit", panel, "QUIT", new Vector2(0.5f, 0f), new Vector2(115f, 60f), new Vector2(200f, 62f), MenuKit.Danger);
        return popup;
    }

    /// <summary>
    /// A full-screen popup: a dark veil that takes the pointer, and a centred panel. The whole popup fades as its
    /// one tween; the panel also springs up in size each time it appears.
    /// </summary>
    private static T Popup<T>(string name, Transform canvas, Vector2 size, out Transform panel) where T : UIPopupWindow, new()
    {
        var popup = MenuKit.FadingScreen<T>(name, canvas, 0.25f, out var fade);
        var root = popup.Transform;
        // The popup is given the fade alone. The spring below is not handed over and starts
        // through PlayOnEnable instead.
        popup._tween = fade;
        MenuKit.Fill(MenuKit.Stretch("Veil", root.Transform), new Color(0.01f, 0.015f, 0.03f, 0.68f));
        var card = MenuKit.Card("Panel", root.Transform, new Vector2(0.5f), Vector2.Zero, size, MenuKit.Panel, 18);
        var frame = MenuKit.Rect("Frame", card.Transform, new Vector2(0.5f), Vector2.Zero, size);
        // The frame is a bare outline the size of the card, so it stays out of pointer hits.
        MenuKit.Fill(frame, MenuKit.Line, ShapeSprites.RoundedFrame(18, 2)).RaycastTarget = false;
        var spring = card.SceneObject.AddComponent<ScaleAnimation>();
        // Only width and height grow: a 500 by 300 panel starts at 430 by 258. OutBack carries it
        // a little past full size before it settles at one.
        spring.From = new Vector3(0.86f, 0.86f, 1f);
        spring.To = Vector3.One;
        spring.Duration = 0.35f;
        spring.Ease = Ease.OutBack;
        spring.PlayOnEnable = true;
        // Switched off once the spring is set up, so the next activation plays it and the caller
        // can fill the panel while it is hidden.
        root.SceneObject.SetActive(false);
        panel = card.Transform;
        return popup;
    }

    private static void Header(Transform panel, string title, Color accent)
    {
        // Title and rule are both anchored to the top edge, so they keep their distance from it in
        // the 410-high reward panel and the 300-high quit panel alike.
        MenuKit.Label("Title", panel, title, 34f, MenuKit.Text, TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), new Vector2(0f, -48f), new Vector2(460f, 44f), bold: true);
        var rule = MenuKit.Rect("Rule", panel, new Vector2(0.5f, 1f), new Vector2(0f, -74f), new Vector2(80f, 4f));
        MenuKit.Fill(rule, accent, ShapeSprites.RoundedRect(2)).RaycastTarget = false;
    }
}
