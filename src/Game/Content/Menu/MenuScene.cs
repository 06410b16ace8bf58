/*
 * Registers a builder for the menu scene and, when it runs, assembles the whole menu. Build
 * prepares the application object, texts, backdrop and sounds, then makes three canvases and puts
 * the window manager, the navigator and the screens on the first one's object. Shared popups come
 * next because the screens need them, then the top bar and home, then the screens that MenuScreens
 * finds. Windows, popups and screens gather in lists on the way and are handed to the manager and
 * navigator at the end.
 */
using Farshot.Engine;
using Farshot.Game.Content.Catalog;
using Farshot.Game.Content.Screens;
using Farshot.Game.Content.Services;
using XQFramework.Core;
using XQFramework.Framework.Audio;
using XQFramework.Framework.Store;
using XQFramework.Framework.UI;
using XQFramework.Framework;
using XQFramework.Utilities;

namespace Farshot.Game.Content.Menu;

/// <summary>
/// "Menu": the chosen region's set behind the home screen, the top bar over every screen, the home screen and
/// every <see cref="IMenuScreen"/> of the game, the screen navigator with its window manager, the menus' popups
/// (the ad popup with the cross-promotion banner among them), and the sound manager with the menu music.
/// </summary>
public sealed class MenuScene : IContentPack
{
    public void Register(AssetRegistry assets) => assets.RegisterScene(SceneNames.Menu, _ => Build());

    private static void Build()
    {
        // The menus run on the application object: a menu scene started on its own makes it, as the splash would have.
        AutoLoadSingleton<App>.Create();
        // Both text tables go in before any widget is built from their keys.
        ScreenTexts.EnsureAdded();
        MenuTexts.EnsureAdded();
        MenuBackdrop.Build();
        Sounds();

        var canvas = ScreenWidgets.Canvas("Menu Canvas");
        // The sort orders stack the canvases: the bar at 5 lies over the windows, and popups at 10
        // cover both.
        var barCanvas = ScreenWidgets.Canvas("Top Bar Canvas", sortOrder: 5);
        var popupCanvas = ScreenWidgets.Canvas("Popup Canvas", sortOrder: 10);
        var navigation = canvas.SceneObject;
        var manager = navigation.AddComponent<UIWindowManager>();
        var control = navigation.AddComponent<UIControl>();
        var freeCoins = Assets.Load<StoreItemPackData>(EconomyFeaturesContentPack.PackPath(CoinPackCatalog.FreeId));

        var popups = Popups(popupCanvas.Transform, control, freeCoins, out var thanks, out var notEnough);
        // First throws when the list has no processing popup, so Popups must keep one.
        navigation.AddComponent<UILoadingPopupRelay>()._processingPopup = popups.OfType<UIProcessingPopup>().First();

        var bar = TopBarScreen.Build(barCanvas.Transform, control);
        var home = HomeScreen.Build(canvas.Transform, control, SceneNames.Zombie, freeCoins);
        var homeScreen = Screen(navigation, UIScreenType.Home, bar, home);
        var windows = new List<UIWindow?> { bar, home };
        var screens = new List<UIScreen?> { homeScreen };
        // Carries the two shared store popups to the screens and collects the popups that they add
        // in return.
        var context = new MenuScreenContext(canvas.Transform, popupCanvas.Transform, control, thanks, notEnough);
        foreach (var menuScreen in MenuScreens.All())
        {
            // Building may add popups to the context as a side effect. The window is listed for
            // the manager and also paired with the top bar in a screen of its own.
            var window = menuScreen.Build(context);
            windows.Add(window);
            screens.Add(Screen(navigation, menuScreen.ScreenType, bar, window));
        }
        // Has to follow the loop, as the context's list is complete only once every screen is
        // built.
        popups.AddRange(context.Popups);

        // ToArray takes a snapshot, so a window or popup added to these lists afterwards wouldn't
        // reach the manager.
        manager._windows = windows.ToArray();
        manager._popupWindows = popups.ToArray<UIPopupWindow?>();
        control._windowManager = manager;
        control._defaultScreen = homeScreen;
        control._screens = screens;
    }

    /// <summary>
    /// Besides the full list, returns the two popups that the screen context needs by type.
    /// </summary>
    private static List<UIPopupWindow> Popups(Transform canvas, UIControl control, StoreItemPackData? freeCoins, out UIBuyItemThanks thanks,
        out UINotEnoughCurrency notEnough)
    {
        thanks = MenuPopups.Thanks(canvas);
        notEnough = MenuPopups.NotEnoughCurrency(canvas, control, freeCoins);
        return new List<UIPopupWindow>
        {
            thanks,
            notEnough,
            MenuPopups.Exit(canvas),
            PromotionWidgets.AdPopup(),
            MenuPopups.Waiting<UILoadingPopup>(canvas, "Loading Popup"),
            MenuPopups.Waiting<UIProcessingPopup>(canvas, "Processing Popup"),
        };
    }

    /// <summary>
    /// Adds one more UIScreen to the shared navigation object, which therefore holds a component
    /// for each screen. The same bar window appears in all of them.
    /// </summary>
    private static UIScreen Screen(SceneObject navigation, UIScreenType type, params UIWindow[] windows)
    {
        var screen = navigation.AddComponent<UIScreen>();
        screen._screenType = type;
        screen._windows = windows;
        return screen;
    }

    private static void Sounds()
    {
        var sounds = new SceneObject("SoundManager").AddComponent<SoundManager>();
        sounds._musicClip = new AudioClipInfo(Assets.Load<AudioClip>("Sounds/Music/Menu"), 0.55f);
        sounds._clickClip = new AudioClipInfo(Assets.Load<AudioClip>("Sounds/UI/Click"), 0.8f);
        sounds._popupShowClip = new AudioClipInfo(Assets.Load<AudioClip>("Sounds/UI/PopupOpen"), 0.7f);
        sounds._popupCloseClip = new AudioClipInfo(Assets.Load<AudioClip>("Sounds/UI/PopupClose"), 0.7f);
    }
}
