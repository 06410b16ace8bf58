/*
 * Builds the menu windows in code and returns each of them inactive, with the parts the caller
 * needs. Home, Options and the card windows start from Window, which supplies the fade, the slide
 * and a content transform to fill; Armory and Campaign go through Strip, which lays a row of cards
 * into such a window. The top bar is built separately and handed to a DemoTopBar, which runs it
 * afterwards. Home's buttons leave through out parameters with no handlers attached, whereas the
 * switches and slider in Options are connected here.
 */
using System.Numerics;
using Farshot.Engine;
using XQFramework.Framework.UI;

namespace Farshot.Game.Content.Demo;

/// <summary>Builds the demonstration's windows: the shared top bar, home, armory, campaign and options.</summary>
internal static class DemoWindows
{
    /// <summary>
    /// These accents are used twice: for the weapon cards and, in the same order, for the campaign
    /// regions. Changing one recolours a card in both windows.
    /// </summary>
    private static readonly Color Rifle = new(1f, 0.56f, 0.14f);
    private static readonly Color Shotgun = new(0.9f, 0.3f, 0.24f);
    private static readonly Color Sniper = new(0.2f, 0.72f, 0.72f);
    private static readonly Color Smg = new(0.6f, 0.45f, 0.9f);

    public static UIWindow TopBar(Transform canvas, out DemoTopBar bar)
    {
        var root = MenuKit.Stretch("Top bar", canvas);
        var window = root.SceneObject.AddComponent<UIWindow>();
        // The anchors span the top edge from left to right, so a width of 0 means as wide as the
        // parent. The pivot on the top edge makes the 84 of height hang downwards.
        var strip = UIRect.Create("Strip", root.Transform).Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 84f));
        MenuKit.Fill(strip, new Color(0.02f, 0.03f, 0.05f, 0.82f));
        var drop = strip.SceneObject.AddComponent<MoveAnimation>();
        // Starts 90 up, more than the strip's height of 84, so the bar drops in from fully outside
        // the top edge.
        drop.From = new Vector3(0f, 90f, 0f);
        drop.To = Vector3.Zero;
        drop.Duration = 0.45f;
        drop.Ease = Ease.OutCubic;
        drop.PlayOnEnable = true;
        var edge = UIRect.Create("Edge", strip.Transform).Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 2f));
        MenuKit.Fill(edge, MenuKit.Accent.WithAlpha(0.75f));

        var logo = MenuKit.Rect("Logo", strip.Transform, new Vector2(0f, 0.5f), new Vector2(200f, 0f), new Vector2(320f, 70f));
        Crosshair(logo.Transform, new Vector2(-130f, 0f), 44f);
        MenuKit.Label("Name", logo.Transform, "FARSHOT", 38f, MenuKit.Text, TextAnchor.MiddleLeft, new Vector2(0.5f), new Vector2(30f, 8f), new Vector2(260f, 44f), bold: true);
        MenuKit.Label("Motto", logo.Transform, "TACTICAL OPERATIONS", 12f, MenuKit.Accent, TextAnchor.MiddleLeft, new Vector2(0.5f), new Vector2(31f, -21f), new Vector2(260f, 16f), bold: true);

        // Back and logo occupy the same left end of the strip and would overlap. DemoTopBar shows
        // the logo on the home screen and the back button on the others, never both.
        var back = MenuKit.Button("Back", strip.Transform, "<  BACK", new Vector2(0f, 0.5f), new Vector2(110f, 0f), new Vector2(160f, 50f), MenuKit.Steel, 20f);
        // Left empty because DemoTopBar writes the screen's name here when the screen changes.
        var title = MenuKit.Label("Title", strip.Transform, "", 30f, MenuKit.Text, TextAnchor.MiddleCenter, new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 50f), bold: true);

        var pill = MenuKit.Rect("Wallet", strip.Transform, new Vector2(1f, 0.5f), new Vector2(-150f, 0f), new Vector2(230f, 50f));
        MenuKit.Fill(pill, new Color(0.1f, 0.13f, 0.19f, 1f), ShapeSprites.RoundedRect(25));
        var frame = MenuKit.Rect("Frame", pill.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(230f, 50f));
        MenuKit.Fill(frame, MenuKit.Gold.WithAlpha(0.35f), ShapeSprites.RoundedFrame(25, 2)).RaycastTarget = false;
        MenuKit.Coin("Coin", pill.Transform, new Vector2(0f, 0.5f), new Vector2(28f, 0f), 36f);
        var amount = MenuKit.Label("Amount", pill.Transform, "", 26f, MenuKit.Gold, TextAnchor.MiddleRight, new Vector2(0.5f), new Vector2(10f, 0f), new Vector2(170f, 40f), bold: true);
        var coins = amount.SceneObject.AddComponent<UIAnimatedNumericalText>();

        // DemoTopBar subscribes to the back button and writes the first balance in its OnStart, so
        // these references must be set before it starts. It passes over missing ones, and a
        // forgotten assignment would only show as a dead part of the bar.
        bar = root.SceneObject.AddComponent<DemoTopBar>();
        bar.Logo = logo.SceneObject;
        bar.Back = back;
        bar.Title = title;
        bar.Coins = coins;
        root.SceneObject.SetActive(false);
        return window;
    }

    public static UIWindow Home(Transform canvas, out UIButton play, out UIButton armory, out UIButton options, out UIButton quit)
    {
        // The negative x brings the content in from the left, while the card windows come from the
        // right and the options from below.
        var window = Window("Home", canvas, new Vector3(-90f, 0f, 0f), out var content);
        var menu = MenuKit.Card("Menu", content, new Vector2(0f, 0.5f), new Vector2(270f, -42f), new Vector2(400f, 480f), MenuKit.Panel);
        MenuKit.Label("Status", menu.Transform, "READY FOR DEPLOYMENT", 14f, MenuKit.TextDim, TextAnchor.MiddleLeft, new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(350f, 20f), bold: true);
        var line = MenuKit.Rect("Rule", menu.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -52f), new Vector2(350f, 2f));
        MenuKit.Fill(line, MenuKit.Line);
        play = MenuKit.Button("Play", menu.Transform, "PLAY", new Vector2(0.5f, 1f), new Vector2(0f, -112f), new Vector2(350f, 86f), MenuKit.Accent, 38f);
        // The three lower buttons are 64 high and step down by 76, leaving 12 between them.
        // Another button would need the same step and a taller menu card, as the hint sits at the
        // card's foot.
        armory = MenuKit.Button("Armory", menu.Transform, "ARMORY", new Vector2(0.5f, 1f), new Vector2(0f, -208f), new Vector2(350f, 64f), MenuKit.Steel);
        options = MenuKit.Button("Options", menu.Transform, "OPTIONS", new Vector2(0.5f, 1f), new Vector2(0f, -284f), new Vector2(350f, 64f), MenuKit.Steel);
        quit = MenuKit.Button("Quit", menu.Transform, "QUIT", new Vector2(0.5f, 1f), new Vector2(0f, -360f), new Vector2(350f, 64f), MenuKit.Steel);
        MenuKit.Label("Hint", menu.Transform, "ESC  -  BACK", 13f, MenuKit.TextDim, TextAnchor.MiddleCenter, new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(350f, 20f));

        var op = MenuKit.Card("Operation", content, new Vector2(1f, 0.5f), new Vector2(-340f, 30f), new Vector2(540f, 330f), MenuKit.Panel);
        var band = MenuKit.Rect("Band", op.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(540f, 56f));
        MenuKit.Fill(band, new Color(0.16f, 0.2f, 0.28f), ShapeSprites.RoundedRect(14)).RaycastTarget = false;
        MenuKit.Label("Kicker", band.Transform, "CURRENT OPERATION", 13f, MenuKit.Accent, TextAnchor.MiddleLeft, new Vector2(0.5f), new Vector2(0f, 10f), new Vector2(490f, 18f), bold: true);
        MenuKit.Label("Name", band.Transform, "IRON TIDE", 24f, MenuKit.Text, TextAnchor.MiddleLeft, new Vector2(0.5f), new Vector2(0f, -10f), new Vector2(490f, 28f), bold: true);
        Crosshair(op.Transform, new Vector2(150f, -30f), 150f);
        MenuKit.Label("Region", op.Transform, "Region 1  -  Harbor", 20f, MenuKit.Text, TextAnchor.MiddleLeft, new Vector2(0.5f), new Vector2(-95f, 62f), new Vector2(300f, 26f));
        MenuKit.Label("Brief", op.Transform, "Clear the docks before the\nconvoy reaches the quay.", 16f, MenuKit.TextDim, TextAnchor.UpperLeft, new Vector2(0.5f), new Vector2(-95f, 16f), new Vector2(300f, 46f));
        MenuKit.Label("Level", op.Transform, "LEVEL 4 / 12", 14f, MenuKit.TextDim, TextAnchor.MiddleLeft, new Vector2(0.5f), new Vector2(-95f, -42f), new Vector2(300f, 18f), bold: true);
        // The bar's 4 of 12 repeats the numbers in the label above it. Both are fixed values, so
        // change them together.
        MenuKit.Bar("Progress", op.Transform, new Vector2(0.5f), new Vector2(-95f, -62f), new Vector2(300f, 10f), 4f / 12f, MenuKit.Accent);
        MenuKit.Label("Best", op.Transform, "BEST STREAK  17", 14f, MenuKit.Gold, TextAnchor.MiddleLeft, new Vector2(0.5f), new Vector2(-95f, -96f), new Vector2(300f, 18f), bold: true);
        MenuKit.Label("Kills", op.Transform, "HEADSHOTS  212", 14f, MenuKit.TextDim, TextAnchor.MiddleLeft, new Vector2(0.5f), new Vector2(-95f, -120f), new Vector2(300f, 18f), bold: true);
        return window;
    }

    /// <summary>
    /// Each card receives pay along with its data. A price is given twice, as button text and as a
    /// number (2400 beside "BUY  2,400"), and the two have to agree. The last card is built
    /// directly because Weapon always sets Locked to false; it carries empty arrays and so has no
    /// stats.
    /// </summary>
    public static UIWindow Armory(Transform canvas, Func<int, bool> pay) => Strip("Armory", canvas, pay, new[]
    {
        Weapon("VX-9 Carbine", "ASSAULT RIFLE", Rifle, 0.55f, 0.8f, 0.6f, "EQUIPPED", 0, owned: true),
        Weapon("Marlin 12", "SHOTGUN", Shotgun, 0.92f, 0.3f, 0.22f, "BUY  2,400", 2400, owned: false),
        Weapon("Longreach .50", "SNIPER RIFLE", Sniper, 1f, 0.15f, 1f, "BUY  4,800", 4800, owned: false),
        new DemoCardData("Hornet", "SUBMACHINE GUN", Smg, Array.Empty<string>(), Array.Empty<float>(), "LEVEL 8", Price: 0, Owned: false, Locked: true, Region: false),
    });

    /// <summary>
    /// Regions are not for sale: Region sets their price to 0, and the cards get a null pay.
    /// </summary>
    public static UIWindow Campaign(Transform canvas) => Strip("Campaign", canvas, null, new[]
    {
        Region("Harbor", "REGION 1", Rifle, 0.33f, 0.3f, "PLAY", locked: false),
        Region("Desert Outpost", "REGION 2", Shotgun, 0f, 0.55f, "LOCKED", locked: true),
        Region("Mountain Pass", "REGION 3", Sniper, 0f, 0.75f, "LOCKED", locked: true),
        Region("Frozen Base", "REGION 4", Smg, 0f, 0.95f, "LOCKED", locked: true),
    });

    public static UIWindow Options(Transform canvas, WindowDemoApp app)
    {
        var window = Window("Options", canvas, new Vector3(0f, -60f, 0f), out var content);
        var card = MenuKit.Card("Settings", content, new Vector2(0.5f), new Vector2(0f, -30f), new Vector2(640f, 340f), MenuKit.Panel);
        // The switch takes the app's setting as it stands when the window is built. The handler is
        // attached after that, so building the window does not write the setting back.
        var sound = Switch("Sound effects", card.Transform, "SOUND EFFECTS", new Vector2(0f, 100f), app.AudioEnabled);
        sound.ValueChanged += on => app.AudioEnabled = on;
        var music = Switch("Music", card.Transform, "MUSIC", new Vector2(0f, 20f), app.MusicEnabled);
        music.ValueChanged += on => app.MusicEnabled = on;
        MenuKit.Label("Volume label", card.Transform, "MUSIC VOLUME", 20f, MenuKit.Text, TextAnchor.MiddleLeft, new Vector2(0.5f), new Vector2(-120f, -60f), new Vector2(300f, 30f), bold: true);
        var slider = Slider(card.Transform, new Vector2(150f, -60f));
        // The slider sets the music volume directly on the framework's music class, while the two
        // switches go through the app's properties.
        slider.ValueChanged += v => XQFramework.Framework.Audio.Music.Volume = v;
        MenuKit.Label("Note", card.Transform, "Settings apply at once.", 14f, MenuKit.TextDim, TextAnchor.MiddleCenter, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(560f, 20f));
        return window;
    }

    /// <summary>A full-screen window that fades in while its content slides in from an offset.</summary>
    private static UIWindow Window(string name, Transform canvas, Vector3 slideFrom, out Transform content)
    {
        // Fade and slide start from different objects: the fade comes with the window itself, the
        // slide moves only the body inside it. Whatever a caller puts under content therefore
        // travels with the slide.
        var window = MenuKit.FadingScreen<UIWindow>(name, canvas, 0.3f, out var fade);
        var root = window.Transform;
        var body = MenuKit.Stretch("Content", root.Transform);
        var slide = body.SceneObject.AddComponent<MoveAnimation>();
        slide.From = slideFrom;
        slide.To = Vector3.Zero;
        // Slightly longer than the fade's 0.3 seconds, so the content is still settling when the
        // window is fully visible.
        slide.Duration = 0.38f;
        slide.Ease = Ease.OutCubic;
        // Both tweens are handed to the window to run. Unlike the top bar's drop, the slide is not
        // told to play on enable here, so leaving it out of this array would leave nothing here to
        // start it.
        window._tweeners = new TweenAnimation?[] { fade, slide };
        root.SceneObject.SetActive(false);
        content = body.Transform;
        return window;
    }

    /// <summary>A window with a strip of cards, each placed right of the previous through its edges.</summary>
    private static UIWindow Strip(string name, Transform canvas, Func<int, bool>? pay, DemoCardData[] items)
    {
        const float gap = 26f;
        var window = Window(name, canvas, new Vector3(120f, 0f, 0f), out var content);
        // There is one gap fewer than there are cards: four cards take four widths plus 3 x 26 =
        // 78. As the strip is centred, the exact width is what keeps the row in the middle.
        var width = items.Length * DemoCard.Size.X + (items.Length - 1) * gap;
        var strip = MenuKit.Rect("Strip", content, new Vector2(0.5f), new Vector2(0f, -40f), new Vector2(width, DemoCard.Size.Y));
        DemoCard? previous = null;
        for (var i = 0; i < items.Length; i++)
        {
            var rect = UIRect.Create("Card " + i, strip.Transform);
            var card = rect.SceneObject.AddComponent<DemoCard>();
            // Anchored to the strip's left edge, so a Left of 0 is the start of the row.
            card.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
            card.SetSizeDelta(DemoCard.Size);
            // Each card starts a gap beyond the right edge of the one before, so the size has to
            // be set first. With cards of width w the Lefts are 0, w + 26, 2w + 52 and 3w + 78.
            card.Left = previous == null ? 0f : previous.Right + gap;
            // Index and pay are set before UpdateContent, so the card already has them when its
            // data arrives.
            card.dataIndex = i;
            card.Pay = pay;
            card.UpdateContent(items[i]);
            previous = card;
        }
        return window;
    }

    /// <summary>
    /// Stat names and values are matched by position, so both arrays need the same length and
    /// order. The values passed in are fractions from 0 to 1.
    /// </summary>
    private static DemoCardData Weapon(string title, string kind, Color accent, float damage, float rate, float range, string action, int price, bool owned) =>
        new(title, kind, accent, new[] { "DAMAGE", "FIRE RATE", "RANGE" }, new[] { damage, rate, range }, action, price, owned, Locked: false, Region: false);

    /// <summary>
    /// Follows the same pairing as Weapon with two stats, and marks the card as a region that has
    /// no price and no owner.
    /// </summary>
    private static DemoCardData Region(string title, string kind, Color accent, float progress, float danger, string action, bool locked) =>
        new(title, kind, accent, new[] { "PROGRESS", "DANGER" }, new[] { progress, danger }, action, Price: 0, Owned: false, locked, Region: true);

    /// <summary>A labelled pill switch: grey with the knob left when off, orange with the knob right when on.</summary>
    private static UIToggle Switch(string name, Transform parent, string caption, Vector2 position, bool on)
    {
        var row = MenuKit.Rect(name, parent, new Vector2(0.5f), position, new Vector2(560f, 60f));
        MenuKit.Fill(row, MenuKit.PanelLight, ShapeSprites.RoundedRect(10));
        MenuKit.Label("Caption", row.Transform, caption, 20f, MenuKit.Text, TextAnchor.MiddleLeft, new Vector2(0.5f), new Vector2(-100f, 0f), new Vector2(320f, 30f), bold: true);
        // The radius of 20 is half the height of 40, which rounds the ends into a pill.
        var track = MenuKit.Rect("Switch", row.Transform, new Vector2(1f, 0.5f), new Vector2(-70f, 0f), new Vector2(84f, 40f));
        MenuKit.Fill(track, MenuKit.Steel, ShapeSprites.RoundedRect(20));
        Knob(track.Transform, -22f);
        // The on state is a second layer of the same size laid over the off state, with its own
        // knob on the other side. The toggle gets this layer as its Graphic, so switching needs no
        // knob to be moved.
        var lit = MenuKit.Rect("On", track.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(84f, 40f));
        var litImage = MenuKit.Fill(lit, MenuKit.Accent, ShapeSprites.RoundedRect(20));
        // The lit layer covers the track, which carries the toggle, so it leaves the pointer to
        // the track.
        litImage.RaycastTarget = false;
        Knob(lit.Transform, 22f);
        var toggle = track.SceneObject.AddComponent<UIToggle>();
        toggle.Graphic = litImage;
        // Sets the starting state without raising ValueChanged; only later changes reach the
        // handlers.
        toggle.SetIsOnWithoutNotify(on);
        track.SceneObject.AddComponent<PressScale>();
        track.SceneObject.AddComponent<UISoundExt>();
        return toggle;
    }

    /// <summary>
    /// At 22 from the centre, a knob 32 wide reaches 38 of the track's half width of 42. That
    /// leaves 4 at the end, the same margin as above and below in the 40-high track.
    /// </summary>
    private static void Knob(Transform track, float x)
    {
        var knob = MenuKit.Rect("Knob", track, new Vector2(0.5f), new Vector2(x, 0f), new Vector2(32f, 32f));
        MenuKit.Fill(knob, Color.White, ShapeSprites.Circle(64)).RaycastTarget = false;
    }

    private static UISlider Slider(Transform parent, Vector2 position)
    {
        var rail = MenuKit.Rect("Volume", parent, new Vector2(0.5f), position, new Vector2(240f, 12f));
        MenuKit.Fill(rail, MenuKit.Steel, ShapeSprites.RoundedRect(6));
        var fillArea = MenuKit.Stretch("Fill area", rail.Transform);
        var fill = MenuKit.Stretch("Fill", fillArea.Transform);
        MenuKit.Fill(fill, MenuKit.Accent, ShapeSprites.RoundedRect(6)).RaycastTarget = false;
        var handleArea = MenuKit.Stretch("Handle area", rail.Transform);
        // The anchors stretch the handle over the rail's height, so its 18 is added to the rail's
        // 12. The result is 30 high and 30 wide, which keeps the circle round.
        var handle = UIRect.Create("Handle", handleArea.Transform).Place(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0.5f), Vector2.Zero, new Vector2(30f, 18f));
        MenuKit.Fill(handle, Color.White, ShapeSprites.Circle(64));
        var slider = rail.SceneObject.AddComponent<UISlider>();
        // The slider works on these two rects, so fill and handle sit in areas of their own that
        // stretch along the rail.
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.SetValueWithoutNotify(1f);
        return slider;
    }

    /// <summary>The game's mark: a ring with four ticks and a centre dot.</summary>
    private static void Crosshair(Transform parent, Vector2 position, float size)
    {
        var ring = MenuKit.Rect("Crosshair", parent, new Vector2(0.5f), position, new Vector2(size));
        MenuKit.Fill(ring, MenuKit.Accent.WithAlpha(0.9f), ShapeSprites.RoundedFrame((int)(size / 2f), Math.Max(2, (int)(size / 16f)))).RaycastTarget = false;
        // Ticks are centred on the ring's edge, half inside and half outside. At size 150 a tick
        // is 45 long and 7.5 thick, reaching 22.5 to either side of the edge; the floor of 2 keeps
        // small marks visible.
        var tick = size * 0.3f;
        var thickness = Math.Max(2f, size / 20f);
        // Top and bottom ticks are tall, right and left ones wide, so the box swaps its sides
        // along with the offset.
        foreach (var (offset, box) in new[]
                 {
                     (new Vector2(0f, size / 2f), new Vector2(thickness, tick)), (new Vector2(0f, -size / 2f), new Vector2(thickness, tick)),
                     (new Vector2(size / 2f, 0f), new Vector2(tick, thickness)), (new Vector2(-size / 2f, 0f), new Vector2(tick, thickness)),
                 })
            MenuKit.Fill(MenuKit.Rect("Tick", ring.Transform, new Vector2(0.5f), offset, box), MenuKit.Accent).RaycastTarget = false;
        // The dot is twice as wide as a tick is thick, 15 at size 150, so it grows with the mark.
        MenuKit.Fill(MenuKit.Rect("Dot", ring.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(thickness * 2f)), MenuKit.Accent, ShapeSprites.Circle(32)).RaycastTarget = false;
    }
}
