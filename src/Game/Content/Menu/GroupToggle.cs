using Farshot.Engine;
using Farshot.Game.Content.Screens;
using XQFramework.Framework.UI;

namespace Farshot.Game.Content.Menu;

/// <summary>A toggle of a group on a menu screen: tinted on its face as the buttons are, showing a mark while on, clicking as it is pressed.</summary>
public static class GroupToggle
{
    public static UIToggle Add(UIRect rect, UIGraphic face, UIGraphic on, UIToggleGroup group)
    {
        var toggle = rect.SceneObject.AddComponent<UIToggle>();
        toggle.TargetGraphic = face;
        toggle.Graphic = on;
        toggle.Colors = ScreenStyle.ButtonTint;
        toggle.Group = group;
        rect.SceneObject.AddComponent<UISoundExt>();
        return toggle;
    }
}
