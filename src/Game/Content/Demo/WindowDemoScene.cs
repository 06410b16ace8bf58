/*
 * Registers a menu scene and, when it is built, creates its objects in dependency order. The
 * application object comes first, then camera and sounds, the windows on one canvas and the popups
 * on another. The window manager is then given all of them, and the navigator gets screens that
 * each group some of those windows. Button clicks go through the navigator, while purchases and
 * the daily reward both change the balance held by the one top bar.
 */
using Farshot.Game.Content.Sounds;
using Farshot.Engine;
using XQFramework.Framework.Audio;
using XQFramework.Framework.UI;
using XQFramework.Utilities;

namespace Farshot.Game.Content.Demo;

/// <summary>
/// "WindowDemo": a menu scene built on the window framework: home, armory, campaign and options screens under a
/// shared top bar, a daily reward popup that opens by itself, the quit popup on the back key (Escape), click
/// sounds and the menu music fading in.
/// </summary>
public sealed class WindowDemoScene : IContentPack
{
    public const string Name = "WindowDemo";

    public void Register(AssetRegistry assets) => assets.RegisterScene(Name, Build);

    private static void Build(Scene scene)
    {
        // Adding the component registers the app and its settings as services, and the options
        // window below takes this same object, so it has to exist first.
        var app = new SceneObject("Application").AddComponent<WindowDemoApp>();
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.ClearColor = new Color(0.03f, 0.045f, 0.08f);
        Sounds();

        var canvas = Canvas.Create("Menu canvas");
        MenuBackdrop.Build(canvas.Transform);
        var home = DemoWindows.Home(canvas.Transform, out var play, out var armory, out var options, out var quit);
        DemoTopBar? bar = null;
        // The shop is built before the bar, so the lambda captures the variable and not its
        // present null. Once the bar is assigned below, purchases reach it; with no bar the
        // comparison gives false and the purchase is refused.
        var shop = DemoWindows.Armory(canvas.Transform, price => bar?.Spend(price) == true);
        var map = DemoWindows.Campaign(canvas.Transform);
        var settings = DemoWindows.Options(canvas.Transform, app);
        var top = DemoWindows.TopBar(canvas.Transform, out bar);
        bar.SetBalance(12_450, animate: false);

        var popups = Canvas.Create("Popup canvas", sortOrder: 10);
        var reward = DemoPopups.Reward(popups.Transform);
        var exit = DemoPopups.Exit(popups.Transform);

        var manager = new SceneObject("Window manager").AddComponent<UIWindowManager>();
        manager._windows = new UIWindow?[] { top, home, shop, map, settings };
        manager._popupWindows = new UIPopupWindow?[] { reward, exit };

        // Kept in a local because the default screen and the entry in the screen list must be the
        // same object.
        var homeScreen = Screen(UIScreenType.Home, top, home);
        var control = new SceneObject("Navigator").AddComponent<UIControl>();
        control._windowManager = manager;
        control._defaultScreen = homeScreen;
        control._screens = new List<UIScreen?>
        {
            homeScreen, Screen(UIScreenType.Shop, top, shop), Screen(UIScreenType.Map, top, map), Screen(UIScreenType.Option, top, settings),
        };
        play.Clicked += () => UIControl.Instance?.ShowScreen(UIScreenType.Map);
        armory.Clicked += () => UIControl.Instance?.ShowScreen(UIScreenType.Shop);
        options.Clicked += () => UIControl.Instance?.ShowScreen(UIScreenType.Option);
        quit.Clicked += () => UIControl.Instance?.ShowPopup<UIExitGamePopup>();

        // Setting the bar after the component is added is in time, since the director reads it
        // only when the reward is collected.
        new SceneObject("Director").AddComponent<WindowDemoDirector>().TopBar = bar;
    }

    private static void Sounds()
    {
        var sounds = new SceneObject("Sound manager").AddComponent<SoundManager>();
        sounds._clickClip = new AudioClipInfo(SoundLibrary.Click, 0.55f);
        sounds._popupShowClip = new AudioClipInfo(SoundLibrary.PopupOpen, 0.6f);
        sounds._popupCloseClip = new AudioClipInfo(SoundLibrary.PopupClose, 0.6f);
        sounds._musicClip = new AudioClipInfo(SoundLibrary.MenuMusic, 0.5f);
    }

    /// <summary>
    /// The same window may be passed to several screens, as the top bar is to all four.
    /// </summary>
    private static UIScreen Screen(UIScreenType type, params UIWindow[] windows)
    {
        var screen = new SceneObject(type + " screen").AddComponent<UIScreen>();
        screen._screenType = type;
        screen._windows = windows;
        return screen;
    }
}
