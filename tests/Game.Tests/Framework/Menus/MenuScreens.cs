/*
 * Lays out the menu that the navigator tests share. The constructor makes the windows, puts them
 * into screens and ends by building the fixture's window manager, so a test can call BuildControl
 * straight afterwards. The navigator is left to the test, which can first set static requests, ad
 * gates or screen flags.
 */
using XQFramework.Framework.UI;

namespace Farshot.Game.Tests.Framework.Menus;

/// <summary>A menu of four screens sharing a top bar, with the exit and ad popups, on a <see cref="MenuFixture"/>.</summary>
internal sealed class MenuScreens
{
    /// <summary>
    /// Windows and popups have no tweens by default, so a screen change completes within the call
    /// and tests can assert without waiting.
    /// </summary>
    public MenuScreens(MenuFixture m, bool tweened = false)
    {
        var bar = m.Window("Top bar", tweened);
        HomeWindow = m.Window("Home", tweened);
        var shop = m.Window("Shop", tweened);
        var map = m.Window("Map", tweened);
        var options = m.Window("Options", tweened);
        // The same bar instance belongs to all four screens, yet it is passed to the manager once.
        Home = m.Screen(UIScreenType.Home, "Home screen", bar, HomeWindow);
        Shop = m.Screen(UIScreenType.Shop, "Shop screen", bar, shop);
        Map = m.Screen(UIScreenType.Map, "Map screen", bar, map);
        Options = m.Screen(UIScreenType.Option, "Options screen", bar, options);
        Exit = m.Popup<UIExitGamePopup>("Exit", tweened);
        Ad = m.Popup<UISplashAdPopupWindow>("Ad", tweened);
        m.BuildManager(new UIWindow[] { bar, HomeWindow, shop, map, options }, Exit, Ad);
    }

    public UIWindow HomeWindow { get; }
    public UIScreen Home { get; }
    public UIScreen Shop { get; }
    public UIScreen Map { get; }
    public UIScreen Options { get; }
    public UIExitGamePopup Exit { get; }
    public UISplashAdPopupWindow Ad { get; }

    public UIScreen[] All => new[] { Home, Shop, Map, Options };
}
