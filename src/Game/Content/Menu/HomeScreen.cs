/*
 * Lays out the home window from fixed positions and returns it with its fields filled. Build
 * creates the window, gives it its control and zombie scene, then runs the section builders, which
 * add widgets under its root and hand them to pin components such as UIHomeCompainPin and
 * UIDailyPin. Nothing here reads the player's progress: the region title, percentage and countdown
 * stay empty, and state objects start on or off for the pins to change.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Screens;
using Farshot.Game.Content.Services;
using XQFramework.Framework.Store;
using XQFramework.Framework.UI;

namespace Farshot.Game.Content.Menu;

/// <summary>
/// The home window: the title, the campaign pin over the regions' pictures, the daily-bonus, free-coins and
/// more-games pins below it, and the mode tiles along the bottom right, with the chosen region's set behind.
/// </summary>
public static class HomeScreen
{
    private const float Left = 28f;
    private const float CardTop = 104f;
    /// <summary>
    /// The two columns of pins below add up to this width: 270 for the daily bonus, a gap of 16 and
    /// 274 for the right column make 560.
    /// </summary>
    private const float CardWidth = 560f;
    private const float CardHeight = 372f;
    /// <summary>
    /// The campaign card ends at 104 + 372 = 476, which leaves 20 above the pins; changing the
    /// card's top or height means moving this too.
    /// </summary>
    private const float PinsTop = 496f;
    private const float TileWidth = 120f;
    private const float TileHeight = 148f;
    private const float TileGap = 12f;

    public static UIHomeWindow Build(Transform canvas, UIControl control, string zombieScene, StoreItemPackData? freeCoins)
    {
        // Must run before the sections: FreeCoins resolves its text through Localizer while
        // building, so the menu texts have to be there by then.
        MenuTexts.EnsureAdded();
        var home = MenuWidgets.Window<UIHomeWindow>(canvas, "Home");
        home._control = control;
        home._zombieScene = zombieScene;
        var root = home.Transform;
        // Comes first so that the titles, pins and tiles added to the root afterwards lie over the
        // darkening.
        Shades(root);
        ScreenWidgets.Label(ScreenWidgets.Box(root, "Title", Left, 14f, 360f, 56f), "farshot.title", 46f, ScreenStyle.Text, TextAnchor.MiddleLeft);
        ScreenWidgets.Label(ScreenWidgets.Box(root, "Tagline", Left + 2f, 66f, 360f, 20f), "home.tagline", 14f, ScreenStyle.TextDim, TextAnchor.MiddleLeft);
        home._mapButton = CampaignPin(root);
        DailyPin(root);
        FreeCoins(root, freeCoins);
        MoreGames(root);
        Tiles(root, home);
        // The publisher's other games, over the scene on the right, above the tiles.
        PromotionWidgets.HomeCard(root, new Vector2(-28f, 28f + TileHeight + 20f));
        return home;
    }

    /// <summary>Darkens the left side and the bottom so the pins read over any region.</summary>
    private static void Shades(Transform root)
    {
        var side = UIRect.Create("Shade", root);
        side.SetAnchors(Vector2.Zero, new Vector2(0.62f, 1f));
        ScreenWidgets.Image(side, Backdrops.SideShade(new Color(0.01f, 0.02f, 0.04f, 0.78f)), Color.White);
        var bottom = UIRect.Create("Bottom Shade", root);
        bottom.SetAnchors(Vector2.Zero, new Vector2(1f, 0.4f));
        // No picture is given, so the image is a plain rectangle; the gradient overrides its white
        // with a dark colour that fades from 0.8 alpha to nothing across the lowest 40% of the
        // window.
        var shade = ScreenWidgets.Image(bottom, null, Color.White);
        MenuWidgets.Tint(shade.SceneObject, new ColorGradient(
            new GradientColorKey(new Color(0.01f, 0.02f, 0.04f, 0.8f), 0f), new GradientColorKey(new Color(0.01f, 0.02f, 0.04f, 0f), 1f)), TypeGradient.Vertical, Blend.Override);
    }

    /// <summary>
    /// Builds the campaign card and its UIHomeCompainPin, which receives the pictures, title,
    /// percentage and bar to fill. The returned button spans the card and becomes the window's map
    /// button; the Play box inside is only a picture with a label and has no button of its own.
    /// </summary>
    private static UIButton CampaignPin(Transform root)
    {
        var card = ScreenWidgets.Box(root, "Campaign", Left, CardTop, CardWidth, CardHeight);
        var button = MenuWidgets.PanelButton(card, ScreenStyle.Panel);
        var pin = card.SceneObject.AddComponent<UIHomeCompainPin>();
        var t = card.Transform;

        var pictures = ScreenWidgets.Box(t, "Pictures", 12f, 12f, CardWidth - 24f, 236f);
        pin._thumbnail1 = Picture(pictures.Transform, "Picture A");
        pin._thumbnail2 = Picture(pictures.Transform, "Picture B");
        // Starts at 132 and is 116 high, so it ends at 248 with the pictures (12 + 236) and
        // darkens just their lower half, behind the heading and the region title.
        var fall = ScreenWidgets.Image(ScreenWidgets.Box(t, "Picture Shade", 12f, 132f, CardWidth - 24f, 116f), null, Color.White);
        MenuWidgets.Tint(fall.SceneObject, new ColorGradient(
            new GradientColorKey(new Color(0.02f, 0.03f, 0.05f, 0.92f), 0f), new GradientColorKey(new Color(0.02f, 0.03f, 0.05f, 0f), 1f)), TypeGradient.Vertical, Blend.Override);
        ScreenWidgets.Image(ScreenWidgets.Box(t, "Picture Frame", 12f, 12f, CardWidth - 24f, 236f), ScreenStyle.Frame, ScreenStyle.PanelEdge);
        ScreenWidgets.Label(ScreenWidgets.Box(t, "Heading", 32f, 170f, 300f, 22f), "home.campaign", 15f, ScreenStyle.Accent, TextAnchor.MiddleLeft);
        pin._regionTitle = ScreenWidgets.Text(ScreenWidgets.Box(t, "Region", 30f, 192f, CardWidth - 60f, 46f), "", 38f, ScreenStyle.Text, TextAnchor.MiddleLeft);
        pin._regionTitle.ShrinkToFit = true;

        ScreenWidgets.Label(ScreenWidgets.Box(t, "Progress Title", 32f, 272f, 240f, 20f), "home.progress", 14f, ScreenStyle.TextDim, TextAnchor.MiddleLeft);
        pin._progressValue = ScreenWidgets.Text(ScreenWidgets.Box(t, "Percent", 232f, 268f, 80f, 26f), "", 20f, ScreenStyle.Gold, TextAnchor.MiddleRight);
        pin._progressSlider = ScreenWidgets.Bar(ScreenWidgets.Box(t, "Progress", 32f, 302f, 280f, 8f), ScreenStyle.Accent);

        var play = ScreenWidgets.Box(t, "Play", CardWidth - 236f, 272f, 212f, 76f);
        var glow = ScreenWidgets.Image(ScreenWidgets.Stretched(play.Transform, "Glow", -8f), ShapeSprites.SoftRect(14, 12), ScreenStyle.Accent.WithAlpha(0f));
        // Breathes between alpha 0 and 0.5, 1.1 seconds each way, without end; unscaled time keeps
        // it moving while the game's time scale is zero.
        glow.TweenAlpha(0.5f, 1.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
        var face = ScreenWidgets.Image(play, ScreenStyle.RoundedSmall, Color.White);
        MenuWidgets.Tint(face.SceneObject, ScreenStyle.Accent, new Color(0.95f, 0.45f, 0.1f));
        ScreenWidgets.Label(ScreenWidgets.Stretched(play.Transform, "Label"), "home.play", 32f, ScreenStyle.AccentDeep, TextAnchor.MiddleCenter);
        return button;
    }

    /// <summary>
    /// Starts switched off because an image without a picture would show as a white rectangle until
    /// the pin gives it one.
    /// </summary>
    private static UIImage Picture(Transform parent, string name)
    {
        var image = ScreenWidgets.Image(ScreenWidgets.Stretched(parent, name), null, Color.White);
        image.SceneObject.SetActive(false);
        return image;
    }

    /// <summary>
    /// The locked, ready and countdown blocks share the space under the title, so no two should be
    /// on together. All three are wired to UIDailyPin and start off, which leaves the card with
    /// just its icon and title until the pin turns one on.
    /// </summary>
    private static void DailyPin(Transform root)
    {
        var rect = ScreenWidgets.Box(root, "Daily Bonus", Left, PinsTop, 270f, 196f);
        var pin = rect.SceneObject.AddComponent<UIDailyPin>();
        pin._button = MenuWidgets.PanelButton(rect, ScreenStyle.Panel);
        var t = rect.Transform;
        MenuWidgets.Icon(ScreenWidgets.Box(t, "Icon", 20f, 20f, 52f, 52f), MenuIcons.Calendar, ScreenStyle.Accent);
        ScreenWidgets.Label(ScreenWidgets.Box(t, "Title", 86f, 22f, 170f, 48f), "home.daily", 21f, ScreenStyle.Text, TextAnchor.MiddleLeft);

        var locked = ScreenWidgets.Box(t, "Locked", 0f, 96f, 270f, 80f);
        MenuWidgets.Icon(ScreenWidgets.Box(locked.Transform, "Lock", 22f, 16f, 40f, 40f), MenuIcons.Lock, ScreenStyle.Locked);
        ScreenWidgets.Label(ScreenWidgets.Box(locked.Transform, "Text", 76f, 12f, 180f, 48f), "home.daily_locked", 16f, ScreenStyle.TextDim, TextAnchor.MiddleLeft);
        pin._lockedObject = locked.SceneObject;

        var ready = ScreenWidgets.Box(t, "Prize Ready", 0f, 96f, 270f, 80f);
        var gift = ScreenWidgets.Box(ready.Transform, "Gift", 18f, 10f, 50f, 50f);
        MenuWidgets.Icon(gift, MenuIcons.Gift, ScreenStyle.Gold);
        MenuWidgets.Pulse(gift.Transform, 1.12f);
        ScreenWidgets.Label(ScreenWidgets.Box(ready.Transform, "Text", 76f, 12f, 180f, 48f), "home.daily_ready", 17f, ScreenStyle.Gold, TextAnchor.MiddleLeft);
        pin._prizeArrivedObject = ready.SceneObject;

        var time = ScreenWidgets.Box(t, "Countdown", 20f, 112f, 230f, 48f);
        ScreenWidgets.Image(time, ScreenStyle.Pill, ScreenStyle.Row);
        pin._remianTimer = ScreenWidgets.Text(ScreenWidgets.Stretched(time.Transform, "Time"), "", 17f, ScreenStyle.Text, TextAnchor.MiddleCenter);
        pin._timerString = "home.daily_timer";
        pin._timeObject = time.SceneObject;
        locked.SceneObject.SetActive(false);
        ready.SceneObject.SetActive(false);
        time.SceneObject.SetActive(false);
    }

    private static void FreeCoins(Transform root, StoreItemPackData? pack)
    {
        var rect = ScreenWidgets.Box(root, "Free Coins", Left + 286f, PinsTop, 274f, 92f);
        var free = rect.SceneObject.AddComponent<UIFreeCoin>();
        free._button = MenuWidgets.PanelButton(rect, ScreenStyle.Panel);
        free._itemData = pack;
        var t = rect.Transform;
        MenuWidgets.Icon(ScreenWidgets.Box(t, "Icon", 18f, 22f, 48f, 48f), MenuIcons.Video, ScreenStyle.Gold);
        ScreenWidgets.Label(ScreenWidgets.Box(t, "Title", 80f, 14f, 180f, 30f), "home.free_coins", 20f, ScreenStyle.Text, TextAnchor.MiddleLeft);
        // The amount is written into the text once, here, so a later change to the pack does not
        // reach it. A null pack or one with no items gives 0, and 1500 reads 1,500 in any system
        // language because of the invariant culture.
        var coins = pack?.Items.FirstOrDefault()?.Amount ?? 0;
        var ready = ScreenWidgets.Text(ScreenWidgets.Box(t, "Available", 80f, 46f, 180f, 26f),
            Localizer.Format("home.free_coins_ready", coins.ToString("N0", System.Globalization.CultureInfo.InvariantCulture)), 16f, ScreenStyle.Gold, TextAnchor.MiddleLeft);
        free._avilableObject = ready.SceneObject;
        var none = ScreenWidgets.Label(ScreenWidgets.Box(t, "Unavailable", 80f, 46f, 180f, 26f), "home.free_coins_none", 15f, ScreenStyle.TextDim, TextAnchor.MiddleLeft);
        free._unaviliableObject = none.SceneObject;
        // The two state texts lie in the same box; the card begins as unavailable, with the ready
        // text off, until UIFreeCoin switches them.
        ready.SceneObject.SetActive(false);
    }

    private static void MoreGames(Transform root)
    {
        // Sits 104 below the free-coins card's top: its height of 92 and a gap of 12. It then ends
        // at 104 + 92 = 196, level with the bottom of the daily-bonus card.
        var rect = ScreenWidgets.Box(root, "More Games", Left + 286f, PinsTop + 104f, 274f, 92f);
        var more = rect.SceneObject.AddComponent<UIMoreGame>();
        more._button = MenuWidgets.PanelButton(rect, ScreenStyle.Panel);
        more._developerId = MoreGamesSettings.DeveloperId;
        more._developerPageUrl = MoreGamesSettings.DeveloperPageUrl;
        var t = rect.Transform;
        MenuWidgets.Icon(ScreenWidgets.Box(t, "Icon", 20f, 24f, 44f, 44f), MenuIcons.Grid, ScreenStyle.TextDim);
        ScreenWidgets.Label(ScreenWidgets.Box(t, "Title", 80f, 14f, 180f, 30f), "home.more_games", 20f, ScreenStyle.Text, TextAnchor.MiddleLeft);
        ScreenWidgets.Label(ScreenWidgets.Box(t, "Hint", 80f, 46f, 186f, 26f), "home.more_games_hint", 14f, ScreenStyle.TextDim, TextAnchor.MiddleLeft);
    }

    /// <summary>The modes and the screens of the game's economy, right-aligned along the bottom.</summary>
    private static void Tiles(Transform root, UIHomeWindow home)
    {
        // Must match the number of tiles added below, as the row's width comes from it: 5 * 120 +
        // 4 * 12 = 648. The row hangs from the bottom right corner, so a wrong count would shift
        // the tiles away from that edge or past it.
        const int count = 5;
        var width = count * TileWidth + (count - 1) * TileGap;
        var row = ScreenWidgets.Anchored(root, "Tiles", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-28f, 28f), new Vector2(width, TileHeight)).Transform;
        // Uses the plain Tile because it has no UIScreenType to open; the window itself holds this
        // button and the zombie scene.
        home._zombieButton = Tile(row, 0, "Zombies", MenuIcons.Skull, "home.zombie", MenuWidgets.Danger);
        home._shopButton = ScreenTile(row, 1, "Armory", MenuIcons.Crosshair, "home.shop", UIScreenType.Shop);
        home._teamButton = ScreenTile(row, 2, "Squad", MenuIcons.Soldier, "home.team", UIScreenType.Team);
        home._talentButton = ScreenTile(row, 3, "Talents", MenuIcons.Star, "home.talents", UIScreenType.Skills);
        TalentPin(home._talentButton);
        home._rankingButton = ScreenTile(row, 4, "Ranking", MenuIcons.Podium, "home.ranking", UIScreenType.LeadBoard);
    }

    /// <summary>The talents tile's lock until the talents' level, and its dot while an upgrade is available.</summary>
    private static void TalentPin(UIButton tile)
    {
        var t = tile.Transform;
        var pin = tile.SceneObject.AddComponent<UITalentPin>();
        pin._btton = tile;
        pin._upgradableObj = MenuWidgets.RedDot(t, TileWidth - 24f, 8f);
        // Same place and size as the tile's own disc, (120 - 72) / 2 = 24 from the left, so the
        // lock covers the icon. It is left on here, so the tile looks locked until UITalentPin
        // hides it.
        var locked = ScreenWidgets.Box(t, "Locked", (TileWidth - 72f) / 2f, 18f, 72f, 72f);
        ScreenWidgets.Image(locked, ScreenStyle.Dot, ScreenStyle.Night.WithAlpha(0.85f));
        MenuWidgets.Icon(ScreenWidgets.Stretched(locked.Transform, "Lock", 20f), MenuIcons.Lock, ScreenStyle.Locked);
        // The offset of -24 undoes the disc's 24, so the text spans the tile's full width; as a
        // child of the lock it is hidden with it.
        pin._txtLocked = ScreenWidgets.Text(ScreenWidgets.Box(locked.Transform, "Text", -24f, 110f, 120f, 16f), "", 11f, ScreenStyle.TextDim, TextAnchor.MiddleCenter);
        pin._strLocked = "talents.pin_locked";
        pin._lockedObj = locked.SceneObject;
    }

    private static UIButton ScreenTile(Transform row, int index, string name, Sprite icon, string key, UIScreenType screen)
    {
        var button = Tile(row, index, name, icon, key, ScreenStyle.Accent);
        var pin = button.SceneObject.AddComponent<UIScreenPin>();
        pin._screenType = screen;
        pin._button = button;
        return button;
    }

    private static UIButton Tile(Transform row, int index, string name, Sprite icon, string key, Color accent)
    {
        // Tile 0 starts at 0 and tile 4 at 4 * 132 = 528, ending at 648, the row's width.
        var rect = ScreenWidgets.Box(row, name, index * (TileWidth + TileGap), 0f, TileWidth, TileHeight);
        var button = MenuWidgets.PanelButton(rect, ScreenStyle.Panel);
        DisabledLook.Add(button);
        var t = rect.Transform;
        var disc = ScreenWidgets.Box(t, "Disc", (TileWidth - 72f) / 2f, 18f, 72f, 72f);
        ScreenWidgets.Image(disc, ScreenStyle.Dot, accent.WithAlpha(0.16f));
        MenuWidgets.Icon(ScreenWidgets.Stretched(disc.Transform, "Icon", 14f), icon, accent);
        ScreenWidgets.Label(ScreenWidgets.Box(t, "Label", 4f, 102f, TileWidth - 8f, 30f), key, 16f, ScreenStyle.Text, TextAnchor.MiddleCenter);
        return button;
    }
}
