/*
 * Builds the mercenaries window in code and hands the finished UITeamWindow references to its
 * parts; filling them with a mercenary's data is left to the window and the components attached
 * here. Build makes the header, then the stage and the picture that shows it, and then calls Stats
 * for the bars, List for the column of cells and Actions for the buttons. Cell is not called
 * directly but wrapped in a Template, so cells can be made on demand. Positions assume a 1280 by
 * 720 canvas.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Screens;
using XQFramework.Framework.Store.UI;
using XQFramework.Framework.UI;

namespace Farshot.Game.Content.Menu;

/// <summary>
/// The mercenaries window: the shown mercenary on a stage with its name and bars on the left, the list of every
/// mercenary on the right, and under it the buy or the take-into-team button beside the player's coins.
/// </summary>
public sealed class TeamScreen : IMenuScreen
{
    private const float PreviewWidth = 600f;
    private const float PreviewHeight = 420f;
    /// <summary>
    /// The list takes the width the preview leaves: it starts 20 after the preview's right edge and
    /// ends one margin short of 1280, so ListWidth is 660 minus twice the margin. Widening the
    /// preview narrows the list, its cells and the button row.
    /// </summary>
    private const float ListX = ScreenKit.Margin + PreviewWidth + 20f;
    private const float ListWidth = 1280f - ScreenKit.Margin - ListX;
    private const float CellHeight = 84f;
    private static readonly Vector3 StageOrigin = new(40f, -500f, 0f);

    /// <summary>
    /// One entry per bar, in display order, two to a row. The format goes to the bar that shows the
    /// value; {0:0.#} keeps at most one decimal, so 62.46 reads 62.5 and 80 stays 80.
    /// </summary>
    private static readonly (TeamParam Param, string Key, string Format)[] Bars =
    {
        (TeamParam.Health, "team.health", "{0}"),
        (TeamParam.Damage, "team.damage", "{0}"),
        (TeamParam.FireRate, "team.fire_rate", "{0}"),
        (TeamParam.Accuracy, "team.accuracy", "{0:0.#}"),
    };

    public UIScreenType ScreenType => UIScreenType.Team;

    public UIWindow Build(MenuScreenContext context)
    {
        var window = MenuWidgets.Window<UITeamWindow>(context.Canvas, "Team");
        window._control = context.Control;
        var root = window.Transform;
        MenuWidgets.ScreenVeil(root);
        window._backButton = MenuWidgets.ScreenHeader(root, "team.title", "team.hint");

        var preview = ScreenWidgets.Box(root, "Preview", ScreenKit.Margin, ScreenKit.ContentTop - 4f, PreviewWidth, PreviewHeight);
        ScreenWidgets.Panel(preview);
        // The view is 592 by 412, the preview's size less 8, because the picture that shows it is
        // inset by 4 on each side. Keep the two in step, or the view is scaled to fit.
        var stage = DisplayStage.Build("Team Stage", StageOrigin, new Vector3(0f, 1.25f, -4.9f), new Vector3(0f, 0.8f, 0f), 30f, (int)PreviewWidth - 8, (int)PreviewHeight - 8);
        var picture = ScreenWidgets.Stretched(preview.Transform, "View", 4f);
        ScreenWidgets.Image(picture, null, Color.White).Texture = stage.View;
        // Nothing here parents the stage to the window, so this component on the picture holds the
        // link to the stage's root.
        picture.SceneObject.AddComponent<StageView>()._stage = stage.Root;
        ScreenWidgets.Image(ScreenWidgets.Stretched(preview.Transform, "Vignette", 4f), ScreenKit.Vignette, Color.White);
        ScreenWidgets.Image(ScreenWidgets.Stretched(preview.Transform, "Frame"), ScreenStyle.Frame, ScreenStyle.PanelEdge);
        window._turnTable = stage.Table;

        var info = preview.SceneObject.AddComponent<UITeamInfo>();
        info._titleText = ScreenWidgets.Text(ScreenWidgets.Box(preview.Transform, "Name", 24f, 18f, PreviewWidth - 48f, 40f), "", 32f, ScreenStyle.Text, TextAnchor.MiddleLeft);
        // The preview box starts 4 above ContentTop and so ends at ContentTop + 416, which leaves
        // a gap of 10 before this panel.
        info._teamSliders = Stats(root, ScreenKit.ContentTop + PreviewHeight + 6f, out info._descriptionText);
        window._teamInfo = info;

        window._content = List(root);
        window._teamCellPrefab = new Template("Team Cell", Cell);
        Actions(root, window, context.Thanks, context.NotEnoughCurrency);
        return window;
    }

    private static UITeamInfoSlider?[] Stats(Transform root, float y, out UIText? description)
    {
        // The height is whatever remains down to 704, 16 short of the canvas bottom, so a larger y
        // shortens the panel instead of pushing it off the screen.
        var panel = ScreenKit.Panel(root, "Stats", ScreenKit.Margin, y, PreviewWidth, 720f - 16f - y).Transform;
        description = ScreenWidgets.Text(ScreenWidgets.Box(panel, "About", 24f, 116f, PreviewWidth - 48f, 44f), "", 16f, ScreenStyle.TextDim, TextAnchor.UpperLeft);
        var bars = new UITeamInfoSlider?[Bars.Length];
        for (var i = 0; i < Bars.Length; i++)
        {
            // The remainder picks the column and the integer division the row: entry 3 lands at x
            // 324, y 66. A fifth entry would start at y 110 and run into the description at 116.
            var x = 24f + (i % 2) * (PreviewWidth / 2f);
            var rowY = 22f + (i / 2) * 44f;
            var width = PreviewWidth / 2f - 48f;
            ScreenWidgets.Label(ScreenWidgets.Box(panel, "Label", x, rowY, width - 60f, 20f), Bars[i].Key, 15f, ScreenStyle.TextDim, TextAnchor.MiddleLeft);
            var value = ScreenWidgets.Text(ScreenWidgets.Box(panel, "Value", x + width - 60f, rowY, 60f, 20f), "", 15f, ScreenStyle.Text, TextAnchor.MiddleRight);
            var fill = ScreenWidgets.Bar(ScreenWidgets.Box(panel, "Bar", x, rowY + 24f, width, 7f), ScreenStyle.Accent);
            var bar = fill.SceneObject.AddComponent<UITeamInfoSlider>();
            bar._paramType = Bars[i].Param;
            bar._slider = fill;
            bar._value = value;
            bar._valueString = Bars[i].Format;
            bars[i] = bar;
        }
        return bars;
    }

    private static UIRect List(Transform root)
    {
        // Room for five cells and the four gaps between them: 5 x 84 + 4 x 8 = 452. Actions
        // repeats this sum to place its row 24 below, so change both together.
        var content = ScreenWidgets.Box(root, "Mercenaries", ListX, ScreenKit.ContentTop - 4f, ListWidth, 5f * CellHeight + 4f * 8f);
        var layout = content.SceneObject.AddComponent<VerticalLayout>();
        layout.Spacing = 8f;
        layout.ControlChildWidth = true;
        layout.ExpandChildWidth = true;
        return content;
    }

    private static void Actions(Transform root, UITeamWindow window, UIBuyThanks thanks, UIBuyNotEnoughCurrency notEnough)
    {
        var y = ScreenKit.ContentTop - 4f + 5f * CellHeight + 4f * 8f + 24f;
        var area = ScreenWidgets.Box(root, "Actions", ListX, y, ListWidth, 60f).Transform;

        // Buy and Equip occupy the same 290 by 60 spot and both start inactive. The window gets
        // both objects so that it can switch on the one that applies; with both on they would
        // cover each other.
        var buy = ScreenWidgets.Box(area, "Buy", 0f, 0f, 290f, 60f);
        window._buyPanel = PriceWidgets.BuyPanel(buy, ScreenWidgets.Box(buy.Transform, "Soft Price", 0f, 0f, 290f, 60f), thanks, notEnough, out _);
        buy.SceneObject.SetActive(false);
        window._buyButton = buy.SceneObject;

        var equip = MenuWidgets.TextButton(ScreenWidgets.Box(area, "Equip", 0f, 0f, 290f, 60f), "team.equip", ScreenStyle.Accent, 22f, ScreenStyle.AccentDeep);
        equip.SceneObject.SetActive(false);
        window._equipButton = equip.SceneObject;
        window._equipAction = equip;

        PriceWidgets.Balance(area, ListWidth - 300f, 8f);
    }

    /// <summary>
    /// Makes one list cell and gives its UITeamScrollCell the parts it updates. The preferred
    /// height tells the list's layout how tall the cell is, while the layout itself controls the
    /// width.
    /// </summary>
    private static SceneObject Cell()
    {
        var rect = UIRect.Create("Team Cell");
        rect.SizeDelta = new Vector2(ListWidth, CellHeight);
        rect.SceneObject.AddComponent<LayoutElement>().PreferredHeight = CellHeight;
        var cell = rect.SceneObject.AddComponent<UITeamScrollCell>();
        cell._canvasGroup = rect.SceneObject.AddComponent<CanvasGroup>();
        cell._button = MenuWidgets.FaceButton(rect, ScreenStyle.Row);
        var t = rect.Transform;

        var picture = ScreenWidgets.Box(t, "Portrait", 12f, 10f, 64f, 64f);
        cell._avater = ScreenWidgets.Image(picture, null, Color.White);
        ScreenWidgets.Image(ScreenWidgets.Stretched(picture.Transform, "Frame"), ShapeSprites.RoundedFrame(6, 2), ScreenStyle.PanelEdge);
        cell._name = ScreenWidgets.Text(ScreenWidgets.Box(t, "Name", 92f, 0f, 260f, CellHeight), "", 22f, ScreenStyle.Text, TextAnchor.MiddleLeft);

        var equipped = ScreenWidgets.Box(t, "In Team", ListWidth - 210f, 24f, 190f, 36f);
        ScreenWidgets.Image(equipped, ScreenStyle.Pill, MenuWidgets.Good.WithAlpha(0.16f));
        MenuWidgets.Icon(ScreenWidgets.Box(equipped.Transform, "Tick", 12f, 6f, 24f, 24f), MenuIcons.Check, MenuWidgets.Good);
        ScreenWidgets.Label(ScreenWidgets.Box(equipped.Transform, "Label", 40f, 0f, 140f, 36f), "team.in_team", 15f, MenuWidgets.Good, TextAnchor.MiddleLeft);
        cell._equippedGroup = equipped.SceneObject;

        // Shares the 190-wide strip at the right edge with the In Team pill, so the cell has to
        // show one group and hide the other.
        var price = ScreenWidgets.Box(t, "Price", ListWidth - 210f, 0f, 190f, CellHeight);
        var soft = ScreenWidgets.Stretched(price.Transform, "Soft");
        PriceWidgets.Coin(soft.Transform, 60f, 27f, 28f);
        cell._softPriceText = ScreenWidgets.Text(ScreenWidgets.Box(soft.Transform, "Amount", 92f, 0f, 96f, CellHeight), "", 22f, ScreenStyle.Gold, TextAnchor.MiddleRight);
        cell._softPriceGroup = soft.SceneObject;
        cell._priceGroup = price.SceneObject;

        // The negative inset draws the outline 3 outside the cell on each side, which still fits
        // in the gap of 8 between cells. It stays hidden until the cell is marked as the shown
        // one.
        var shown = ScreenWidgets.Stretched(t, "Shown", -3f);
        ScreenWidgets.Image(shown, ShapeSprites.RoundedFrame(9, 3), ScreenStyle.Accent);
        shown.SceneObject.SetActive(false);
        cell._selectedFlag = shown.SceneObject;
        return rect.SceneObject;
    }
}
