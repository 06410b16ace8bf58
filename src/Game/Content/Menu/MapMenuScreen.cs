using XQFramework.Framework.UI;

namespace Farshot.Game.Content.Menu;

/// <summary>The campaign map as a screen of the menus.</summary>
public sealed class MapMenuScreen : IMenuScreen
{
    public UIScreenType ScreenType => UIScreenType.Map;

    public UIWindow Build(MenuScreenContext context) => MapScreen.Build(context.Canvas, context.Control);
}
