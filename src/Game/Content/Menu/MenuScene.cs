using System.Numerics;
using Farshot.Content.Catalog;
using Farshot.Content.Services;
using Farshot.Engine;
using XQFramework.Framework.Audio;
using XQFramework.Framework.UI;
using XQFramework.Utilities;

namespace Farshot.Content.Screens;

/// <summary>
/// "Menu": the chosen region's set behind the home screen, the screen navigator with its window manager, the quit
/// confirmation the back key opens, the ad popup with the cross-promotion banner, and the sound manager with the
/// menu music.
/// </summary>
public sealed class MenuScene : IContentPack
{
    private const float PanelWidth = 420f;
    private const float RowHeight = 62f;

    public void Register(AssetRegistry assets) => assets.RegisterScene(SceneNames.Menu, _ => Build());

    private static void Build()
    {
        ScreenTexts.EnsureAdded();
        var backdrop = MenuBackdrop.Build();
        Sounds();

        var canvas = ScreenWidgets.Canvas("Menu Canvas");
        var navigation = canvas.SceneObject;
        var home = Home(canvas.Transform, backdrop);
        var popup = ExitPopup();

        var manager = navigation.AddComponent<UIWindowManager>();
        var popups = new List<UIPopupWindow?> { popup, PromotionWidgets.AdPopup() };
        var screen = navigation.AddComponent<UIScreen>();
        screen._screenType = UIScreenType.Home;
        screen._windows = new UIWindow?[] { home };
        var control = navigation.AddComponent<UIControl>();
        var map = MapScreen.Build(canvas.Transform, control);
        var mapScreen = navigation.AddComponent<UIScreen>();
        mapScreen._screenType = UIScreenType.Map;
        mapScreen._windows = new UIWindow?[] { map };
        var windows = new List<UIWindow?> { home, map };
        var screens = new List<UIScreen?> { screen, mapScreen };
        HomeShortcuts.Add(navigation, canvas.Transform, home.Transform, control, windows, screens, popups);
        manager._windows = windows.ToArray();
        manager._popupWindows = popups.ToArray();
        control._windowManager = manager;
        control._defaultScreen = screen;
        control._screens = screens;
        home._control = control;
    }

    private static void Sounds()
    {
        var sounds = new SceneObject("SoundManager").AddComponent<SoundManager>();
        sounds._musicClip = new AudioClipInfo(Assets.Load<AudioClip>("Sounds/Music/Menu"), 0.55f);
        sounds._clickClip = new AudioClipInfo(Assets.Load<AudioClip>("Sounds/UI/Click"), 0.8f);
        sounds._popupShowClip = new AudioClipInfo(Assets.Load<AudioClip>("Sounds/UI/PopupOpen"), 0.7f);
        sounds._popupCloseClip = new AudioClipInfo(Assets.Load<AudioClip>("Sounds/UI/PopupClose"), 0.7f);
    }

    private static HomeWindow Home(Transform canvas, MenuBackdrop backdrop)
    {
        var rect = ScreenWidgets.Stretched(canvas, "Home");
        rect.SceneObject.SetActive(false);
        rect.SceneObject.AddComponent<CanvasGroup>();
        var fade = rect.SceneObject.AddComponent<FadeAnimation>();
        fade.Duration = 0.35f;
        var home = rect.SceneObject.AddComponent<HomeWindow>();
        home._tweeners = new TweenAnimation?[] { fade };
        home._backdrop = backdrop;
        var root = rect.Transform;

        // A shade on the left keeps the panel readable over any region.
        var shade = UIRect.Create("Shade", root);
        shade.SetAnchors(Vector2.Zero, new Vector2(0.62f, 1f));
        ScreenWidgets.Image(shade, Backdrops.SideShade(new Color(0.01f, 0.02f, 0.04f, 0.8f)), Color.White);

        TopBar(root, home);
        Campaign(root, home);
        Actions(root, home);
        PromotionWidgets.HomeCard(root);
        return home;
    }

