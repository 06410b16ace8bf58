/*
 * Registers a scene by name and, when that scene is built, assembles a menu in code on two
 * canvases, one for the menu and one for a popup above it. Build lays out the regions one after
 * another, and their return values fix the order: the coin counter must exist before the popup,
 * whose claim button adds to it, and the popup and middle panel must exist before the bottom
 * buttons that act on them. After building, everything runs through event handlers and tweens.
 * State shared between handlers, such as the selected mission, lives in locals that the lambdas
 * capture.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Screens;

namespace Farshot.Game.Content.Demo;

/// <summary>
/// "UIDemo": a main menu built from the engine's interface parts. Options on the left (switches, a slider, tabs,
/// a text field, a language choice), a weapon turning on a 3D turntable in the middle (a camera drawing into a
/// texture shown by an image, turned by dragging), a scrolling list of missions on the right, buttons along the
/// bottom, and a daily-bonus popup that springs open over the dimmed menu. Every text comes from the
/// localization table.
/// </summary>
public sealed class UIDemoScene : IContentPack
{
    /// <summary>
    /// The key given to RegisterScene, so whoever loads the scene by name has to use this same
    /// text.
    /// </summary>
    public const string Name = "UIDemo";
    private const int MissionCount = 40;
    /// <summary>
    /// Distance of the three panels from the canvas top. The top bar is 64 units high, so 84 leaves
    /// a gap of 20 beneath it.
    /// </summary>
    private const float PanelTop = 84f;
    /// <summary>
    /// Height kept free under the three panels. The button strip starts 18 units up and is 64 high,
    /// so it ends at 82 and leaves 18 units, which is also how far a panel's shadow reaches down.
    /// </summary>
    private const float PanelBottom = 100f;

    /// <summary>
    /// Only stores a callback, so no scene objects are made at registration; Build runs when the
    /// callback is invoked, and its argument is ignored.
    /// </summary>
    public void Register(AssetRegistry assets) => assets.RegisterScene(Name, _ => Build());

    private static void Build()
    {
        var canvas = Canvas.Create("Menu Canvas");
        // The whole 1280×720 layout always fits; wider or taller windows give the panels more room.
        canvas.ScaleMode = CanvasScaleMode.Expand;
        var root = canvas.Transform;
        ScreenWidgets.Image(ScreenWidgets.Stretched(root, "Backdrop"), UIDemoStyle.Backdrop, Color.White);
        // The centre of the ellipse is anchored to the middle of the canvas's bottom edge, so only
        // the upper 260 of its 520 units rise into view.
        var glow = ScreenWidgets.Anchored(root, "Glow", new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1400f, 520f));
        ScreenWidgets.Image(glow, UIDemoStyle.Dot, UIDemoStyle.Accent.WithAlpha(0.05f));

        var coins = TopBar(root);
        Options(root);
        var arsenal = Arsenal(root);
        Missions(root);
        // Takes the counter from TopBar because the claim button, wired up inside, pays into it.
        var popup = DailyBonus(coins);
        BottomButtons(root, popup, arsenal);

        // Counts in unscaled time, so the popup opens even when the game's time scale is zero. The
        // bonus button calls the same Show method, so this need not be the first call.
        Tweens.DelayedCall(0.8f, popup.Show, unscaledTime: true);
    }

    /// <summary>
    /// Builds the bar across the top and returns the coin counter, the one part of it that other
    /// code changes later.
    /// </summary>
    private static UIDemoCoins TopBar(Transform root)
    {
        // The anchors run from the left to the right edge, so the width in the size argument is
        // added to the parent's width: 0 means exactly as wide as the canvas, with a height of 64.
        var bar = UIRect.Create("Top Bar", root).Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 64f));
        ScreenWidgets.Image(bar, null, new Color(0.03f, 0.045f, 0.07f, 0.92f), raycast: true);
        ScreenWidgets.Image(UIRect.Create("Line", bar.Transform).Place(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 2f)),
            null, UIDemoStyle.Accent.WithAlpha(0.55f));
        UIDemoWidgets.Label(ScreenWidgets.Box(bar.Transform, "Title", 26f, 8f, 200f, 48f), "uidemo_title", 36f, UIDemoStyle.Text, TextAnchor.MiddleLeft);
        UIDemoWidgets.Label(ScreenWidgets.Box(bar.Transform, "Subtitle", 210f, 8f, 300f, 48f), "uidemo_subtitle", 14f, UIDemoStyle.TextDim, TextAnchor.MiddleLeft);

        var pill = ScreenWidgets.Anchored(bar.Transform, "Coins", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(200f, 42f));
        ScreenWidgets.Image(pill, UIDemoStyle.Pill, UIDemoStyle.Field);
        ScreenWidgets.Image(ScreenWidgets.Stretched(pill.Transform, "Edge"), ShapeSprites.RoundedFrame(20, 2), UIDemoStyle.Gold.WithAlpha(0.35f));
        var coin = ScreenWidgets.Anchored(pill.Transform, "Coin", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(7f, 0f), new Vector2(30f, 30f));
        ScreenWidgets.Image(coin, UIDemoStyle.Dot, UIDemoStyle.Gold);
        ScreenWidgets.Image(ScreenWidgets.Anchored(coin.Transform, "Inner", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(18f, 18f)),
            UIDemoStyle.Dot, new Color(0.85f, 0.6f, 0.12f));
        var amount = UIRect.Create("Amount", pill.Transform);
        // The insets go left, bottom, right, top. The coin covers 7 to 37 units from the left, so
        // starting at 44 keeps long amounts off it by 7 units.
        amount.Stretch(44f, 0f, 18f, 0f);
        var counter = pill.SceneObject.AddComponent<UIDemoCoins>();
        // The label is assigned before Set is called, so the counter already has its text
        // component when the first amount arrives.
        counter.Label = UIDemoWidgets.Text(amount, 24f, UIDemoStyle.Gold, TextAnchor.MiddleRight);
        counter.Set(12450);
        return counter;
    }

    /// <summary>
    /// Fills the left panel with rows stacked by a vertical layout, so the order of the calls below
    /// is the order on screen and a new row needs no coordinates.
    /// </summary>
    private static void Options(Transform root)
    {
        var panel = UIDemoWidgets.Panel(root, "Options", 0f, 24f, 404f, PanelTop, PanelBottom).Transform;
        UIDemoWidgets.Heading(panel, "uidemo_options");
        // The rows have a fixed space of 440 units. The eleven rows add up to 352 and their ten
        // gaps of 8 to 80, which makes 432, so another row needs a taller box.
        var content = ScreenWidgets.Box(panel, "Rows", 22f, 70f, 336f, 440f);
        var rows = content.SceneObject.AddComponent<VerticalLayout>();
        rows.Spacing = 8f;
        // The layout sets the child sizes: widths stretch to the box, while heights come from the
        // preferred height that Row stores on each child. Without height control those preferred
        // heights would not be applied.
        rows.ControlChildWidth = rows.ControlChildHeight = rows.ExpandChildWidth = true;

        SwitchRow(content.Transform, "uidemo_music", true);
        SwitchRow(content.Transform, "uidemo_sound", true);
        SwitchRow(content.Transform, "uidemo_assist", false);

        var sensitivity = UIDemoWidgets.Row(content.Transform, "Sensitivity", 24f);
        UIDemoWidgets.Label(ScreenWidgets.Stretched(sensitivity.Transform, "Label"), "uidemo_sensitivity", 17f, UIDemoStyle.Text, TextAnchor.MiddleLeft);
        var value = UIDemoWidgets.Text(ScreenWidgets.Stretched(sensitivity.Transform, "Value"), 17f, UIDemoStyle.Accent, TextAnchor.MiddleRight);
        var slider = UIDemoWidgets.Slider(UIDemoWidgets.Row(content.Transform, "Slider", 30f), 0.9f);
        // The invariant culture keeps a point as the decimal separator on every system, so 0.9
        // reads "x0.90" and not "x0,90".
        void ShowValue(float v) => value.Text = "x" + v.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
        slider.ValueChanged += ShowValue;
        // The slider received its starting value without a notification, so the handler has not
        // run yet; this call fills in the first text.
        ShowValue(slider.Value);

        Caption(content.Transform, "uidemo_difficulty");
        UIDemoWidgets.Tabs(UIDemoWidgets.Row(content.Transform, "Difficulty", 38f), new[] { "uidemo_easy", "uidemo_normal", "uidemo_hard" }, 1, _ => { });

        Caption(content.Transform, "uidemo_callsign");
        UIDemoWidgets.Input(UIDemoWidgets.Row(content.Transform, "Call Sign", 42f), "Nightjar", "uidemo_callsign_hint", 16);

        Caption(content.Transform, "uidemo_language");
        // The order must match the tab keys below, because the index of the chosen tab is used to
        // look up the language here.
        var languages = new[] { "English", "German" };
        // IndexOf gives -1 when the current language is not in the list. Math.Max turns that into
        // 0, so the first tab is marked while the language itself stays as it was.
        var current = Array.IndexOf(languages, Localizer.CurrentLanguage);
        UIDemoWidgets.Tabs(UIDemoWidgets.Row(content.Transform, "Language", 38f), new[] { "uidemo_english", "uidemo_german" }, Math.Max(0, current),
            i => Localizer.CurrentLanguage = languages[i]);
    }

    /// <summary>
    /// The key serves both as the name of the row object and as the localization key of its label.
    /// </summary>
    private static void SwitchRow(Transform rows, string key, bool on)
    {
        var row = UIDemoWidgets.Row(rows, key, 40f);
        ScreenWidgets.Image(row, UIDemoStyle.RoundedSmall, UIDemoStyle.Row);
        var label = UIRect.Create("Label", row.Transform);
        // The switch is 58 wide and ends 8 units from the row's right edge, so it takes up 66
        // units; an inset of 80 keeps the label 14 units clear of it.
        label.Stretch(14f, 0f, 80f, 0f);
        UIDemoWidgets.Label(label, key, 17f, UIDemoStyle.Text, TextAnchor.MiddleLeft);
        var holder = UIRect.Create("Holder", row.Transform);
        // Switch attaches itself to the right edge of its parent, so this holder exists to give it
        // an 8-unit margin.
        holder.Stretch(0f, 0f, 8f, 0f);
        UIDemoWidgets.Switch(holder.Transform, on);
    }

    private static void Caption(Transform rows, string key) =>
        UIDemoWidgets.Label(UIDemoWidgets.Row(rows, key, 20f), key, 14f, UIDemoStyle.TextDim, TextAnchor.LowerLeft);

    /// <summary>
    /// Builds the middle panel with the turning model and the stat bars, and returns the panel's
    /// rectangle so that the shop button can make it pulse.
    /// </summary>
    private static UIRect Arsenal(Transform root)
    {
        // The panel is 432 wide around the canvas centre. On a 1280-unit canvas it covers 424 to
        // 856, which leaves 20 units to the left panel ending at 404 and 20 to the right panel
        // starting at 876.
        var panel = UIDemoWidgets.Panel(root, "Arsenal", 0.5f, -216f, 216f, PanelTop, PanelBottom);
        var t = panel.Transform;
        UIDemoWidgets.Heading(t, "uidemo_arsenal");

        var frame = ScreenWidgets.Box(t, "Preview", 20f, 66f, 392f, 262f);
        ScreenWidgets.Image(frame, UIDemoStyle.RoundedSmall, UIDemoStyle.Field);
        var picture = UIRect.Create("Picture", frame.Transform);
        picture.Stretch(4f, 4f, 4f, 4f);
        // The image takes pointer hits because dragging across it turns the model. It has no
        // sprite; its content is the texture assigned next.
        var view = ScreenWidgets.Image(picture, null, Color.White, raycast: true);
        view.Texture = Turntable(out var table);
        // The drag handler sits on the same object as the image that takes the pointer hits, so
        // drags that start on the picture reach it.
        picture.SceneObject.AddComponent<UIDemoTurntable>().Table = table;
        ScreenWidgets.Image(ScreenWidgets.Stretched(frame.Transform, "Edge"), ShapeSprites.RoundedFrame(8, 2), UIDemoStyle.PanelEdge);
        var hint = UIRect.Create("Hint", frame.Transform).Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(0f, 20f));
        UIDemoWidgets.Label(hint, "uidemo_drag_hint", 13f, UIDemoStyle.TextDim, TextAnchor.MiddleCenter);

        UIDemoWidgets.Label(ScreenWidgets.Box(t, "Weapon", 24f, 342f, 380f, 30f), "uidemo_weapon", 25f, UIDemoStyle.Text, TextAnchor.MiddleLeft);
        UIDemoWidgets.Label(ScreenWidgets.Box(t, "Class", 24f, 374f, 380f, 20f), "uidemo_weapon_class", 14f, UIDemoStyle.Accent, TextAnchor.MiddleLeft);
        var stats = new[] { ("uidemo_damage", 0.84f), ("uidemo_fire_rate", 0.36f), ("uidemo_range", 0.95f) };
        // Runs in unscaled time like the other menu tweens, so the bars also fill while the game's
        // time scale is zero.
        var fill = Tweens.Sequence().AppendInterval(0.3f).SetUnscaled();
        for (var i = 0; i < stats.Length; i++)
        {
            // Rows are 38 units apart: 414, 452 and 490. The bar starts 8 units lower than its
            // 24-unit label and is 8 high, which centres it on the text.
            var y = 414f + i * 38f;
            UIDemoWidgets.Label(ScreenWidgets.Box(t, "Stat", 24f, y, 130f, 24f), stats[i].Item1, 15f, UIDemoStyle.TextDim, TextAnchor.MiddleLeft);
            var bar = UIDemoWidgets.Bar(ScreenWidgets.Box(t, "Bar", 160f, y + 8f, 246f, 8f), UIDemoStyle.Accent);
            // Bar starts with an empty fill, and this tween grows it to the stat's value. Each bar
            // waits 0.12 seconds longer than the one before (0, 0.12, 0.24), so they fill one
            // after another.
            fill.Join(bar.TweenFill(stats[i].Item2, 0.9f).SetEase(Ease.OutCubic).SetDelay(i * 0.12f));
        }
        return panel.UIRect;
    }

    /// <summary>A rifle of boxes and cylinders on a pedestal, seen by a camera that draws into the returned texture.</summary>
    private static RenderTexture Turntable(out Transform table)
    {
        DemoStage.Air(new Color(0.38f, 0.42f, 0.5f));
        // The model stands 200 units along x from the world's centre, apart from anything built
        // there. The camera, the pedestal and the pivot add this offset, so they must move
        // together.
        var origin = new Vector3(200f, 0f, 0f);
        // Exactly twice the 384 by 254 units of the picture (the 392 by 262 frame less 4 on each
        // side). Keep the proportions equal when resizing either one, or the model looks
        // stretched.
        var target = new RenderTexture(768, 508) { Name = "Turntable" };
        var camera = new SceneObject("Turntable Camera");
        var view = camera.AddComponent<Camera>();
        // With a target texture the camera draws into it and not to the screen; the menu shows the
        // result through an image.
        view.TargetTexture = target;
        view.FieldOfView = 36f;
        view.ClearColor = new Color(0.06f, 0.085f, 0.12f);
        camera.Transform.Position = origin + new Vector3(0f, 1.05f, -2.85f);
        // Has to follow the position, since the direction is worked out from where the camera
        // stands. It looks from height 1.05 to 0.48 over a distance of 2.85, about 11 degrees
        // downwards.
        camera.Transform.LookAt(origin + new Vector3(0f, 0.48f, 0f));
        var sun = new SceneObject("Turntable Light").AddComponent<Light>();
        sun.Intensity = 1.15f;
        sun.Color = new Color(1f, 0.95f, 0.88f);
        sun.Transform.Rotation = Rotations.Euler(40f, 30f, 0f);

        // Slightly wider than the pedestal (1.84 against 1.8) and set a little lower, so it shows
        // as a coloured rim. Both discs have no parent and stay still while the rifle turns.
        Part(null, "Pedestal Rim", Primitives.Cylinder, origin + new Vector3(0f, -0.04f, 0f), new Vector3(1.84f, 0.02f, 1.84f), Vector3.Zero, new Color(0.6f, 0.32f, 0.07f));
        Part(null, "Pedestal", Primitives.Cylinder, origin + new Vector3(0f, -0.01f, 0f), new Vector3(1.8f, 0.035f, 1.8f), Vector3.Zero, new Color(0.15f, 0.18f, 0.23f));
        // An empty object that carries the rifle. The parts are placed relative to it, so rotating
        // this one transform turns them all together.
        var pivot = new SceneObject("Rifle");
        pivot.Transform.Position = origin + new Vector3(0f, 0.62f, 0f);
        pivot.Transform.Rotation = Rotations.Euler(0f, 25f, 0f);
        // Handed out so the caller can give it to the drag component, which rotates it about the
        // world's vertical axis.
        table = pivot.Transform;
        var metal = new Color(0.23f, 0.25f, 0.28f);
        var dark = new Color(0.12f, 0.13f, 0.15f);
        Part(table, "Receiver", Primitives.Box, new Vector3(-0.24f, 0f, 0f), new Vector3(0.95f, 0.17f, 0.13f), Vector3.Zero, metal);
        // A cylinder's long axis is y, so a turn of 90 degrees about z lays it along x, and the y
        // scale sets the length of the barrel. The muzzle and scope parts work the same way.
        Part(table, "Barrel", Primitives.Cylinder, new Vector3(0.71f, 0.03f, 0f), new Vector3(0.055f, 0.5f, 0.055f), new Vector3(0f, 0f, 90f), dark);
        Part(table, "Muzzle", Primitives.Cylinder, new Vector3(1.21f, 0.03f, 0f), new Vector3(0.085f, 0.07f, 0.085f), new Vector3(0f, 0f, 90f), dark);
        Part(table, "Stock", Primitives.Box, new Vector3(-0.96f, -0.04f, 0f), new Vector3(0.5f, 0.2f, 0.1f), new Vector3(0f, 0f, -4f), UIDemoStyle.AccentDark);
        Part(table, "Cheek Rest", Primitives.Box, new Vector3(-0.90f, 0.09f, 0f), new Vector3(0.34f, 0.06f, 0.11f), Vector3.Zero, dark);
        Part(table, "Scope", Primitives.Cylinder, new Vector3(-0.19f, 0.2f, 0f), new Vector3(0.085f, 0.27f, 0.085f), new Vector3(0f, 0f, 90f), dark);
        Part(table, "Scope Lens", Primitives.Cylinder, new Vector3(0.09f, 0.2f, 0f), new Vector3(0.1f, 0.03f, 0.1f), new Vector3(0f, 0f, 90f), new Color(0.3f, 0.6f, 0.9f));
        Part(table, "Grip", Primitives.Box, new Vector3(-0.44f, -0.17f, 0f), new Vector3(0.09f, 0.24f, 0.09f), new Vector3(0f, 0f, 15f), dark);
        Part(table, "Magazine", Primitives.Box, new Vector3(-0.08f, -0.19f, 0f), new Vector3(0.13f, 0.26f, 0.08f), new Vector3(0f, 0f, -8f), metal);
        Part(table, "Bipod", Primitives.Box, new Vector3(0.51f, -0.16f, 0f), new Vector3(0.035f, 0.28f, 0.2f), Vector3.Zero, dark);
        return target;
    }

    /// <summary>
    /// Creates one coloured mesh. Position, angles and scale are local to the parent; with a null
    /// parent the object stays at the scene's root, where local and world values are the same.
    /// </summary>
    private static void Part(Transform? parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Vector3 euler, Color color)
    {
        var o = new SceneObject(name);
        // Parented before the local values are set, so that those values are read in the parent's
        // space.
        if (parent != null) o.Transform.SetParent(parent, worldPositionStays: false);
        o.Transform.LocalPosition = position;
        o.Transform.LocalEulerAngles = euler;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = Material.Lit(color);
    }

    /// <summary>
    /// Builds the right panel: a masked scroll view whose rows come from a list view, which makes
    /// cells from a template and fills them by index.
    /// </summary>
    private static void Missions(Transform root)
    {
        var panel = UIDemoWidgets.Panel(root, "Missions", 1f, -404f, -24f, PanelTop, PanelBottom).Transform;
        UIDemoWidgets.Heading(panel, "uidemo_missions");
        var stars = ScreenWidgets.Box(panel, "Stars", 200f, 18f, 156f, 28f);
        UIDemoWidgets.Text(stars, 17f, UIDemoStyle.Gold, TextAnchor.MiddleRight).Text = "★ 19 / 120";

        var viewport = UIRect.Create("List", panel);
        // The top inset of 66 keeps the list below the heading, whose accent bar ends at 51.
        viewport.Stretch(14f, 14f, 14f, 66f);
        // Invisible, but it takes pointer hits, so a drag that starts in a gap between the cells
        // still lands on the scroll view.
        ScreenWidgets.Image(viewport, null, Color.Clear, raycast: true);
        viewport.SceneObject.AddComponent<UIMask>();
        var scroll = viewport.SceneObject.AddComponent<UIScrollView>();
        scroll.Horizontal = false;
        scroll.Content = UIRect.Create("Content", viewport.Transform);
        var list = viewport.SceneObject.AddComponent<ListView>();
        list.CellSize = 58f;
        list.Spacing = 8f;
        list.Padding = new Padding(4f, 4f, 2f, 2f);
        // The only record of the selected mission. The click callback writes it and BindCell reads
        // it, so a cell needs no knowledge of the others; mission 0 is selected at first.
        var chosen = 0;
        list.CellTemplate = new Template("Mission Cell", () => MissionCell(index =>
        {
            chosen = index;
            // Binds the cells again, so that the frame leaves the previously selected row and
            // appears on the new one.
            list.Refresh();
        }));
        // The null-forgiving operator relies on MissionCell having added this component; a
        // template without it would fail here.
        list.BindCell = (cell, index) => cell.GetComponent<UIDemoMissionCell>()!.Show(index, index == chosen);
        // Set last, when the template, the binder and the sizes are in place, so that whatever the
        // list builds for this count finds them ready.
        list.Count = MissionCount;
    }

    /// <summary>
    /// Builds the structure of one row without any mission data. The references stored on the cell
    /// component are what its Show method has to work with when the list binds an index.
    /// </summary>
    private static SceneObject MissionCell(Action<int> choose)
    {
        var rect = UIRect.Create("Mission");
        var button = UIDemoWidgets.Button(rect, "", UIDemoStyle.Row, 16f);
        var cell = rect.SceneObject.AddComponent<UIDemoMissionCell>();
        cell.Button = button;
        // The index is read from the cell at the moment of the click, not captured while building,
        // because a cell learns its mission only when it is bound.
        button.Clicked += () => choose(cell.Index);
        var badge = ScreenWidgets.Anchored(rect.Transform, "Badge", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(36f, 36f));
        cell.Badge = ScreenWidgets.Image(badge, UIDemoStyle.Dot, UIDemoStyle.Accent);
        cell.Number = UIDemoWidgets.Text(ScreenWidgets.Stretched(badge.Transform, "Number"), 17f, UIDemoStyle.Text, TextAnchor.MiddleCenter);
        var title = UIRect.Create("Title", rect.Transform);
        // In a cell 58 high the title takes the 24 units from 27 to 51 above the bottom, and the
        // detail line below takes 7 to 25, so the two stay apart. The left inset of 60 clears the
        // badge, which ends at 48.
        title.Stretch(60f, 27f, 90f, 7f);
        UIDemoWidgets.Label(title, "", 17f, UIDemoStyle.Text, TextAnchor.LowerLeft);
        // Label returns the text component, so the localizing component is fetched separately; the
        // cell needs it to change the key for each mission.
        cell.Title = title.SceneObject.GetComponent<UIDemoLabel>();
        var detail = UIRect.Create("Detail", rect.Transform);
        detail.Stretch(60f, 7f, 90f, 33f);
        UIDemoWidgets.Label(detail, "", 12f, UIDemoStyle.TextDim, TextAnchor.UpperLeft);
        cell.Detail = detail.SceneObject.GetComponent<UIDemoLabel>();
        var right = UIRect.Create("Right", rect.Transform);
        right.Stretch(0f, 0f, 14f, 0f);
        cell.Stars = UIDemoWidgets.Text(right, 18f, UIDemoStyle.Gold, TextAnchor.MiddleRight);
        // Covers the same rectangle as the stars, so showing both at once would print one over the
        // other.
        var locked = UIRect.Create("Locked", rect.Transform);
        locked.Stretch(0f, 0f, 14f, 0f);
        cell.Locked = UIDemoWidgets.Label(locked, "uidemo_locked", 12f, UIDemoStyle.TextDim, TextAnchor.MiddleRight);
        cell.Chosen = ScreenWidgets.Image(ScreenWidgets.Stretched(rect.Transform, "Chosen"), ShapeSprites.RoundedFrame(8, 2), UIDemoStyle.Accent);
        return rect.SceneObject;
    }

    private static void BottomButtons(Transform root, UIDemoPopup popup, UIRect arsenal)
    {
        var quit = ScreenWidgets.Anchored(root, "Quit", Vector2.Zero, Vector2.Zero, new Vector2(24f, 22f), new Vector2(150f, 56f));
        UIDemoWidgets.Button(quit, "uidemo_quit", UIDemoStyle.Row, 18f, UIDemoStyle.TextDim).Clicked += Application.Quit;

        // Anchored to the bottom right corner. The three buttons need 170, 220 and 250 units plus
        // two gaps of 16, 672 in all, and the right alignment leaves the spare 88 on the left.
        var strip = ScreenWidgets.Anchored(root, "Actions", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-24f, 18f), new Vector2(760f, 64f));
        var row = strip.SceneObject.AddComponent<HorizontalLayout>();
        row.Spacing = 16f;
        row.ChildAlignment = TextAnchor.MiddleRight;
        // The horizontal layout positions the buttons, which is why their offsets are zero; only
        // the sizes given here matter.
        var shop = UIDemoWidgets.Button(ScreenWidgets.Box(strip.Transform, "Shop", 0f, 0f, 170f, 56f), "uidemo_shop", UIDemoStyle.Row, 18f);
        shop.Clicked += () =>
        {
            // Jumps a running pulse to its end, at normal size, before starting another. Without
            // this a quick second click would start from a half-grown panel and return to that
            // size, leaving it enlarged.
            Tweens.Kill(arsenal.Transform, complete: true);
            // Two yoyo loops go up to 1.03 and back, 0.24 seconds in total.
            arsenal.Transform.TweenScale(1.03f, 0.12f).SetLoops(2, LoopType.Yoyo).SetUnscaled();
        };
        var bonus = UIDemoWidgets.Button(ScreenWidgets.Box(strip.Transform, "Bonus", 0f, 0f, 220f, 56f), "uidemo_bonus", UIDemoStyle.Row, 18f, UIDemoStyle.Gold);
        bonus.Clicked += popup.Show;
        var play = ScreenWidgets.Box(strip.Transform, "Play", 0f, 0f, 250f, 64f);
        UIDemoWidgets.Button(play, "uidemo_play", UIDemoStyle.Accent, 26f, new Color(0.12f, 0.07f, 0.02f));
        // The main action breathes to draw the eye.
        var glow = ScreenWidgets.Stretched(play.Transform, "Glow", -6f);
        // Placed before its siblings so that the button's label is drawn on top of it.
        glow.Transform.SetAsFirstSibling();
        var halo = ScreenWidgets.Image(glow, ShapeSprites.SoftRect(12, 10), UIDemoStyle.Accent.WithAlpha(0f));
        // Starts from an alpha of 0, rises to 0.45 and falls back, 2.2 seconds a round; -1 repeats
        // it without end.
        halo.TweenAlpha(0.45f, 1.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
    }

    /// <summary>
    /// Builds the popup on a canvas of its own and returns it switched off. Its Show method is
    /// called by the timer in Build and by the bonus button.
    /// </summary>
    private static UIDemoPopup DailyBonus(UIDemoCoins coins)
    {
        // The sort order puts this canvas above the menu canvas, so the popup covers all the
        // panels.
        var canvas = Canvas.Create("Popup Canvas", sortOrder: 10);
        canvas.ScaleMode = CanvasScaleMode.Expand;
        var root = ScreenWidgets.Stretched(canvas.Transform, "Daily Bonus");
        // Besides dimming the menu, this full-size image takes the pointer hits, so the buttons
        // beneath cannot be clicked while the popup is open.
        ScreenWidgets.Image(root, null, new Color(0.01f, 0.02f, 0.04f, 0.62f), raycast: true);
        root.SceneObject.AddComponent<CanvasGroup>();
        var fade = root.SceneObject.AddComponent<FadeAnimation>();
        fade.Duration = 0.25f;

        var window = ScreenWidgets.Anchored(root.Transform, "Window", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(520f, 340f));
        var pop = window.SceneObject.AddComponent<ScaleAnimation>();
        pop.From = new Vector3(0.72f);
        pop.Duration = 0.38f;
        // OutBack runs past the full size before settling, which gives the window its spring.
        pop.Ease = Ease.OutBack;
        var w = window.Transform;
        ScreenWidgets.Image(ScreenWidgets.Stretched(w, "Shadow", -16f), UIDemoStyle.SoftShadow, new Color(0f, 0f, 0f, 0.6f));
        ScreenWidgets.Image(ScreenWidgets.Stretched(w, "Body"), UIDemoStyle.Rounded, new Color(0.09f, 0.125f, 0.18f), raycast: true);
        ScreenWidgets.Image(ScreenWidgets.Stretched(w, "Edge"), UIDemoStyle.Frame, UIDemoStyle.Accent.WithAlpha(0.6f));
        var title = UIRect.Create("Title", w).Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(0f, 36f));
        UIDemoWidgets.Label(title, "uidemo_bonus", 27f, UIDemoStyle.Text, TextAnchor.MiddleCenter);
        ScreenWidgets.Image(ScreenWidgets.Anchored(w, "Bar", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -62f), new Vector2(48f, 3f)), null, UIDemoStyle.Accent);

        // The ring is made of three discs: a track, a radial fill over it, and a smaller disc
        // covering the middle. With diameters of 150 and 118, a band 16 units wide stays visible.
        var ringRect = ScreenWidgets.Box(w, "Ring", 44f, 88f, 150f, 150f);
        ScreenWidgets.Image(ringRect, UIDemoStyle.Dot, UIDemoStyle.Track);
        var ring = ScreenWidgets.Image(ScreenWidgets.Stretched(ringRect.Transform, "Fill"), UIDemoStyle.Dot, UIDemoStyle.Accent);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial;
        ring.FillOrigin = 2;
        var inner = ScreenWidgets.Anchored(ringRect.Transform, "Inner", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(118f, 118f));
        // The same colour as the window's body, so the disc looks like a hole; change the two
        // together.
        ScreenWidgets.Image(inner, UIDemoStyle.Dot, new Color(0.09f, 0.125f, 0.18f));
        UIDemoWidgets.Label(ScreenWidgets.Stretched(inner.Transform, "Day"), "uidemo_day", 24f, UIDemoStyle.Text, TextAnchor.MiddleCenter, 3);

        var reward = ScreenWidgets.Box(w, "Reward", 224f, 104f, 270f, 44f);
        var coin = ScreenWidgets.Anchored(reward.Transform, "Coin", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(38f, 38f));
        ScreenWidgets.Image(coin, UIDemoStyle.Dot, UIDemoStyle.Gold);
        ScreenWidgets.Image(ScreenWidgets.Anchored(coin.Transform, "Inner", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(24f, 24f)),
            UIDemoStyle.Dot, new Color(0.85f, 0.6f, 0.12f));
        var amount = UIRect.Create("Amount", reward.Transform);
        amount.Stretch(50f, 0f, 0f, 0f);
        // The 500 is only the number shown in the text. The claim handler adds its own 500, so
        // both must be changed together.
        UIDemoWidgets.Label(amount, "uidemo_reward", 28f, UIDemoStyle.Gold, TextAnchor.MiddleLeft, 500);
        var text = UIDemoWidgets.Label(ScreenWidgets.Box(w, "Text", 224f, 158f, 262f, 70f), "uidemo_bonus_text", 16f, UIDemoStyle.TextDim, TextAnchor.UpperLeft);
        text.LineSpacing = 1.3f;

        var popup = root.SceneObject.AddComponent<UIDemoPopup>();
        popup.Fade = fade;
        popup.Pop = pop;
        popup.Ring = ring;
        popup.Reward = reward;

        var claim = ScreenWidgets.Anchored(w, "Claim", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(220f, 56f));
        UIDemoWidgets.Button(claim, "uidemo_claim", UIDemoStyle.Accent, 22f, new Color(0.12f, 0.07f, 0.02f)).Clicked += () =>
        {
            // Coins are added only while the popup reports that it is showing, and Dismiss follows
            // at once, so a click arriving after that state has ended adds nothing.
            if (!popup.IsShowing) return;
            coins.Add(500);
            popup.Dismiss();
        };
        var close = ScreenWidgets.Anchored(w, "Close", Vector2.One, Vector2.One, new Vector2(-12f, -12f), new Vector2(40f, 40f));
        ScreenWidgets.Image(close, UIDemoStyle.Dot, UIDemoStyle.Row, raycast: true);
        var closeButton = close.SceneObject.AddComponent<UIButton>();
        closeButton.Colors = UIDemoStyle.ButtonTint;
        closeButton.Clicked += popup.Dismiss;
        UIDemoWidgets.Text(ScreenWidgets.Stretched(close.Transform, "X"), 20f, UIDemoStyle.TextDim, TextAnchor.MiddleCenter).Text = "✕";

        // Switched off after all the parts are connected, so the menu starts without the dimming
        // image and its hold on the pointer.
        root.SceneObject.SetActive(false);
        return popup;
    }
}
