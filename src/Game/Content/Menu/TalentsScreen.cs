/*
 * Builds the widget tree of the talents window in code and wires its pieces into the fields of
 * UITalentsWindow and its two popups, which hold the behaviour. Build is the entry: it makes the
 * window first, because the grid, the highlight and the side column are hung under it and stored
 * in it, then builds the popups on a separate canvas and hands them to both the window and the
 * context. The private builders share the size constants, so a change to one of those moves
 * several pieces at once. Texts created with an empty string and pairs of overlapping layers are
 * only prepared here; choosing what they show is left to the components that receive them.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Screens;
using XQFramework.Framework.Store.UI;
using XQFramework.Framework.UI;
using XQFramework.Utilities;

namespace Farshot.Game.Content.Menu;

/// <summary>
/// The talents window: the grid of talents on the left with the highlight that jumps across it, and on the right
/// the talent score, the number of upgrades and the upgrade for coins or for a video. Its two popups (a talent's
/// details beside its item and the level-up) go on the popup canvas.
/// </summary>
public sealed class TalentsScreen : IMenuScreen
{
    private const float GridPanelWidth = 820f;
    private const float PanelHeight = 604f;
    /// <summary>
    /// The side column starts 20 units after the grid panel and ends one margin short of 1280, so
    /// its width works out as 440 minus twice the margin. Widening the grid panel narrows this
    /// column by the same amount.
    /// </summary>
    private const float SideX = ScreenKit.Margin + GridPanelWidth + 20f;
    private const float SideWidth = 1280f - ScreenKit.Margin - SideX;
    /// <summary>
    /// Sizes the grid, each item, the highlight and the offset of the details popup. Inside an item
    /// the widths and horizontal centring follow this value, but the vertical positions are fixed
    /// numbers, so a new height needs those checked by hand.
    /// </summary>
    private static readonly Vector2 ItemSize = new(248f, 262f);
    private static readonly Vector2 ItemSpacing = new(16f, 16f);
    private static readonly Vector2 InfoSize = new(380f, 236f);

    public UIScreenType ScreenType => UIScreenType.Skills;

    /// <summary>
    /// Wires every field before returning the window. The popups are built last and live on the
    /// popup canvas, outside the window's own tree, which is why they are passed to the context as
    /// well as stored in the window.
    /// </summary>
    public UIWindow Build(MenuScreenContext context)
    {
        var window = MenuWidgets.Window<UITalentsWindow>(context.Canvas, "Talents");
        window._control = context.Control;
        var root = window.Transform;
        MenuWidgets.ScreenVeil(root);
        window._backButton = MenuWidgets.ScreenHeader(root, "talents_title", "talents.hint");

        var panel = ScreenKit.Panel(root, "Grid Panel", ScreenKit.Margin, ScreenKit.ContentTop - 4f, GridPanelWidth, PanelHeight).Transform;
        // The box holds three columns and two rows exactly: 3 × 248 + 2 × 16 = 776 wide and 2 ×
        // 262 + 16 = 540 high. In the 820 wide panel that leaves 22 units on either side. A third
        // row would start at 26 + 540 + 16 = 582 and run past the panel's 604.
        var grid = ScreenWidgets.Box(panel, "Grid", 22f, 26f, 3f * ItemSize.X + 2f * ItemSpacing.X, 2f * ItemSize.Y + ItemSpacing.Y);
        var layout = grid.SceneObject.AddComponent<GridLayout>();
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 3;
        layout.Spacing = ItemSpacing;
        window._parents = grid;
        // The template is given the Item method as its builder, not a finished object, so Item has
        // to work without any state from this window.
        window._talentItemPrefab = new Template("Talent Item", Item);
        // An inactive rectangle that carries nothing but the item's size, so the size can be read
        // without an item at hand. It hangs under the panel, not the grid, so that it does not
        // become one of the grid's cells.
        window._talentItemPrefabRect = UIRect.Create("Item Size", panel).Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, ItemSize);
        window._talentItemPrefabRect.SceneObject.SetActive(false);
        // Made after the grid and under the same panel, so it is a later sibling of the grid and
        // not a cell in it.
        window._selectedImage = Highlight(panel);

        Side(root, window, context.NotEnoughCurrency);
        window._audioNum = new AudioClipInfo(Assets.Load<AudioClip>("Sounds/UI/Tick"), 0.7f);
        window._audioUpgraded = new AudioClipInfo(Assets.Load<AudioClip>("Sounds/UI/LevelUp"), 0.8f);
        window._talentInfoPopup = InfoPopup(context.PopupCanvas);
        window._talentUpgradedPopup = UpgradedPopup(context.PopupCanvas);
        context.AddPopup(window._talentInfoPopup);
        context.AddPopup(window._talentUpgradedPopup);
        return window;
    }

    /// <summary>A bright frame round an item with a glow inside it, over the grid, hidden until a pick runs.</summary>
    private static UIImage Highlight(Transform panel)
    {
        // Six units larger than the item on each side: 260 by 274 for an item of 248 by 262. The
        // sprite is made at half that, 130 by 137 texels, so its solid edge of 3 texels covers 6
        // units and lies just outside the item.
        var size = ItemSize + new Vector2(12f, 12f);
        var rect = ScreenWidgets.Anchored(panel, "Highlight", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        // The glow starts with zero alpha on top of its object being inactive, so switching the
        // object on shows nothing until the alpha is raised too.
        var glow = ScreenWidgets.Image(rect, HighlightSprite((int)size.X / 2, (int)size.Y / 2), ScreenStyle.Gold.WithAlpha(0f));
        rect.SceneObject.SetActive(false);
        return glow;
    }

    /// <summary>A rounded gold edge whose light fades towards the middle, drawn at half size.</summary>
    private static Sprite HighlightSprite(int width, int height)
    {
        var texture = new Texture2D(width, height) { Name = "Talent Highlight" };
        const float radius = 9f;
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            // Distance inwards from the rounded edge, in texels.
            var qx = MathF.Max(0f, MathF.Abs(x + 0.5f - width / 2f) - (width / 2f - radius));
            // qx and qy measure how far a texel's centre reaches into the corner zone, the last 9
            // texels before a side, and are zero nearer the middle. At x = 0 in a sprite 130 wide,
            // qx is 64.5 - 56 = 8.5.
            var qy = MathF.Max(0f, MathF.Abs(y + 0.5f - height / 2f) - (height / 2f - radius));
            // Along a straight side one of the two is zero, so the outermost texel gets 9 - 8.5 =
            // 0.5. In the very corner both are 8.5, their length is about 12.02 and the result is
            // about -3, which is outside the rounding.
            var inside = radius - MathF.Sqrt(qx * qx + qy * qy);
            // Where both are zero the formula above would give a flat 9 over the whole middle and
            // the light would stop fading. The distance to the nearest side replaces it; it is
            // also 9 where the two zones meet, so no seam shows.
            if (qx <= 0f && qy <= 0f) inside = MathF.Min(width / 2f - MathF.Abs(x + 0.5f - width / 2f), height / 2f - MathF.Abs(y + 0.5f - height / 2f));
            var edge = inside is >= 0f and < 3f ? 1f : 0f;
            // The light falls off exponentially from 0.55: about 0.33 at 3.5 texels in and 0.13 at
            // 10. The larger of edge and light is used, so the border stays fully opaque, and
            // texels outside the rounding get zero from both.
            var light = inside >= 0f ? MathF.Exp(-inside / 7f) * 0.55f : 0f;
            texture.SetPixel(x, y, Color.White.WithAlpha(MathF.Max(edge, light)));
        }
        // Applied once after all texels are written and before the sprite is made from the
        // texture.
        texture.Apply();
        return Sprite.Create(texture);
    }

    /// <summary>
    /// Builds one grid cell with two full-size layers, learned and unlearned, lying over each
    /// other. Neither is hidden here; both go to the item component as objects to switch between.
    /// Halo, icon, slot and lock all centre on the same point, 84 units down, so the picture does
    /// not jump when the layers change.
    /// </summary>
    private static SceneObject Item()
    {
        var rect = UIRect.Create("Talent Item");
        rect.SizeDelta = ItemSize;
        var item = rect.SceneObject.AddComponent<UITalentItem>();
        item._button = MenuWidgets.PanelButton(rect, ScreenStyle.Row);
        var t = rect.Transform;

        var open = ScreenWidgets.Stretched(t, "Learned");
        ScreenWidgets.Image(ScreenWidgets.Box(open.Transform, "Halo", ItemSize.X / 2f - 62f, 22f, 124f, 124f), ScreenStyle.Dot, new Color(1f, 1f, 1f, 0.05f));
        item._icon = ScreenWidgets.Image(ScreenWidgets.Box(open.Transform, "Icon", ItemSize.X / 2f - 50f, 34f, 100f, 100f), null, Color.White);
        item._txtTitle = ScreenWidgets.Text(ScreenWidgets.Box(open.Transform, "Title", 14f, 156f, ItemSize.X - 28f, 30f), "", 21f, ScreenStyle.Text, TextAnchor.MiddleCenter);
        item._txtTitle.ShrinkToFit = true;
        var level = ScreenWidgets.Box(open.Transform, "Level", ItemSize.X / 2f - 50f, 198f, 100f, 32f);
        ScreenWidgets.Image(level, ScreenStyle.Pill, ScreenStyle.Accent.WithAlpha(0.16f));
        item._txtLv = ScreenWidgets.Text(ScreenWidgets.Stretched(level.Transform, "Text"), "", 17f, ScreenStyle.Accent, TextAnchor.MiddleCenter);
        item._unlockedObj = open.SceneObject;

        var shut = ScreenWidgets.Stretched(t, "Unlearned");
        ScreenWidgets.Image(ScreenWidgets.Box(shut.Transform, "Slot", ItemSize.X / 2f - 50f, 34f, 100f, 100f), ScreenStyle.Ring, ScreenStyle.Locked.WithAlpha(0.6f));
        MenuWidgets.Icon(ScreenWidgets.Box(shut.Transform, "Lock", ItemSize.X / 2f - 22f, 62f, 44f, 44f), MenuIcons.Lock, ScreenStyle.Locked);
        ScreenWidgets.Label(ScreenWidgets.Box(shut.Transform, "Text", 14f, 156f, ItemSize.X - 28f, 30f), "talents.unlearned", 18f, ScreenStyle.Locked, TextAnchor.MiddleCenter);
        ScreenWidgets.Label(ScreenWidgets.Box(shut.Transform, "Hint", 14f, 190f, ItemSize.X - 28f, 44f), "talents.unlearned_hint", 14f, ScreenStyle.TextDim, TextAnchor.MiddleCenter);
        item._lockedObj = shut.SceneObject;
        return rect.SceneObject;
    }

    /// <summary>
    /// Fills the right-hand column and the window fields that belong to it. The paid, free and
    /// maxed boxes share one place, so at most one of them should be active at a time.
    /// </summary>
    private static void Side(Transform root, UITalentsWindow window, UIBuyNotEnoughCurrency notEnough)
    {
        var side = ScreenKit.Panel(root, "Upgrade Panel", SideX, ScreenKit.ContentTop - 4f, SideWidth, PanelHeight).Transform;
        ScreenKit.Heading(side, "talents.score", 24f, 22f);
        ScreenWidgets.Image(ScreenWidgets.Box(side, "Score Ground", 24f, 62f, SideWidth - 48f, 92f), ScreenStyle.RoundedSmall, ScreenStyle.Row);
        window._txtCombatLevel = ScreenWidgets.Text(ScreenWidgets.Box(side, "Score", 24f, 62f, SideWidth - 48f, 92f), "0", 56f, ScreenStyle.Gold, TextAnchor.MiddleCenter);
        window._txtUpgradedTimes = ScreenWidgets.Text(ScreenWidgets.Box(side, "Upgrades", 24f, 164f, SideWidth - 48f, 24f), "", 16f, ScreenStyle.TextDim, TextAnchor.MiddleCenter);
        window._strUpgradedTimes = "talents.upgrades";
        ScreenWidgets.Label(ScreenWidgets.Box(side, "About", 24f, 214f, SideWidth - 48f, 96f), "talents.about", 15f, ScreenStyle.TextDim, TextAnchor.UpperLeft);

        // All three upgrade boxes sit at 604 - 180 = 424 and end at 484, above the balance at 604
        // - 96 = 508.
        var y = PanelHeight - 180f;
        var paid = ScreenWidgets.Box(side, "Upgrade", 24f, y, SideWidth - 48f, 60f);
        // The level-up popup is the upgrade's thanks; the store's own thanks would stand over it with nothing to show.
        // The window runs the purchase itself, to follow it with the pick.
        window._buypanel = PriceWidgets.BuyPanel(paid, ScreenWidgets.Box(paid.Transform, "Soft Price", 0f, 0f, SideWidth - 48f, 60f), null, notEnough, out var upgrade,
            "talents_upgrade", buyOnClick: false);
        // The object and the control are stored apart: the first to show or hide the whole box,
        // the second to react to a press. The free upgrade below is stored the same way.
        window._upgradeButton = paid.SceneObject;
        window._upgradeAction = upgrade;

        var free = ScreenWidgets.Box(side, "Free Upgrade", 24f, y, SideWidth - 48f, 60f);
        var freeButton = MenuWidgets.FaceButton(free, MenuWidgets.Good);
        MenuWidgets.Icon(ScreenWidgets.Box(free.Transform, "Play", 20f, 13f, 34f, 34f), MenuIcons.Video, ScreenStyle.Night);
        ScreenWidgets.Label(ScreenWidgets.Box(free.Transform, "Label", 62f, 0f, SideWidth - 130f, 60f), "talents_free_upgrade", 21f, ScreenStyle.Night, TextAnchor.MiddleLeft);
        // The free and maxed boxes start inactive, which leaves the paid one as the only box
        // showing until the window chooses.
        free.SceneObject.SetActive(false);
        window._freeUpgrBtn = free.SceneObject;
        window._freeUpgradeAction = freeButton;

        var maxed = ScreenWidgets.Box(side, "Maxed", 24f, y, SideWidth - 48f, 60f);
        ScreenWidgets.Image(maxed, ScreenStyle.RoundedSmall, ScreenStyle.Row);
        MenuWidgets.Icon(ScreenWidgets.Box(maxed.Transform, "Tick", 18f, 14f, 32f, 32f), MenuIcons.Check, ScreenStyle.Gold);
        ScreenWidgets.Label(ScreenWidgets.Box(maxed.Transform, "Label", 58f, 0f, SideWidth - 120f, 60f), "talents_maxed", 18f, ScreenStyle.Gold, TextAnchor.MiddleLeft);
        maxed.SceneObject.SetActive(false);
        window._maxedGroup = maxed.SceneObject;

        PriceWidgets.Balance(side, (SideWidth - 300f) / 2f, PanelHeight - 96f);
    }

    /// <summary>
    /// Builds the details popup in its hidden state: the root is switched off before its components
    /// are added and is not switched on again here. The root covers the whole canvas to catch taps,
    /// while the container and the bubble inside it are only as large as the details.
    /// </summary>
    private static UITalentInfoPopup InfoPopup(Transform popupCanvas)
    {
        var root = ScreenWidgets.Stretched(popupCanvas, "Talent Info");
        root.SceneObject.SetActive(false);
        root.SceneObject.AddComponent<CanvasGroup>();
        var fade = root.SceneObject.AddComponent<FadeAnimation>();
        fade.Duration = 0.15f;
        var popup = root.SceneObject.AddComponent<UITalentInfoPopup>();
        popup._tween = fade;
        // A tap anywhere closes it.
        var closer = ScreenWidgets.Image(root, null, Color.Clear, raycast: true);
        // The image behind the button is fully transparent but takes raycasts, which gives the
        // button an area to be hit without drawing anything.
        var close = root.SceneObject.AddComponent<UIButton>();
        close.TargetGraphic = closer;
        close.Clicked += () => popup.Dismiss();

        var container = ScreenWidgets.Anchored(root.Transform, "Container", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, InfoSize);
        var bubble = ScreenWidgets.Anchored(container.Transform, "Bubble", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, InfoSize);
        // Solid, so the grid under it does not show through its words.
        ScreenWidgets.Panel(bubble).Color = ScreenStyle.Panel.WithAlpha(1f);
        popup._container = container;
        popup._bgRect = bubble;
        popup._canvasRect = popupCanvas.SceneObject.GetComponent<UIRect>();
        // Half of both heights plus a gap: -(262 + 236) / 2 - 8 = -257. Measured between the
        // centres of item and bubble, that keeps their edges 8 units apart.
        popup._offset = new Vector2(0f, -(ItemSize.Y + InfoSize.Y) / 2f - 8f);
        var b = bubble.Transform;

        var shut = ScreenWidgets.Stretched(b, "Unlearned");
        ScreenWidgets.Label(ScreenWidgets.Box(shut.Transform, "Text", 24f, 0f, InfoSize.X - 48f, InfoSize.Y), "talents.unlearned_info", 17f, ScreenStyle.TextDim, TextAnchor.MiddleCenter);
        popup._lockedObj = shut.SceneObject;

        var open = ScreenWidgets.Stretched(b, "Learned").Transform;
        popup._unlockedObj = open.SceneObject;
        popup._txtTitle = ScreenWidgets.Text(ScreenWidgets.Box(open, "Title", 22f, 14f, InfoSize.X - 44f, 28f), "", 22f, ScreenStyle.Text, TextAnchor.MiddleLeft);
        popup._txtDescription = ScreenWidgets.Text(ScreenWidgets.Box(open, "Description", 22f, 44f, InfoSize.X - 44f, 40f), "", 14f, ScreenStyle.TextDim, TextAnchor.UpperLeft);
        // These fields receive text keys, not finished words, unlike the empty text widgets around
        // them.
        popup._strCurrntLevel = "talents.level";
        popup._strMax = "talents.max";
        popup._strMaxed = "talents.maxed_word";
        popup._strCombatValue = "talents.score_value";
        // Two columns with 22 units at each side and 12 between them: (380 - 44 - 12) / 2 = 162.
        // They cover 22 to 184 and 196 to 358, and the 16 wide arrow at 182 is centred on the gap,
        // reaching 2 units into each column.
        var half = (InfoSize.X - 44f - 12f) / 2f;
        popup._currentLevelPropertyTitle = ScreenWidgets.Text(ScreenWidgets.Box(open, "Property", 22f, 92f, InfoSize.X - 44f, 20f), "", 14f, ScreenStyle.TextDim, TextAnchor.MiddleLeft);
        LevelColumn(open, 22f, half, ScreenStyle.Row, out popup._txtCurrentLevel, out popup._currentLevelPropertyValue, out popup._currentLevelCombatValue);
        LevelColumn(open, 22f + half + 12f, half, ScreenStyle.Accent.WithAlpha(0.14f), out popup._txtNextLevel, out popup._nextLevelPropertyValue, out popup._nextLevelCombatValue);
        ScreenKit.Arrow(open, "Arrow", 22f + half - 2f, 160f, 16f, ScreenStyle.Accent);
        return popup;
    }

    /// <summary>One level's box in the details: the level, the value and the score, one under the other.</summary>
    private static void LevelColumn(Transform parent, float x, float width, Color ground, out UIText? level, out UIText? value, out UIText? score)
    {
        var box = ScreenWidgets.Box(parent, "Level Box", x, 116f, width, 102f);
        ScreenWidgets.Image(box, ScreenStyle.RoundedSmall, ground);
        level = ScreenWidgets.Text(ScreenWidgets.Box(box.Transform, "Level", 12f, 8f, width - 24f, 22f), "", 15f, ScreenStyle.Accent, TextAnchor.MiddleLeft);
        value = ScreenWidgets.Text(ScreenWidgets.Box(box.Transform, "Value", 12f, 34f, width - 24f, 32f), "", 26f, ScreenStyle.Text, TextAnchor.MiddleLeft);
        score = ScreenWidgets.Text(ScreenWidgets.Box(box.Transform, "Score", 12f, 72f, width - 24f, 20f), "", 13f, ScreenStyle.TextDim, TextAnchor.MiddleLeft);
    }

    /// <summary>
    /// The dialog body handed back in d is 520 wide, so positions written as 260 minus half a width
    /// are centred in it.
    /// </summary>
    private static UITalentUpgradedPopup UpgradedPopup(Transform popupCanvas)
    {
        var popup = MenuWidgets.Popup<UITalentUpgradedPopup>(popupCanvas, "Talent Upgraded", new Vector2(520f, 470f), "talents.level_up", out var d);
        popup._strMax = "talents.max";
        ScreenWidgets.Image(ScreenWidgets.Box(d, "Halo", 260f - 64f, 84f, 128f, 128f), ShapeSprites.SoftRect(32, 24), ScreenStyle.Gold.WithAlpha(0.25f));
        popup._icon = ScreenWidgets.Image(ScreenWidgets.Box(d, "Icon", 260f - 48f, 96f, 96f, 96f), null, Color.White);
        popup._txtTitle = ScreenWidgets.Text(ScreenWidgets.Box(d, "Title", 20f, 202f, 480f, 36f), "", 30f, ScreenStyle.Text, TextAnchor.MiddleCenter);
        popup._txtDesc = ScreenWidgets.Text(ScreenWidgets.Box(d, "Description", 40f, 240f, 440f, 24f), "", 15f, ScreenStyle.TextDim, TextAnchor.MiddleCenter);

        var rows = ScreenWidgets.Box(d, "Changes", 40f, 278f, 440f, 100f).Transform;
        // Rows are 30 high and start 34 apart, so the last ends at 98 inside the box of 100. Only
        // the middle row passes no key, and its label is kept, because the property's name has to
        // be filled in for the talent concerned.
        ChangeRow(rows, 0f, "talents.row_level", out popup._txtLevelFrom, out popup._txtLevelTo);
        popup._txtPropName = ChangeRow(rows, 34f, null, out popup._txtValFrom, out popup._txtValTo);
        ChangeRow(rows, 68f, "talents.row_score", out popup._txtCombatLevelFrom, out popup._txtCombatLevelTo);
        popup._closeButton = MenuWidgets.TextButton(ScreenWidgets.Box(d, "Close", 160f, 396f, 200f, 52f), "talents.great", ScreenStyle.Accent, 20f, ScreenStyle.AccentDeep);
        return popup;
    }

    /// <summary>"name  from  ›  to" on one line; the name's label is returned (a fixed key when one is given).</summary>
    private static UIText ChangeRow(Transform parent, float y, string? key, out UIText? from, out UIText? to)
    {
        // The 440 width matches the box the rows stand in. The old value is right-aligned up to
        // 290 and the new one left-aligned from 326, so both hug the arrow between them whatever
        // their length.
        var row = ScreenWidgets.Box(parent, "Row", 0f, y, 440f, 30f);
        ScreenWidgets.Image(row, ScreenStyle.RoundedSmall, ScreenStyle.Row);
        var name = key == null
            ? ScreenWidgets.Text(ScreenWidgets.Box(row.Transform, "Name", 14f, 0f, 170f, 30f), "", 15f, ScreenStyle.TextDim, TextAnchor.MiddleLeft)
            : ScreenWidgets.Label(ScreenWidgets.Box(row.Transform, "Name", 14f, 0f, 170f, 30f), key, 15f, ScreenStyle.TextDim, TextAnchor.MiddleLeft);
        from = ScreenWidgets.Text(ScreenWidgets.Box(row.Transform, "From", 190f, 0f, 100f, 30f), "", 16f, ScreenStyle.TextDim, TextAnchor.MiddleRight);
        ScreenKit.Arrow(row.Transform, "Arrow", 304f, 7f, 16f, ScreenStyle.Accent);
        to = ScreenWidgets.Text(ScreenWidgets.Box(row.Transform, "To", 326f, 0f, 100f, 30f), "", 17f, MenuWidgets.Good, TextAnchor.MiddleLeft);
        return name;
    }
}
