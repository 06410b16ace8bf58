/*
 * Builds the continue window as an object tree in code and returns the UIContinueScreen wired to
 * it. Build makes an inactive root with a fade and a backdrop, then calls Zone twice for two
 * copies of one dialog that differ in name and vertical offset. Each copy's zone object, ring and
 * seconds text go into their own set of fields on the screen, and both buttons call the same
 * handler. Both zones are left active under the root; choosing between them is the screen's work.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Screens;
using XQFramework.Framework.UI;

namespace Farshot.Game.Content.Levels;

/// <summary>
/// The continue window after the player falls: a ring that empties over the seconds offered, the seconds in its
/// middle, and the button that plays the video for a continue. One layout leaves the top free for a rectangle ad.
/// </summary>
public static class MissionContinueView
{
    private const float Width = 480f;
    private const float Height = 400f;

    public static UIContinueScreen Build(Transform canvas)
    {
        var root = ScreenWidgets.Stretched(canvas, "Continue Window");
        // Switched off before the components go on, so the window stays hidden until something
        // activates the root.
        root.SceneObject.SetActive(false);
        root.SceneObject.AddComponent<CanvasGroup>();
        var fade = root.SceneObject.AddComponent<FadeAnimation>();
        fade.Duration = 0.25f;
        MissionWidgets.Backdrop(root.Transform);
        var window = root.SceneObject.AddComponent<UIContinueScreen>();
        window._tweeners = new TweenAnimation?[] { fade };
        var plain = Zone(root.Transform, "No Ad Zone", 0f, window);
        var withAd = Zone(root.Transform, "Ad Zone", -130f, window);
        window.noRectZone = plain.Zone;
        window.countdownSlider = plain.Ring;
        window.countdownText = plain.Count;
        window.withRectZone = withAd.Zone;
        window.countdownSlider2 = withAd.Ring;
        window.countdownText2 = withAd.Count;
        return window;
    }

    /// <summary>
    /// The screen must exist before this runs, because the button subscribes to its handler here.
    /// The caller stores the returned parts.
    /// </summary>
    private static (SceneObject Zone, UIImage Ring, UIText Count) Zone(Transform root, string name, float y, UIContinueScreen window)
    {
        var zone = ScreenWidgets.Stretched(root, name);
        var dialog = MissionWidgets.Dialog(zone.Transform, "Dialog", Width, Height, y).Transform;
        MissionWidgets.Heading(dialog, "continue.title", Width);
        ScreenWidgets.Label(ScreenWidgets.Box(dialog, "Body", 30f, 92f, Width - 60f, 28f), "continue.body", 18f, ScreenStyle.TextDim, TextAnchor.MiddleCenter);

        var middle = new Vector2(0.5f, 0.5f);
        // Centred by hand: 480 / 2 - 64 = 176, which leaves 176 on both sides of the 128 wide
        // dial.
        var dial = ScreenWidgets.Box(dialog, "Countdown", Width / 2f - 64f, 136f, 128f, 128f);
        ScreenWidgets.Image(dial, ScreenStyle.Dot, ScreenStyle.Row);
        var ring = ScreenWidgets.Image(ScreenWidgets.Stretched(dial.Transform, "Ring"), ShapeSprites.RoundedFrame(64, 9), ScreenStyle.Accent);
        // A filled image draws only the share in FillAmount, so the ring starts whole at 1 and
        // empties as that value falls to 0.
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial;
        ring.FillOrigin = 2;
        ring.FillAmount = 1f;
        var count = ScreenWidgets.Text(ScreenWidgets.Anchored(dial.Transform, "Seconds", middle, middle, Vector2.Zero, new Vector2(100f, 80f)), "5", 58f,
            ScreenStyle.Text, TextAnchor.MiddleCenter);

        var button = ScreenWidgets.Button(ScreenWidgets.Box(dialog, "Continue", 60f, 296f, Width - 120f, 66f), "continue.button", ScreenStyle.Accent, 24f,
            ScreenStyle.AccentDeep);
        button.Clicked += window.OnContinueClick;
        return (zone.SceneObject, ring, count);
    }
}
