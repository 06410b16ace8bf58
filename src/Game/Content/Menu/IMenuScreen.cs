using XQFramework.Framework.UI;

namespace Farshot.Game.Content.Menu;

/// <summary>
/// A screen of the menus. Every implementation in the game is found when the menu scene is built: the menus
/// build its window, put it on a screen of its type beside the top bar, and from then on the home screen's pins
/// and the top bar's buttons of that type open it (a type without a screen shows its pins disabled). A new
/// screen only implements this; nothing else needs to change.
/// </summary>
public interface IMenuScreen
{
    UIScreenType ScreenType { get; }

    /// <summary>Builds the screen's window, hidden, under <see cref="MenuScreenContext.Canvas"/>.</summary>
    UIWindow Build(MenuScreenContext context);
}
