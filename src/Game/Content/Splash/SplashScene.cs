/*
 * Registers the splash scene and builds it in code when the scene's callback runs. Build first
 * creates the camera and the service objects, then lays out the canvas from back to front, and
 * last hands the bar, dots and title group to SplashLook. From then on SplashLook animates those
 * widgets each frame, while this class keeps no state of its own.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Screens;
using XQFramework.Services.Analystics;
using XQFramework.Services.Promotion;

namespace Farshot.Game.Content.Splash;

/// <summary>
/// "Splash", the first scene: the title over a dark field with a faint scope ring, a bar that tells the start-up's
/// progress, the splash component, the app-open ad manager (always here, the splash relies on it), the analytics
/// hub and the cross-promotion manager. Under --autoplay it also starts the bot that presses through the game.
/// </summary>
public sealed class SplashScene : IContentPack
{
    public const string AppOpenUnit = "farshot/app-open";

    public void Register(AssetRegistry assets) => assets.RegisterScene(SceneNames.Splash, _ => Build());

    private static void Build()
    {
        // Comes before the labels below, which are given text keys such as "farshot.title" rather
        // than wording.
        ScreenTexts.EnsureAdded();
        var camera = new SceneObject("Splash Camera").AddComponent<Camera>();
        camera.ClearColor = ScreenStyle.Night;

        new SceneObject("Splash").AddComponent<SplashScreen>();
        new SceneObject("AppOpenAdManager").AddComponent<AppOpenAdManager>().ad_unit_ids = new List<string> { AppOpenUnit };
        new SceneObject("XQA").AddComponent<XQA>();
        new SceneObject("Crosspromotion").AddComponent<Crosspromotion>();
        // The search keeps a second bot from being added when one is already alive as the scene is
        // built.
        if (LaunchOptions.Current.Autoplay && SceneObject.FindObjectOfType<AutoplayBot>() == null)
            new SceneObject("Autoplay").AddComponent<AutoplayBot>();

        var canvas = ScreenWidgets.Canvas("Splash Canvas");
        var root = canvas.Transform;
        ScreenWidgets.Image(ScreenWidgets.Stretched(root, "Backdrop"), Backdrops.Fall(new Color(0.07f, 0.1f, 0.16f), ScreenStyle.Night), Color.White);
        var middle = new Vector2(0.5f, 0.5f);
        // Larger rings are fainter. Half the size as corner radius, 280 for 560, rounds the square
        // frame into a circle.
        foreach (var (size, alpha) in new[] { (560f, 0.06f), (400f, 0.09f), (240f, 0.12f) })
            ScreenWidgets.Image(ScreenWidgets.Anchored(root, "Scope Ring", new Vector2(0.5f, 0.56f), middle, Vector2.Zero, new Vector2(size, size)),
                ShapeSprites.RoundedFrame((int)(size / 2f), 2), ScreenStyle.Accent.WithAlpha(alpha));
        ScreenWidgets.Image(ScreenWidgets.Anchored(root, "Scope Line", new Vector2(0.5f, 0.56f), middle, Vector2.Zero, new Vector2(900f, 1f)), null,
            ScreenStyle.Accent.WithAlpha(0.12f));

        // Shares the anchor (0.5, 0.56) with the rings and the line, so all of them must move
        // together to stay centred on each other.
        var title = ScreenWidgets.Anchored(root, "Title", new Vector2(0.5f, 0.56f), middle, Vector2.Zero, new Vector2(900f, 220f));
        var group = title.SceneObject.AddComponent<CanvasGroup>();
        // Hidden from the start so the title doesn't flash before SplashLook's first frame;
        // SplashLook then raises the alpha over 0.8 s.
        group.Alpha = 0f;
        ScreenWidgets.Label(ScreenWidgets.Box(title.Transform, "Name", 0f, 20f, 900f, 140f), "farshot.title", 124f, ScreenStyle.Text, TextAnchor.MiddleCenter);
        ScreenWidgets.Label(ScreenWidgets.Box(title.Transform, "Tagline", 0f, 158f, 900f, 36f), "farshot.tagline", 22f, ScreenStyle.TextDim, TextAnchor.MiddleCenter);

        var bottom = ScreenWidgets.Anchored(root, "Start-up", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(420f, 60f)).Transform;
        var bar = ScreenWidgets.Bar(ScreenWidgets.Box(bottom, "Bar", 0f, 40f, 420f, 4f), ScreenStyle.Accent);
        ScreenWidgets.Label(ScreenWidgets.Box(bottom, "Status", 0f, 0f, 380f, 30f), "splash.starting", 17f, ScreenStyle.TextDim, TextAnchor.MiddleCenter);
        var dots = new UIImage[3];
        // Dots sit at x = 238, 250 and 262, just right of the status text centred on 190. A longer
        // text would need them moved.
        for (var i = 0; i < dots.Length; i++)
            dots[i] = ScreenWidgets.Image(ScreenWidgets.Box(bottom, "Dot", 238f + i * 12f, 12f, 6f, 6f), ScreenStyle.Dot, ScreenStyle.Accent);

        // The fields are filled only after AddComponent, so SplashLook's creation hook can't count
        // on them; it just subscribes to progress, and its frame code accepts a missing bar or
        // title and an empty dot array.
        var look = new SceneObject("Splash Look").AddComponent<SplashLook>();
        look._bar = bar;
        look._dots = dots;
        look._title = group;
    }
}
