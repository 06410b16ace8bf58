using System.Numerics;

namespace Farshot.Engine;

/// <summary>The running engine's interface pointer: what is under it, and ray tests against the canvases.</summary>
public static class UIEvents
{
    private static UISystem? Ui => EngineRuntime.HasCurrent ? EngineRuntime.Current.FindModule<UISystem>() : null;

    /// <summary>True when the mouse is over an element that takes the pointer (so game input should ignore the click).</summary>
    public static bool IsPointerOverUI => Ui?.Hovered != null;

    public static SceneObject? Hovered => Ui?.Hovered;

    public static UIGraphic? Raycast(Vector2 screen) => Ui?.Raycast(screen);

    public static void RaycastAll(Vector2 screen, List<UIGraphic> results)
    {
        results.Clear();
        Ui?.RaycastAll(screen, results);
    }

    public static UIInputField? FocusedField => Ui?.FocusedField;
}
