/*
 * Builds the shop window and wires its parts to each other; selecting, buying and turning the
 * model are the work of the components attached here. The weapon strip is the hub: Strip creates
 * its scroll component, and Turntable, Details and Purchase then supply the turntable, the info
 * panel, the buy panel and the equip states it refers to, so the strip has to exist before them.
 * The power-up column stands apart, with a card that its toggles feed through an event. Both
 * halves sell through the same two popups from the context. The category pictures are kept in a
 * static cache that the details and the strip's cells share.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Catalog;
using Farshot.Game.Content.Screens;
using XQFramework.Framework.Powerup;
using XQFramework.Framework.Store.UI;
using XQFramework.Framework.UI;

namespace Farshot.Game.Content.Menu;

/// <summary>
/// The shop window: a wide 3D preview of the selected weapon with its details laid over its right side (the
/// details can be hidden to see the model alone), the purchase area under it, the endless strip of weapons along
/// the bottom, and the power-ups with their packs and free video unit in the right column.
/// </summary>
public sealed class ShopScreen : IMenuScreen
{
    /// <summary>
    /// The left side is a stack of fixed heights: preview from 100 to 500, purchase row from 510 to
    /// 570, strip from 580 to 704. StripY is written out and not derived, so a change to the
    /// preview's height means moving it too.
    /// </summary>
    private const float PreviewX = ScreenKit.Margin;
    private const float PreviewY = 100f;
    private const float PreviewWidth = 916f;
    private const float PreviewHeight = 400f;
    private const float DetailsWidth = 308f;
    private const float StripY = 580f;
    private const float StripHeight = 124f;
    /// <summary>
    /// With 6 units on either side of the button, this is what the strip gives up at both ends: the
    /// cells get 916 - 2 x (44 + 12) = 804.
    /// </summary>
    private const float StepWidth = 44f;
    /// <summary>
    /// The height equals the strip's inside, 124 - 12 = 112. With the spacing of 5 a cell takes 155
    /// units, so a little over five fit across 804.
    /// </summary>
    private static readonly Vector2 CellSize = new(150f, 112f);

    /// <summary>A step button's push; with the strip's glide it carries about one cell.</summary>
    private const float ButtonStep = 26f;
    /// <summary>
    /// The stage is a real 3D scene and not part of the canvas; 500 units below the world's origin
    /// it is well apart from whatever stands around that point.
    /// </summary>
    private static readonly Vector3 StageOrigin = new(0f, -500f, 0f);

    // Every cell shows the category marks: one picture per category, made once.
    private static readonly Dictionary<WeaponCatagory, Sprite> Glyphs = new();

    /// <summary>
    /// One row of the details per entry, from top to bottom in this order. The format wraps the
    /// number, so a fire rate of 7.5 reads "7.5/s", one of 8 reads "8/s", and a reload of 2 reads
    /// "2.0 s". Reload time is the one entry where a smaller number is the better one.
    /// </summary>
    private static readonly (Param Param, string Key, string Format, bool LessIsBetter)[] Bars =
    {
        (Param.Damage, "shop.damage", "{0}", false),
        (Param.FireRate, "shop.fire_rate", "{0:0.#}/s", false),
        (Param.Range, "shop.range", "{0:0} m", false),
        (Param.ClipSize, "shop.clip", "{0}", false),
        (Param.ReloadTime, "shop.reload", "{0:0.0} s", true),
        (Param.Zoom, "shop.zoom", "{0:0.#}x", false),
    };

    public UIScreenType ScreenType => UIScreenType.Shop;

    /// <summary>
    /// The order matters twice. The strip's component must exist before the calls that fill its
    /// fields, and inside the preview the details and their switch come after the turntable's
    /// picture so that they lie over it.
    /// </summary>
    public UIWindow Build(MenuScreenContext context)
    {
        var window = MenuWidgets.Window<UIShopWindow>(context.Canvas, "Shop");
        window._control = context.Control;
        var root = window.Transform;
        MenuWidgets.ScreenVeil(root);
        window._backButton = MenuWidgets.ScreenHeader(root, "shop.title", "shop.hint");

        var preview = ScreenWidgets.Box(root, "Preview", PreviewX, PreviewY, PreviewWidth, PreviewHeight);
        ScreenWidgets.Panel(preview);
        var scroll = Strip(root);
        scroll._weaponTurnTable = Turntable(preview.Transform);
        // The call writes the info component straight into the strip's field and returns the
        // panel's object, which the switch needs for hiding.
        var details = Details(preview.Transform, out scroll._weaponInfo);
        PanelSwitch(preview.Transform, window);
        // What the details switch acts on. The turntable's picture is not in the list, so the
        // model stays in view when the details go.
        window._panels = new SceneObject?[] { details };
        Purchase(root, scroll, context.Thanks, context.NotEnoughCurrency);
        Powerups(root, context.Thanks, context.NotEnoughCurrency);
        return window;
    }

    /// <summary>
    /// Shows a 3D stage inside the canvas: the stage renders to a texture, and an image in the
    /// preview displays it. The returned component joins the two, sitting on the picture while
    /// holding the stage's table.
    /// </summary>
    private static UIWeaponTurnTable Turntable(Transform preview)
    {
        // The view's size is the preview less the 4-unit inset on each side, 908 by 392, matching
        // the picture below so that the image is not stretched out of proportion.
        var stage = DisplayStage.Build("Shop Stage", StageOrigin, new Vector3(0f, 0.85f, -3.2f), new Vector3(0.5f, 0.48f, 0f), 30f, (int)PreviewWidth - 8, (int)PreviewHeight - 8);
        var picture = ScreenWidgets.Stretched(preview, "View", 4f);
        // The picture takes pointer hits because the turntable component sits on this same object
        // and is turned by dragging; the vignette and the frame above it are not made raycast
        // targets.
        var view = ScreenWidgets.Image(picture, null, Color.White, raycast: true);
        view.Texture = stage.View;
        ScreenWidgets.Image(ScreenWidgets.Stretched(preview, "Vignette", 4f), ScreenKit.Vignette, Color.White);
        ScreenWidgets.Image(ScreenWidgets.Stretched(preview, "Frame"), ScreenStyle.Frame, ScreenStyle.PanelEdge);
        picture.SceneObject.AddComponent<StageView>()._stage = stage.Root;
        var table = picture.SceneObject.AddComponent<UIWeaponTurnTable>();
        table._table = stage.Table;
        // A drag across the whole preview turns the weapon about a full turn and a half.
        table._sensitivity = 540f;
        table._firiction = 2.5f;
        ScreenWidgets.Label(ScreenWidgets.Box(preview, "Drag Hint", 20f, PreviewHeight - 34f, 400f, 20f), "shop.drag_hint", 14f, ScreenStyle.TextDim, TextAnchor.MiddleLeft);
        return table;
    }

    /// <summary>
    /// Lays out the panel on the preview's right side, 12 units from its edges, and gives its
    /// component a label, slider or row for each thing it displays. Texts start empty, as no weapon
    /// is selected while building.
    /// </summary>
    private static SceneObject Details(Transform preview, out UIWeaponInfo? info)
    {
        var panel = ScreenWidgets.Box(preview, "Details", PreviewWidth - DetailsWidth - 12f, 12f, DetailsWidth, PreviewHeight - 24f);
        // The ground takes pointer hits itself, so a drag that begins on the details does not
        // reach the picture behind them.
        ScreenWidgets.Image(panel, ScreenStyle.Rounded, new Color(0.04f, 0.06f, 0.09f, 0.88f), raycast: true);
        ScreenWidgets.Image(ScreenWidgets.Stretched(panel.Transform, "Edge"), ScreenStyle.Frame, ScreenStyle.PanelEdge);
        var t = panel.Transform;
        var weaponInfo = panel.SceneObject.AddComponent<UIWeaponInfo>();
        weaponInfo._titleText = ScreenWidgets.Text(ScreenWidgets.Box(t, "Name", 20f, 14f, DetailsWidth - 40f, 34f), "", 26f, ScreenStyle.Text, TextAnchor.MiddleLeft);
        weaponInfo._titleText.ShrinkToFit = true;

        var catagory = panel.SceneObject.AddComponent<UIWeaponInfoCatagory>();
        // One chip per value of the enum, so a new category gets its mark without a change here.
        // The row has room for six: the sixth starts at 20 + 5 x 45 = 245 and ends at 287, just
        // inside the right margin at 288.
        var chips = Enum.GetValues<WeaponCatagory>();
        catagory._toggle = new UIWeaponInfoCatagoryToggle?[chips.Length];
        for (var i = 0; i < chips.Length; i++)
            catagory._toggle[i] = CategoryChip(t, chips[i], 20f + i * 45f, 55f);
        catagory._catagoryText = ScreenWidgets.Text(ScreenWidgets.Box(t, "Category", 20f, 88f, DetailsWidth - 40f, 20f), "", 14f, ScreenStyle.Accent, TextAnchor.MiddleLeft);
        weaponInfo._catagory = catagory;

        weaponInfo._weaponParams = new UIWeaponInfoSlider?[Bars.Length];
        // Rows are 27 apart, so the six entries start at 120, 147 and so on to 255, and the last
        // ends at 275, above the heading at 290. A seventh would run into that heading.
        for (var i = 0; i < Bars.Length; i++)
            weaponInfo._weaponParams[i] = Bar(t, Bars[i], 120f + i * 27f);

        ScreenKit.Heading(t, "shop.mods", 20f, 290f);
        // Three rows are made up front, whatever the weapon; how many of them carry a mod is not
        // decided here.
        weaponInfo._modItems = new UIWeaponInfoModItem?[3];
        for (var i = 0; i < 3; i++)
            weaponInfo._modItems[i] = ModRow(t, 326f + i * 20f);
        info = weaponInfo;
        return panel.SceneObject;
    }

    /// <summary>
    /// A category's mark in the details: a legend, not a button. Every category's silhouette stands faint on the panel
    /// with no button ground; the weapon's own is lit, ticked and underlined.
    /// </summary>
    private static UIWeaponInfoCatagoryToggle CategoryChip(Transform parent, WeaponCatagory catagory, float x, float y)
    {
        // The chip is 42 wide in a step of 45. The tick below ends at 30 + 14 = 44, so it juts out
        // over the chip's corner without touching the next one.
        var chip = ScreenWidgets.Box(parent, "Chip " + catagory, x, y, 42f, 26f);
        var glyph = Glyph(catagory);
        // The "with" makes a changed copy of the colour, leaving the shared TextDim as it is. This
        // faint glyph is no part of the toggle, so it stays when the lit one goes.
        ScreenWidgets.Image(ScreenWidgets.Stretched(chip.Transform, "Glyph", 3f), glyph, ScreenStyle.TextDim with { A = 0.35f }).PreserveAspect = true;
        // Groups what marks the weapon's own category, so that one object can be switched as the
        // toggle's checkmark. Its glyph has the same inset of 3 as the faint one and therefore
        // covers it exactly.
        var lit = ScreenWidgets.Stretched(chip.Transform, "Lit");
        var litGlyph = ScreenWidgets.Image(ScreenWidgets.Stretched(lit.Transform, "Glyph", 3f), glyph, ScreenStyle.Accent);
        litGlyph.PreserveAspect = true;
        FlashIn.On(lit.SceneObject, litGlyph);
        ScreenWidgets.Image(ScreenWidgets.Box(lit.Transform, "Underline", 6f, 24f, 30f, 2f), null, ScreenStyle.Accent);
        var tick = ScreenWidgets.Box(lit.Transform, "Tick", 30f, -4f, 14f, 14f);
        ScreenWidgets.Image(tick, ScreenStyle.Dot, ScreenStyle.Accent);
        MenuWidgets.Icon(ScreenWidgets.Stretched(tick.Transform, "Check", 2f), MenuIcons.Check, ScreenStyle.AccentDeep);
        var toggle = chip.SceneObject.AddComponent<UIWeaponInfoCatagoryToggle>();
        toggle._catagory = catagory;
        toggle._checkmark = lit.SceneObject;
        return toggle;
    }

    /// <summary>
    /// Turns one entry of Bars into a row of label, bar and value, side by side at 20, 126 and 232.
    /// The component sits on the bar's own object and receives the entry's format and direction, so
    /// the row needs no code of its own per parameter.
    /// </summary>
    private static UIWeaponInfoSlider Bar(Transform parent, (Param Param, string Key, string Format, bool LessIsBetter) spec, float y)
    {
        ScreenWidgets.Label(ScreenWidgets.Box(parent, "Label", 20f, y, 104f, 20f), spec.Key, 14f, ScreenStyle.TextDim, TextAnchor.MiddleLeft);
        // A bar 6 high set 7 down is centred in the 20-high row: 7 + 6 + 7.
        var fill = ScreenWidgets.Bar(ScreenWidgets.Box(parent, "Bar", 126f, y + 7f, 104f, 6f), ScreenStyle.Accent);
        var value = ScreenWidgets.Text(ScreenWidgets.Box(parent, "Value", 232f, y, DetailsWidth - 252f, 20f), "", 14f, ScreenStyle.Text, TextAnchor.MiddleRight);
        var bar = fill.SceneObject.AddComponent<UIWeaponInfoSlider>();
        bar._paramType = spec.Param;
        bar._slider = fill;
        bar._value = value;
        bar._valueString = spec.Format;
        bar._lessIsBetter = spec.LessIsBetter;
        return bar;
    }

    private static UIWeaponInfoModItem ModRow(Transform parent, float y)
    {
        var row = ScreenWidgets.Box(parent, "Mod", 20f, y, DetailsWidth - 40f, 20f);
        var item = row.SceneObject.AddComponent<UIWeaponInfoModItem>();
        ScreenWidgets.Image(ScreenWidgets.Box(row.Transform, "Dot", 0f, 7f, 6f, 6f), ScreenStyle.Dot, ScreenStyle.TextDim);
        item._modTitleText = ScreenWidgets.Text(ScreenWidgets.Box(row.Transform, "Title", 14f, 0f, DetailsWidth - 120f, 20f), "", 14f, ScreenStyle.Text, TextAnchor.MiddleLeft);
        item._modValueText = ScreenWidgets.Text(ScreenWidgets.Box(row.Transform, "Value", DetailsWidth - 110f, 0f, 70f, 20f), "", 14f, ScreenStyle.Text, TextAnchor.MiddleRight);
        // A number format in two sections, the first for positive numbers and zero, the second for
        // negative ones: 5 becomes "+5", -3 becomes "-3" and 0 becomes "+0".
        item._modValueString = "+0;-0";
        item._normalColor = ScreenStyle.TextDim;
        item._postiveColor = MenuWidgets.Good;
        item._negtiveColor = MenuWidgets.Danger;
        return item;
    }

    /// <summary>The switch at the preview's top left: "hide details" while they show, "show details" while hidden.</summary>
    private static void PanelSwitch(Transform preview, UIShopWindow window)
    {
        var rect = ScreenWidgets.Box(preview, "Details Switch", 16f, 14f, 150f, 34f);
        var face = ScreenWidgets.Image(rect, ScreenStyle.Pill, ScreenStyle.Panel, raycast: true);
        var button = rect.SceneObject.AddComponent<UIButton>();
        button.TargetGraphic = face;
        button.Colors = ScreenStyle.ButtonTint;
        rect.SceneObject.AddComponent<UISoundExt>();
        // The two fields are named after the state of the panel and not after the word shown: the
        // label for a visible panel reads "hide", and the one for a hidden panel reads "show".
        // Swapping them to match the names would turn the switch's text round.
        window._panelShowLable = ScreenWidgets.Label(ScreenWidgets.Stretched(rect.Transform, "Hide"), "shop.hide_details", 14f, ScreenStyle.TextDim, TextAnchor.MiddleCenter).SceneObject;
        window._panelHideLable = ScreenWidgets.Label(ScreenWidgets.Stretched(rect.Transform, "Show"), "shop.show_details", 14f, ScreenStyle.Accent, TextAnchor.MiddleCenter).SceneObject;
        window._panelButton = button;
    }

    /// <summary>
    /// Places three alternatives on the same 300 by 60 spot: the price, the equip button and the
    /// equipped mark. They start hidden because no weapon is chosen yet, and the strip's component
    /// holds all three so that the one that fits can be shown.
    /// </summary>
    private static void Purchase(Transform root, UIWeaponScrollView scroll, UIBuyThanks thanks, UIBuyNotEnoughCurrency notEnough)
    {
        var bar = ScreenWidgets.Box(root, "Purchase", PreviewX, PreviewY + PreviewHeight + 10f, PreviewWidth, 60f);
        var t = bar.Transform;

        var buy = ScreenWidgets.Box(t, "Buy Panel", 0f, 0f, 300f, 60f);
        // The returned panel sells on a click by itself, since buyOnClick is left at its default;
        // the button is taken out here merely to attach the flash.
        scroll._buyPanel = PriceWidgets.BuyPanel(buy, ScreenWidgets.Box(buy.Transform, "Soft Price", 0f, 0f, 300f, 60f), thanks, notEnough, out var price);
        // FlashIn is given an image, while a button's target graphic may be of another type or
        // missing; in that case the button is left without the flash.
        if (price.TargetGraphic is UIImage priceFace) FlashIn.On(price.SceneObject, priceFace);
        buy.SceneObject.SetActive(false);

        var equip = MenuWidgets.TextButton(ScreenWidgets.Box(t, "Equip", 0f, 0f, 300f, 60f), "shop.equip", ScreenStyle.Accent, 24f, ScreenStyle.AccentDeep);
        // Subscribes a method of the strip, which knows the selected weapon; the button carries no
        // weapon of its own.
        equip.Clicked += scroll.Equip;
        if (equip.TargetGraphic is UIImage equipFace) FlashIn.On(equip.SceneObject, equipFace);
        equip.SceneObject.SetActive(false);
        scroll._equip = equip.SceneObject;

        var equipped = ScreenWidgets.Box(t, "Equipped", 0f, 0f, 300f, 60f);
        ScreenWidgets.Image(equipped, ScreenStyle.RoundedSmall, ScreenStyle.Row);
        ScreenWidgets.Image(ScreenWidgets.Stretched(equipped.Transform, "Edge"), ShapeSprites.RoundedFrame(7, 2), MenuWidgets.Good.WithAlpha(0.6f));
        FlashIn.On(equipped.SceneObject, MenuWidgets.Icon(ScreenWidgets.Box(equipped.Transform, "Tick", 56f, 14f, 32f, 32f), MenuIcons.Check, MenuWidgets.Good));
        ScreenWidgets.Label(ScreenWidgets.Box(equipped.Transform, "Label", 96f, 0f, 190f, 60f), "shop.equipped", 22f, MenuWidgets.Good, TextAnchor.MiddleLeft);
        equipped.SceneObject.SetActive(false);
        scroll._equipped = equipped.SceneObject;

        // The balance is 300 wide and 44 high, so this puts it flush with the row's right end and
        // centres it in the 60 units: 8 + 44 + 8.
        PriceWidgets.Balance(t, PreviewWidth - 300f, 8f);
    }

    /// <summary>
    /// Creates the strip and its scroll component, still without turntable, info panel or purchase
    /// states. No cell is created here: the component gets a template and the cell's size instead.
    /// </summary>
    private static UIWeaponScrollView Strip(Transform root)
    {
        var strip = ScreenWidgets.Box(root, "Strip", PreviewX, StripY, PreviewWidth, StripHeight);
        ScreenWidgets.Image(strip, ScreenStyle.Rounded, new Color(0.04f, 0.06f, 0.09f, 0.7f));
        var viewport = ScreenWidgets.Box(strip.Transform, "Cells", StepWidth + 12f, 6f, PreviewWidth - 2f * (StepWidth + 12f), StripHeight - 12f);
        // An invisible surface under the cells catches drags between them; the mask keeps the strip within its ends.
        ScreenWidgets.Image(viewport, null, Color.Clear, raycast: true);
        viewport.SceneObject.AddComponent<UIMask>();
        // The component sits on the masked viewport and not on the whole strip, so the area it
        // works in ends where the step buttons begin.
        var scroll = viewport.SceneObject.AddComponent<UIWeaponScrollView>();
        scroll._parentRect = viewport;
        scroll._spacing = 5f;
        scroll._friction = 10f;
        var template = new Template("Weapon Cell", Cell);
        scroll._prefab = template;
        // The template is a factory and has no rectangle to measure before it is used, so this
        // hidden one states the cell's size. It hangs on the strip, outside the viewport, to stay
        // out from among the cells.
        scroll._prefabRect = UIRect.Create("Cell Size", strip.Transform).Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, CellSize);
        scroll._prefabRect.SceneObject.SetActive(false);
        // The signs go together: the left button faces 1 and pushes by +26, the right one faces -1
        // and pushes by -26. Changing one sign without the other would make an arrow point against
        // its movement.
        scroll._prevWeaponBtn = Step(strip.Transform, scroll, 6f, 1f, ButtonStep);
        scroll._nextWeaponBtn = Step(strip.Transform, scroll, PreviewWidth - StepWidth - 6f, -1f, -ButtonStep);
        return scroll;
    }

    private static SceneObject Step(Transform strip, UIWeaponScrollView scroll, float x, float facing, float step)
    {
        var rect = ScreenWidgets.Box(strip, facing > 0f ? "Previous" : "Next", x, 6f, StepWidth, StripHeight - 12f);
        var button = MenuWidgets.FaceButton(rect, ScreenStyle.Row);
        // The arrow is centred in the button: (44 - 28) / 2 = 8 across and (112 - 28) / 2 = 42
        // down. Facing below zero is the "next" side, so that arrow points right.
        ScreenKit.Arrow(rect.Transform, "Arrow", (StepWidth - 28f) / 2f, (StripHeight - 12f - 28f) / 2f, 28f, ScreenStyle.Text, right: facing < 0f);
        // The lambda keeps this call's own step, so both buttons can share one handler method and
        // differ by sign alone.
        button.Clicked += () => scroll.OnScrollButton(step);
        return rect.SceneObject;
    }

    /// <summary>
    /// The factory behind the strip's template. It builds every look a cell can have, with three
    /// grounds, lock, category, carried mark and selection ring, and stores each in the cell's
    /// fields; which of them show depends on the weapon it is given.
    /// </summary>
    private static SceneObject Cell()
    {
        var rect = UIRect.Create("Weapon Cell");
        rect.SizeDelta = CellSize;
        var cell = rect.SceneObject.AddComponent<UIWeaponCell>();
        cell._canvasGroup = rect.SceneObject.AddComponent<CanvasGroup>();
        var t = rect.Transform;
        // Three grounds of equal size lie on top of each other, one per weapon class, so the cell
        // has to show one and hide the other two.
        cell._bgNormal = Background(t, "Normal", ScreenStyle.Row, ScreenStyle.Locked);
        cell._bgSpecial = Background(t, "Special", new Color(0.1f, 0.17f, 0.27f, 0.95f), ScreenKit.Special);
        cell._bgRare = Background(t, "Rare", new Color(0.22f, 0.16f, 0.07f, 0.95f), ScreenKit.Rare);
        // A fully transparent image gives the button a surface to be hit across the whole cell,
        // while the visible ground stays free to change with the class.
        var face = ScreenWidgets.Image(rect, null, Color.Clear, raycast: true);
        cell._button = rect.SceneObject.AddComponent<UIButton>();
        cell._button.TargetGraphic = face;
        rect.SceneObject.AddComponent<UISoundExt>();

        cell._weaponSprite = ScreenWidgets.Image(ScreenWidgets.Box(t, "Picture", 11f, 20f, 128f, 48f), null, Color.White);
        cell._weaponSprite.PreserveAspect = true;
        cell._nameText = ScreenWidgets.Text(ScreenWidgets.Box(t, "Name", 8f, 78f, CellSize.X - 16f, 24f), "", 15f, ScreenStyle.Text, TextAnchor.MiddleCenter);
        cell._nameText.ShrinkToFit = true;

        var locked = ScreenWidgets.Stretched(t, "Locked");
        ScreenWidgets.Image(locked, ScreenStyle.RoundedSmall, new Color(0.02f, 0.03f, 0.05f, 0.45f));
        MenuWidgets.Icon(ScreenWidgets.Box(locked.Transform, "Lock", CellSize.X - 30f, 6f, 22f, 22f), MenuIcons.Lock, ScreenStyle.Locked);
        cell._lockedObj = locked.SceneObject;

        var marks = ScreenWidgets.Box(t, "Category", CellSize.X - 44f, 6f, 38f, 16f);
        var glyphs = Enum.GetValues<WeaponCatagory>();
        cell._catagoryToggles = new UIWeaponInfoCatagoryToggle?[glyphs.Length];
        // Unlike the chips in the details, which stand in a row, these marks share one small box.
        // The glyph itself is the checkmark, so a category that is not the weapon's leaves nothing
        // behind, and the marks do not pile up.
        for (var i = 0; i < glyphs.Length; i++)
        {
            var mark = ScreenWidgets.Stretched(marks.Transform, glyphs[i].ToString());
            var glyph = ScreenWidgets.Image(ScreenWidgets.Stretched(mark.Transform, "Glyph"), Glyph(glyphs[i]), ScreenStyle.TextDim);
            glyph.PreserveAspect = true;
            var toggle = mark.SceneObject.AddComponent<UIWeaponInfoCatagoryToggle>();
            toggle._catagory = glyphs[i];
            toggle._checkmark = glyph.SceneObject;
            cell._catagoryToggles[i] = toggle;
        }
        // The holder is kept as well as the single toggles, so the category can be hidden as a
        // whole without touching which one is set.
        cell._catagoryObject = marks.SceneObject;

        var current = ScreenWidgets.Box(t, "Carried", 6f, 6f, 20f, 20f);
        ScreenWidgets.Image(current, ScreenStyle.Dot, MenuWidgets.Good);
        MenuWidgets.Icon(ScreenWidgets.Stretched(current.Transform, "Tick", 3f), MenuIcons.Check, ScreenStyle.Night);
        cell._currentMask = current.SceneObject;

        var selected = ScreenWidgets.Stretched(t, "Selected", -3f);
        ScreenWidgets.Image(selected, ShapeSprites.RoundedFrame(9, 3), ScreenStyle.Accent);
        // Off in the template, so a new cell does not look selected before it is told to be.
        selected.SceneObject.SetActive(false);
        cell._selectedMask = selected.SceneObject;
        return rect.SceneObject;
    }

    /// <summary>A category's mark: the silhouette of a plain weapon of it.</summary>
    private static Sprite Glyph(WeaponCatagory catagory)
    {
        // The first request for a category makes the picture and stores it; later ones get the
        // same sprite. The chained assignment fills both the cache and the local that is returned.
        if (!Glyphs.TryGetValue(catagory, out var glyph)) Glyphs[catagory] = glyph = CatalogPictures.WeaponIcon(catagory, WeaponClass.Normal);
        return glyph;
    }

    /// <summary>A cell's ground for one weapon class, with a thin band of the class's colour along the top.</summary>
    private static SceneObject Background(Transform cell, string name, Color ground, Color band)
    {
        var rect = ScreenWidgets.Stretched(cell, name);
        ScreenWidgets.Image(rect, ScreenStyle.RoundedSmall, ground);
        var top = UIRect.Create("Band", rect.Transform);
        // Anchored to both top corners, so the width follows the cell: the -24 takes 12 off each
        // end, leaving 126 of a 150-wide cell. The band hangs 3 below the top edge and is 3 high.
        top.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -3f), new Vector2(-24f, 3f));
        ScreenWidgets.Image(top, null, band.WithAlpha(0.85f));
        return rect.SceneObject;
    }

    /// <summary>
    /// Builds the right column: heading, one toggle per power-up, and a single card that shows the
    /// chosen one with its pack and its free unit. The card is filled in first and the toggles come
    /// last, because they are connected to its component.
    /// </summary>
    private static void Powerups(Transform root, UIBuyThanks thanks, UIBuyNotEnoughCurrency notEnough)
    {
        // The column takes what the preview leaves: it starts at 28 + 916 + 16 = 960 and is 1280 -
        // 28 - 960 = 292 wide. Its height of 604 runs down to the strip's lower edge at 704.
        var x = PreviewX + PreviewWidth + 16f;
        var width = 1280f - ScreenKit.Margin - x;
        var column = ScreenKit.Panel(root, "Powerups", x, PreviewY, width, StripY + StripHeight - PreviewY).Transform;
        ScreenKit.Heading(column, "shop.powerups", 20f, 16f);

        var card = ScreenWidgets.Box(column, "Card", 0f, 150f, width, 420f);
        var info = card.SceneObject.AddComponent<UIPowerupInfo>();
        var c = card.Transform;
        ScreenWidgets.Image(ScreenWidgets.Box(c, "Icon Ground", 20f, 0f, 84f, 84f), ScreenStyle.Dot, new Color(1f, 1f, 1f, 0.06f));
        info._icon = ScreenWidgets.Image(ScreenWidgets.Box(c, "Icon", 26f, 6f, 72f, 72f), null, Color.White);
        info._txtCount = ScreenWidgets.Text(ScreenWidgets.Box(c, "Count", 118f, 16f, width - 138f, 26f), "", 18f, ScreenStyle.Text, TextAnchor.MiddleLeft);
        info._countString = "shop.powerup_count";
        info._txtDescription = ScreenWidgets.Text(ScreenWidgets.Box(c, "Description", 20f, 96f, width - 40f, 66f), "", 15f, ScreenStyle.TextDim, TextAnchor.UpperLeft);

        var pack = ScreenWidgets.Box(c, "Pack", 20f, 176f, width - 40f, 116f);
        ScreenWidgets.Image(pack, ScreenStyle.RoundedSmall, ScreenStyle.Row);
        var storePack = pack.SceneObject.AddComponent<UIStoreItemPack>();
        storePack._currencyAmountLabel = ScreenWidgets.Text(ScreenWidgets.Box(pack.Transform, "Units", 16f, 10f, width - 72f, 28f), "", 18f, ScreenStyle.Text, TextAnchor.MiddleLeft);
        storePack._currencyText = "shop.pack_units";
        // The buy panel goes on the same object as the store pack. Its button is not needed here,
        // as the click is already connected inside BuyPanel.
        PriceWidgets.BuyPanel(pack, ScreenWidgets.Box(pack.Transform, "Soft Price", 12f, 46f, width - 64f, 60f), thanks, notEnough, out _);
        info._storeItemPack = storePack;
        info._buyThanks = thanks;

        var free = ScreenWidgets.Box(c, "Free", 20f, 306f, width - 40f, 56f);
        info._freeButton = MenuWidgets.FaceButton(free, MenuWidgets.Good);
        MenuWidgets.Icon(ScreenWidgets.Box(free.Transform, "Play", 16f, 12f, 32f, 32f), MenuIcons.Video, ScreenStyle.Night);
        ScreenWidgets.Label(ScreenWidgets.Box(free.Transform, "Label", 54f, 0f, width - 110f, 56f), "powerup_watch", 17f, ScreenStyle.Night, TextAnchor.MiddleLeft);
        // The whole button with its icon and label is handed over as one object, so the free offer
        // can be hidden apart from the pack.
        info._freeObj = free.SceneObject;

        PowerupToggles(column, width, info);
    }

    /// <summary>One toggle per power-up, labelled with its title; the one switched on fills the card.</summary>
    private static void PowerupToggles(Transform column, float width, UIPowerupInfo info)
    {
        // Without the asset the list is empty: no toggles are made, the method returns early
        // below, and the card is left without a power-up.
        var powerups = Assets.Load<EconomyFeatures>(EconomyFeaturesContentPack.FeaturesPath)?.Powerups ?? Array.Empty<PowerupData>();
        var row = ScreenWidgets.Box(column, "Choices", 20f, 56f, width - 40f, 80f);
        var group = row.SceneObject.AddComponent<UIToggleGroup>();
        // Three columns with two gaps of 8 in a row of 252: (252 - 16) / 3 is about 78.7, so the
        // third ends at the row's right edge. A fourth power-up would need another divisor.
        var cell = (width - 40f - 2f * 8f) / 3f;
        UIItemToggle? first = null;
        for (var i = 0; i < powerups.Count; i++)
        {
            var rect = ScreenWidgets.Box(row.Transform, powerups[i].UniqueId, i * (cell + 8f), 0f, cell, 80f);
            var ground = ScreenWidgets.Image(rect, ScreenStyle.RoundedSmall, ScreenStyle.Row, raycast: true);
            var lit = ScreenWidgets.Image(ScreenWidgets.Stretched(rect.Transform, "On"), ShapeSprites.RoundedFrame(7, 2), ScreenStyle.Accent);
            ScreenWidgets.Image(ScreenWidgets.Box(rect.Transform, "Icon", cell / 2f - 20f, 8f, 40f, 40f), powerups[i].Icon, Color.White);
            var label = ScreenWidgets.Text(ScreenWidgets.Box(rect.Transform, "Label", 4f, 52f, cell - 8f, 22f), "", 14f, ScreenStyle.Text, TextAnchor.MiddleCenter);
            // Joining the same group is what ties the toggles together, so that choosing one
            // releases the one chosen before.
            var toggle = GroupToggle.Add(rect, ground, lit, group);
            var item = rect.SceneObject.AddComponent<UIItemToggle>();
            item._toggle = toggle;
            item._label = label;
            // The data goes in before the card subscribes, so the card hears of choices made later
            // and not of this set-up.
            item.SetData(powerups[i]);
            item.OnSelected += info.Set;
            first ??= item;
        }
        // The first power-up starts chosen; the card takes it up when the shop first shows.
        if (first == null) return;
        // Switched on silently, so the card's Set is not called while the window is still being
        // built. The card would then know nothing of the choice, which is why its power-up is also
        // stored directly on the next line; the two must name the same item.
        first._toggle!.SetIsOnWithoutNotify(true);
        info._powerupData = first.Data as PowerupData;
    }
}