    private static void TopBar(Transform root, HomeWindow home)
    {
        ScreenWidgets.Label(ScreenWidgets.Box(root, "Title", 28f, 16f, 320f, 56f), "farshot.title", 46f, ScreenStyle.Text, TextAnchor.MiddleLeft);
        home._welcome = ScreenWidgets.Text(ScreenWidgets.Box(root, "Welcome", 30f, 68f, 400f, 22f), "", 16f, ScreenStyle.TextDim, TextAnchor.MiddleLeft);

        var pill = ScreenWidgets.Anchored(root, "Coins", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-28f, -22f), new Vector2(210f, 44f));
        ScreenWidgets.Image(pill, ScreenStyle.Pill, ScreenStyle.Panel);
        ScreenWidgets.Image(ScreenWidgets.Stretched(pill.Transform, "Edge"), ShapeSprites.RoundedFrame(20, 2), ScreenStyle.Gold.WithAlpha(0.4f));
        var coin = ScreenWidgets.Anchored(pill.Transform, "Coin", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(30f, 30f));
        ScreenWidgets.Image(coin, ScreenStyle.Dot, ScreenStyle.Gold);
        ScreenWidgets.Image(ScreenWidgets.Anchored(coin.Transform, "Inner", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(18f, 18f)),
            ScreenStyle.Dot, new Color(0.85f, 0.6f, 0.12f));
        var amount = UIRect.Create("Amount", pill.Transform);
        amount.Stretch(46f, 0f, 18f, 0f);
        home._coins = ScreenWidgets.Text(amount, "0", 24f, ScreenStyle.Gold, TextAnchor.MiddleRight);
    }

    private static void Campaign(Transform root, HomeWindow home)
    {
        var regions = RegionCatalog.Entries.Count;
        var height = 196f + regions * (RowHeight + 8f);
        var panel = ScreenWidgets.Box(root, "Campaign", 28f, 110f, PanelWidth, height);
        ScreenWidgets.Panel(panel);
        var t = panel.Transform;
        ScreenWidgets.Label(ScreenWidgets.Box(t, "Heading", 24f, 18f, 300f, 26f), "home.campaign", 18f, ScreenStyle.Accent, TextAnchor.MiddleLeft);
        ScreenWidgets.Image(ScreenWidgets.Box(t, "Heading Bar", 24f, 46f, 36f, 3f), null, ScreenStyle.Accent);
        home._regionTitle = ScreenWidgets.Text(ScreenWidgets.Box(t, "Region", 24f, 60f, PanelWidth - 48f, 48f), "", 38f, ScreenStyle.Text, TextAnchor.MiddleLeft);
        home._regionTitle.ShrinkToFit = true;
        home._regionLevel = ScreenWidgets.Text(ScreenWidgets.Box(t, "Next Level", 24f, 110f, PanelWidth - 48f, 24f), "", 17f, ScreenStyle.TextDim, TextAnchor.MiddleLeft);
        home._regionBar = ScreenWidgets.Bar(ScreenWidgets.Box(t, "Progress", 24f, 142f, PanelWidth - 48f, 6f), ScreenStyle.Accent);

        home._rows = new HomeRegionRow[regions];
        for (var i = 0; i < regions; i++)
            home._rows[i] = RegionRow(t, i, 172f + i * (RowHeight + 8f));
    }

    private static HomeRegionRow RegionRow(Transform panel, int index, float y)
    {
        var rect = ScreenWidgets.Box(panel, $"Region {index + 1}", 16f, y, PanelWidth - 32f, RowHeight);
        var background = ScreenWidgets.Image(rect, ScreenStyle.RoundedSmall, ScreenStyle.Row, raycast: true);
        var button = rect.SceneObject.AddComponent<UIButton>();
        button.TargetGraphic = background;
        button.Colors = ScreenStyle.ButtonTint;
        var row = rect.SceneObject.AddComponent<HomeRegionRow>();
        row._button = button;
        row._background = background;
        row._marker = ScreenWidgets.Image(ScreenWidgets.Box(rect.Transform, "Marker", 0f, 10f, 4f, RowHeight - 20f), null, ScreenStyle.Accent);
        var number = ScreenWidgets.Box(rect.Transform, "Number", 16f, 13f, 36f, 36f);
        ScreenWidgets.Image(number, ScreenStyle.Dot, new Color(1f, 1f, 1f, 0.08f));
        ScreenWidgets.Text(ScreenWidgets.Stretched(number.Transform, "Digit"), (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 17f,
            ScreenStyle.Text, TextAnchor.MiddleCenter);
        row._name = ScreenWidgets.Text(ScreenWidgets.Box(rect.Transform, "Name", 64f, 8f, PanelWidth - 112f, 26f), "", 19f, ScreenStyle.Text, TextAnchor.MiddleLeft);
        row._status = ScreenWidgets.Text(ScreenWidgets.Box(rect.Transform, "Status", 64f, 34f, PanelWidth - 112f, 20f), "", 13f, ScreenStyle.TextDim, TextAnchor.MiddleLeft);
        return row;
    }

    private static void Actions(Transform root, HomeWindow home)
    {
        var play = ScreenWidgets.Anchored(root, "Play", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(280f, 76f));
        var glow = ScreenWidgets.Stretched(play.Transform, "Glow", -8f);
        var halo = ScreenWidgets.Image(glow, ShapeSprites.SoftRect(14, 12), ScreenStyle.Accent.WithAlpha(0f));
        halo.TweenAlpha(0.5f, 1.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
        home._playButton = ScreenWidgets.Button(play, "home.play", ScreenStyle.Accent, 32f, ScreenStyle.AccentDeep);
        play.SceneObject.AddComponent<UISoundExt>();

        var quit = ScreenWidgets.Anchored(root, "Quit", Vector2.Zero, Vector2.Zero, new Vector2(28f, 28f), new Vector2(150f, 52f));
        home._quitButton = ScreenWidgets.Button(quit, "home.quit", ScreenStyle.Panel, 18f, ScreenStyle.TextDim);
        quit.SceneObject.AddComponent<UISoundExt>();
    }

    private static UIExitGamePopup ExitPopup()
    {
        var canvas = ScreenWidgets.Canvas("Popup Canvas", sortOrder: 10);
        var root = ScreenWidgets.Stretched(canvas.Transform, "Exit Popup");
        root.SceneObject.SetActive(false);
        ScreenWidgets.Image(root, null, new Color(0.01f, 0.02f, 0.04f, 0.65f), raycast: true);
        root.SceneObject.AddComponent<CanvasGroup>();
        var fade = root.SceneObject.AddComponent<FadeAnimation>();
        fade.Duration = 0.2f;
        var popup = root.SceneObject.AddComponent<UIExitGamePopup>();
        popup._tween = fade;

        var dialog = ScreenWidgets.Anchored(root.Transform, "Dialog", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(480f, 240f));
        ScreenWidgets.Panel(dialog);
        var d = dialog.Transform;
        ScreenWidgets.Label(ScreenWidgets.Box(d, "Title", 0f, 34f, 480f, 40f), "exit.title", 30f, ScreenStyle.Text, TextAnchor.MiddleCenter);
        ScreenWidgets.Label(ScreenWidgets.Box(d, "Body", 0f, 82f, 480f, 28f), "exit.body", 17f, ScreenStyle.TextDim, TextAnchor.MiddleCenter);
        PromotionWidgets.ExitPromotion(d);
        popup._stayButton = ScreenWidgets.Button(ScreenWidgets.Box(d, "Stay", 40f, 150f, 190f, 56f), "exit.stay", ScreenStyle.Row, 20f, ScreenStyle.Text);
        popup._exitButton = ScreenWidgets.Button(ScreenWidgets.Box(d, "Quit", 250f, 150f, 190f, 56f), "exit.quit", ScreenStyle.Accent, 20f, ScreenStyle.AccentDeep);
        return popup;
    }
}
