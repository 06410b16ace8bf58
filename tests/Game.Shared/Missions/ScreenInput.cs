using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Tests.Missions;

/// <summary>Real input on a headless host: key taps, and clicks with the pointer on a button where it is drawn.</summary>
internal static class ScreenInput
{
    public static void Tap(HeadlessHost host, Key key)
    {
        host.Input.SetKey(key, true);
        host.Frames(1);
        host.Input.SetKey(key, false);
        host.Frames(1);
    }

    /// <summary>
    /// Moves the pointer onto the named button under the root and clicks it, once the screen it is on has come in:
    /// as a player would, since a screen takes no pointer while it moves.
    /// </summary>
    public static void Click(HeadlessHost host, Transform root, string name)
    {
        var button = root.GetComponentsInChildren<UIRect>().FirstOrDefault(r => r.SceneObject.Name == name && r.SceneObject.ActiveInHierarchy)
            ?? throw new InvalidOperationException($"No '{name}' shown under {root.SceneObject.Name}.");
        AwaitScreen(host, button);
        Click(host, button);
    }

    /// <summary>
    /// Clicks a shown element (a button, a toggle, a cell) with the pointer once its screen has come in; one that
    /// something else covers where it is drawn is an error, as a player could not press it either.
    /// </summary>
    public static void Press(HeadlessHost host, Component element)
    {
        var rect = element.GetComponent<UIRect>() ?? throw new InvalidOperationException($"{element.SceneObject.Name} is no interface element.");
        if (!rect.SceneObject.ActiveInHierarchy) throw new InvalidOperationException($"'{rect.SceneObject.Name}' is not shown.");
        AwaitScreen(host, rect);
        if (!host.RunUntil(() => IsUncovered(rect), ScreenSettleFrames))
            throw new InvalidOperationException($"'{rect.SceneObject.Name}' is covered by '{UIEvents.Raycast(rect.ScreenRect.Center)?.SceneObject.Name ?? "nothing that takes the pointer"}'.");
        Click(host, rect);
    }

    private static void AwaitScreen(HeadlessHost host, UIRect rect)
    {
        if (!host.RunUntil(() => CanvasGroup.AcceptsPointerAt(rect.Transform), ScreenSettleFrames))
            throw new InvalidOperationException($"'{rect.SceneObject.Name}' still takes no pointer after its screen's transition.");
    }

    /// <summary>Whether the pointer at the element's centre would reach it (or a piece of it) rather than something drawn over it.</summary>
    public static bool IsUncovered(Component element) =>
        element.GetComponent<UIRect>() is { } rect && UIEvents.Raycast(rect.ScreenRect.Center) is { } hit && hit.Transform.IsChildOf(rect.Transform);

    // A second: longer than any screen's show or dismissal.
    private const int ScreenSettleFrames = 60;

    /// <summary>Closes the weapon-trial offer that opens before an early mission, once its close button shows.</summary>
    public static void DeclineWeaponOffer(HeadlessHost host)
    {
        if (SceneObject.FindObjectOfType<UIWeaponTryPopup>() is not { } offer) return;
        host.Seconds(UIWeaponTryPopup.CloseDelay + 0.1f);
        Click(host, offer.Transform, "Close");
        host.Seconds(0.3f);
    }

    /// <summary>Sits through the rewarded video on screen to its end and closes it; false when none opened.</summary>
    public static bool WatchVideo(HeadlessHost host, bool toTheEnd = true)
    {
        var overlay = Farshot.Platform.Overlay.PlatformOverlay.Current;
        if (!host.RunUntil(() => overlay.Screens.Any(s => s.BlocksInput), 120)) return false;
        host.Seconds(toTheEnd ? 5.3f : 1f);
        overlay.Screens.Last(s => s.BlocksInput).Close();
        host.Frames(2);
        return true;
    }

    /// <summary>A press and release of the left button at one screen point, a frame each.</summary>
    public static void ClickAt(HeadlessHost host, Vector2 at)
    {
        host.Input.MoveMouseTo(at);
        host.Input.SetMouseButton(MouseButton.Left, true);
        host.Frames(1);
        host.Input.SetMouseButton(MouseButton.Left, false);
        host.Frames(1);
    }

    public static void Click(HeadlessHost host, UIRect rect)
    {
        var r = rect.ScreenRect;
        host.Input.MoveMouseTo(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
        host.Frames(1);
        host.Input.SetMouseButton(MouseButton.Left, true);
        host.Frames(1);
        host.Input.SetMouseButton(MouseButton.Left, false);
        host.Frames(1);
    }
}
