using Farshot.Engine;
using Farshot.Game.Content.Screens;

namespace Farshot.Game.Content.Menu;

/// <summary>The menus' pill switch: grey with its knob left, amber with its knob right while on.</summary>
public static class Switches
{
    public const float Width = 78f;
    public const float Height = 38f;

    /// <summary>The switch's track at the place; <paramref name="on"/> is its lit look, for the caller to show or to hand a toggle.</summary>
    public static UIRect Build(Transform parent, float x, float y, out SceneObject on)
    {
        var track = ScreenWidgets.Box(parent, "Switch", x, y, Width, Height);
        ScreenWidgets.Image(track, ShapeSprites.RoundedRect(18), ScreenStyle.Track, raycast: true);
        ScreenWidgets.Image(ScreenWidgets.Box(track.Transform, "Knob", 5f, 5f, 28f, 28f), ScreenStyle.Dot, ScreenStyle.Locked);
        var lit = ScreenWidgets.Stretched(track.Transform, "On");
        ScreenWidgets.Image(lit, ShapeSprites.RoundedRect(18), ScreenStyle.Accent);
        ScreenWidgets.Image(ScreenWidgets.Box(lit.Transform, "Knob", Width - 33f, 5f, 28f, 28f), ScreenStyle.Dot, Color.White);
        on = lit.SceneObject;
        return track;
    }

    /// <summary>A switch the player flips: a toggle whose lit look follows it.</summary>
    public static UIToggle Toggle(Transform parent, float x, float y)
    {
        var track = Build(parent, x, y, out var on);
        var toggle = track.SceneObject.AddComponent<UIToggle>();
        track.SceneObject.AddComponent<XQFramework.Framework.UI.UISoundExt>();
        var look = track.SceneObject.AddComponent<SwitchLook>();
        look._toggle = toggle;
        look._on = on;
        return toggle;
    }
}
