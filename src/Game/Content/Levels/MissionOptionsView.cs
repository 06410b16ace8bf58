using Farshot.Engine;
using Farshot.Game.Content.Menu;
using Farshot.Game.Content.Screens;

namespace Farshot.Game.Content.Levels;

/// <summary>
/// The options over a running mission, opened from the pause panel's gear (key O): the switches and the slider,
/// applied when it closes, and home, replay, exit and continue (Esc). The mission stands still under it, so its
/// fades run on real time.
/// </summary>
public static class MissionOptionsView
{
    public const Key OpenKey = Key.O;
    public const Key ContinueKey = Key.Escape;

    private const float GearSize = 40f;

    public static UIOptions Build(Transform canvas, UIPause pause)
    {
        var options = MissionPopups.Options(canvas);
        if (options._tween is FadeAnimation fade) fade.UnscaledTime = true;
        foreach (var grow in options.SceneObject.GetComponentsInChildren<ScaleAnimation>()) grow.UnscaledTime = true;
        pause._options = options;
        Gear(pause);
        if (options._continueButton is { } go) MissionWidgets.KeyCap(go.Transform, "Key", "Esc", 8f, -30f, 40f);
        var keys = canvas.SceneObject.AddComponent<MissionOptionsKeys>();
        keys.pause = pause;
        keys.options = options;
        return options;
    }

    /// <summary>The gear at the right end of the pause panel's title band, its key beside it.</summary>
    private static void Gear(UIPause pause)
    {
        var dialog = pause.Transform.Find("Dialog");
        if (dialog == null) return;
        var width = dialog.GetComponent<UIRect>()?.SizeDelta.X ?? 0f;
        var x = width - 16f - GearSize;
        var gear = MenuWidgets.IconButton(dialog, "Options", MenuIcons.Gear, x, 12f, GearSize, ScreenStyle.AccentDeep.WithAlpha(0.35f), ScreenStyle.AccentDeep);
        gear.Clicked += pause.OnOptions;
        MissionWidgets.KeyCap(dialog, "Options Key", "O", x - 34f, 20f);
    }
}
