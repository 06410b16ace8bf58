/*
 * Builds each popup's object tree in code and hands its parts to the popup component through that
 * component's fields. Every public builder first makes sure the texts are present, then takes a
 * hidden root and a dialog panel from MenuWidgets.Popup and fills the panel at fixed positions.
 * The builders only assemble: filling in names, pictures and messages is left to the popup
 * classes, which is why several texts start empty. ExitDialog, PackRow and Sized make the pieces
 * that the builders repeat or pass on.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Screens;
using Farshot.Game.Content.Services;
using XQFramework.Framework.Store;
using XQFramework.Framework.UI;

namespace Farshot.Game.Content.Menu;

/// <summary>
/// The menus' popups: thanks after a purchase or a prize, not enough coins, the quit confirmation (with room
/// for an ad when one is ready), and the plain and processing "please wait" popups.
/// </summary>
public static class MenuPopups
{
    /// <summary>
    /// Shared by Sized and by the height of the button rows, so a new height changes both together.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(200f, 60f);

    /// <summary>
    /// Builds three alternative bodies, for a weapon, a mercenary or a pack's contents, above one
    /// row of buttons.
    /// </summary>
    public static UIBuyItemThanks Thanks(Transform canvas)
    {
        MenuTexts.EnsureAdded();
        const float width = 540f;
        var popup = MenuWidgets.Popup<UIBuyItemThanks>(canvas, "Thanks", new Vector2(width, 440f), "thanks.title", out var d);
        ScreenWidgets.Label(ScreenWidgets.Box(d, "Body", 0f, 74f, width, 26f), "thanks.body", 17f, ScreenStyle.TextDim, TextAnchor.MiddleCenter);

        // The three bodies cover the same band, 112 to 312 down the dialog, so they're readable
        // only when shown one at a time.
        var weapon = ScreenWidgets.Box(d, "Weapon", 0f, 112f, width, 200f);
        // Centred by hand: (540 - 340) / 2 leaves 100 on either side.
        var stage = ScreenWidgets.Box(weapon.Transform, "Stage", (width - 340f) / 2f, 0f, 340f, 130f);
        ScreenWidgets.Image(stage, ScreenStyle.RoundedSmall, new Color(1f, 1f, 1f, 0.05f));
        popup._imgWeapon = MenuWidgets.Icon(ScreenWidgets.Stretched(stage.Transform, "Picture", 14f), MenuIcons.Crosshair, Color.White);
        popup._txtWeanpon = ScreenWidgets.Text(ScreenWidgets.Box(weapon.Transform, "Name", 20f, 146f, width - 40f, 40f), "", 28f, ScreenStyle.Text, TextAnchor.MiddleCenter);
        popup._weaponGroup = weapon.SceneObject;

        var team = ScreenWidgets.Box(d, "Mercenary", 0f, 112f, width, 200f);
        var portrait = ScreenWidgets.Box(team.Transform, "Portrait", (width - 128f) / 2f, 0f, 128f, 128f);
        popup._imgTeam = ScreenWidgets.Image(portrait, null, Color.White);
        ScreenWidgets.Image(ScreenWidgets.Stretched(portrait.Transform, "Frame"), ScreenStyle.Frame, ScreenStyle.Accent);
        popup._txtTeam = ScreenWidgets.Text(ScreenWidgets.Box(team.Transform, "Name", 20f, 146f, width - 40f, 40f), "", 28f, ScreenStyle.Text, TextAnchor.MiddleCenter);
        popup._teamGroup = team.SceneObject;

        var others = ScreenWidgets.Box(d, "Contents", 20f, 112f, width - 40f, 200f);
        var rows = ScreenWidgets.Stretched(others.Transform, "Rows");
        var layout = rows.SceneObject.AddComponent<HorizontalLayout>();
        // Entries are 110 wide, so four with their gaps take 4 * 110 + 3 * 18 = 494 of the 500
        // units here; a fifth would need 622.
        layout.Spacing = 18f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        popup._othersParent = rows;
        // The template gets the PackRow method itself, not an entry built here.
        popup._othersItemPrefab = new Template("Thanks Entry", PackRow);
        popup._othersGroup = others.SceneObject;
        // All three begin hidden, so a body has to be switched on before the popup shows anything
        // between its heading and its buttons.
        foreach (var group in new[] { weapon, team, others }) group.SceneObject.SetActive(false);

        var buttons = ScreenWidgets.Box(d, "Buttons", 30f, 340f, width - 60f, ButtonSize.Y);
        var row = buttons.SceneObject.AddComponent<HorizontalLayout>();
        row.Spacing = 20f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        popup._equipButton = MenuWidgets.TextButton(Sized(buttons.Transform, "Equip"), "thanks.equip", ScreenStyle.Row, 22f, ScreenStyle.Text);
        popup._closeButton = MenuWidgets.TextButton(Sized(buttons.Transform, "Great"), "thanks.ok", ScreenStyle.Accent, 22f, ScreenStyle.AccentDeep);
        return popup;
    }

    /// <summary>
    /// The free-coins pack may be null: the button is still built, with no pack behind it and an
    /// amount of 0.
    /// </summary>
    public static UINotEnoughCurrency NotEnoughCurrency(Transform canvas, UIControl control, StoreItemPackData? freeCoins)
    {
        MenuTexts.EnsureAdded();
        const float width = 540f;
        var popup = MenuWidgets.Popup<UINotEnoughCurrency>(canvas, "Not Enough Currency", new Vector2(width, 340f), "notenough.title", out var d);
        popup._control = control;
        // A text key, not the message: its text has slots for the missing amount and the
        // currency's name.
        popup._messageString = "notenough.message";
        MenuWidgets.Icon(ScreenWidgets.Box(d, "Coin", (width - 84f) / 2f, 80f, 84f, 84f), CoinIcon.Sprite, Color.White);
        popup._txtMessage = ScreenWidgets.Text(ScreenWidgets.Box(d, "Message", 30f, 176f, width - 60f, 56f), "", 20f, ScreenStyle.Text, TextAnchor.MiddleCenter);
        popup._closeButton = MenuWidgets.IconButton(d, "Close", MenuIcons.Close, width - 56f, 14f, 40f, ScreenStyle.AccentDeep.WithAlpha(0.35f), ScreenStyle.AccentDeep);

        var buttons = ScreenWidgets.Box(d, "Buttons", 30f, 252f, width - 60f, ButtonSize.Y);
        var row = buttons.SceneObject.AddComponent<HorizontalLayout>();
        row.Spacing = 20f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        var free = Sized(buttons.Transform, "Free Coins");
        var freeCoin = free.SceneObject.AddComponent<UIFreeCoin>();
        freeCoin._itemData = freeCoins;
        // Only the pack's first item counts. A missing pack or an empty item list gives 0.
        var amount = freeCoins?.Items.FirstOrDefault()?.Amount ?? 0;
        freeCoin._button = MenuWidgets.FaceButton(free, ScreenStyle.Gold);
        // The wide inset of 40 moves the centred text away from the video icon, which is added
        // below.
        var label = UIRect.Create("Label", free.Transform);
        label.Stretch(40f, 0f, 8f, 0f);
        // The amount is formatted beforehand with the invariant culture, so 1500 reads "FREE
        // +1,500" whatever the device's language. The text is composed once, at build time, and
        // doesn't follow later changes to the pack.
        ScreenWidgets.Text(label, Localizer.Format("notenough.free", amount.ToString("N0", System.Globalization.CultureInfo.InvariantCulture)), 20f,
            ScreenStyle.AccentDeep, TextAnchor.MiddleCenter);
        MenuWidgets.Icon(ScreenWidgets.Box(free.Transform, "Video", 14f, 16f, 28f, 28f), MenuIcons.Video, ScreenStyle.AccentDeep);
        popup._earnButton = MenuWidgets.TextButton(Sized(buttons.Transform, "Earn"), "notenough.earn", ScreenStyle.Accent, 22f, ScreenStyle.AccentDeep);
        return popup;
    }

    /// <summary>The quit confirmation: its dialog in the middle, or lower down under the space an ad takes when one is ready.</summary>
    public static UIExitGamePopup Exit(Transform canvas)
    {
        MenuTexts.EnsureAdded();
        // The dialog that Popup returns serves as the version without an ad.
        var popup = MenuWidgets.Popup<UIExitGamePopup>(canvas, "Exit Popup", new Vector2(480f, 250f), "exit.title", out var plain);
        popup._groupWithoutAds = plain.SceneObject;
        var (stay, quit) = ExitDialog(plain);

        // Placed under the popup's root, beside the plain dialog and not inside it, so either
        // group can be hidden without taking the other along.
        var withAds = ScreenWidgets.Stretched(plain.Parent!, "With Ads");
        // A rectangle banner (300 by 250) shows at the top of the screen; a faint frame sets it off from the menus.
        var frame = ScreenWidgets.Anchored(withAds.Transform, "Ad Space", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(324f, 274f));
        ScreenWidgets.Image(frame, ScreenStyle.Frame, ScreenStyle.PanelEdge);
        var lower = ScreenWidgets.Anchored(withAds.Transform, "Dialog", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(480f, 250f));
        // This second dialog doesn't come from MenuWidgets.Popup, so its panel and title band are
        // added by hand to match the first.
        ScreenWidgets.Panel(lower);
        MenuWidgets.TitleBand(lower.Transform, 480f, "exit.title");
        var (stayLow, quitLow) = ExitDialog(lower.Transform);
        popup._groupWithAds = withAds.SceneObject;
        // Hidden at first, which leaves the plain dialog as the one that shows unless the groups
        // are switched.
        withAds.SceneObject.SetActive(false);

        popup._stayButton = stay;
        popup._exitButton = quit;
        // The popup has one field for each button and the plain dialog's pair takes them, so the
        // lower pair is wired straight to the same popup's methods. Without these two lines the
        // buttons under the ad would do nothing.
        stayLow.Clicked += popup.Dismiss;
        quitLow.Clicked += popup.OnExitGame;
        return popup;
    }

    /// <summary>
    /// One layout for any popup type that only asks for patience. The null title key leaves out the
    /// title band, which suits a dialog just 150 high.
    /// </summary>
    public static T Waiting<T>(Transform canvas, string name) where T : UIPopupWindow, new()
    {
        MenuTexts.EnsureAdded();
        var popup = MenuWidgets.Popup<T>(canvas, name, new Vector2(320f, 150f), null, out var d);
        popup._openWithSound = false;
        ScreenWidgets.Label(ScreenWidgets.Box(d, "Text", 0f, 28f, 320f, 40f), "loading.wait", 22f, ScreenStyle.Text, TextAnchor.MiddleCenter);
        var dots = ScreenWidgets.Box(d, "Dots", 130f, 84f, 60f, 24f);
        var image = MenuWidgets.Icon(dots, MenuIcons.Dots, ScreenStyle.Accent);
        // Fades to 0.3 and back, 0.6 seconds each way, without end. Unscaled time keeps the dots
        // moving while the game's time is stopped.
        image.TweenAlpha(0.3f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
        return popup;
    }

    /// <summary>
    /// Fills a dialog 480 wide: two buttons of 190 with a gap of 20 leave 40 at each side. The
    /// caller adds the panel and title, and wires the returned buttons.
    /// </summary>
    private static (UIButton Stay, UIButton Quit) ExitDialog(Transform d)
    {
        ScreenWidgets.Label(ScreenWidgets.Box(d, "Body", 0f, 74f, 480f, 28f), "exit.body", 18f, ScreenStyle.TextDim, TextAnchor.MiddleCenter);
        PromotionWidgets.ExitPromotion(d);
        var stay = MenuWidgets.TextButton(ScreenWidgets.Box(d, "Stay", 40f, 160f, 190f, 58f), "exit.stay", ScreenStyle.Row, 21f, ScreenStyle.Text);
        var quit = MenuWidgets.TextButton(ScreenWidgets.Box(d, "Quit", 250f, 160f, 190f, 58f), "exit.quit", ScreenStyle.Accent, 21f, ScreenStyle.AccentDeep);
        return (stay, quit);
    }

    /// <summary>One entry of a pack in the thanks popup: the item's icon and the amount under it.</summary>
    private static SceneObject PackRow()
    {
        // Made without a parent, since it serves as a template's content.
        var rect = UIRect.Create("Thanks Entry");
        rect.SizeDelta = new Vector2(110f, 150f);
        var row = rect.SceneObject.AddComponent<UIPackItem>();
        var disc = ScreenWidgets.Box(rect.Transform, "Disc", 11f, 10f, 88f, 88f);
        ScreenWidgets.Image(disc, ScreenStyle.Dot, new Color(1f, 1f, 1f, 0.06f));
        row._icon = MenuWidgets.Icon(ScreenWidgets.Stretched(disc.Transform, "Icon", 8f), CoinIcon.Sprite, Color.White);
        row._value = ScreenWidgets.Text(ScreenWidgets.Box(rect.Transform, "Amount", 0f, 108f, 110f, 32f), "", 24f, ScreenStyle.Gold, TextAnchor.MiddleCenter);
        // A composite format string with digit grouping: 1500 becomes x1,500 where the comma
        // groups thousands.
        row._valueStr = "x{0:N0}";
        return rect.SceneObject;
    }

    /// <summary>
    /// Sets only the size; the horizontal layout on the parent row decides the position.
    /// </summary>
    private static UIRect Sized(Transform parent, string name)
    {
        var rect = UIRect.Create(name, parent);
        rect.SizeDelta = ButtonSize;
        return rect;
    }
}
