using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// Raw keyboard and mouse of the running engine. Screen positions are pixels from the top-left corner.
/// </summary>
public static class Input
{
    private static InputDevices D => EngineRuntime.Current.Input;

    public static Vector2 MousePosition => D.MousePosition;
    public static Vector2 MouseDelta => D.MouseDelta;
    public static float MouseWheel => D.Wheel;
    public static string TypedText => D.TypedText;
    public static bool AnyKeyDown => D.AnyKeyDown;
    public static bool CursorLocked { get => D.CursorLocked; set => D.CursorLocked = value; }
    public static bool CursorVisible { get => D.CursorVisible; set => D.CursorVisible = value; }
    public static bool GetKey(Key key) => D.GetKey(key);
    public static bool GetKeyDown(Key key) => D.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => D.GetKeyUp(key);

    /// <summary>True once for the receiver that takes a press that went down this frame (see <see cref="InputDevices"/>).</summary>
    public static bool TakeKeyDown(Key key) => D.TakeKeyDown(key);
    public static bool GetMouseButton(MouseButton button) => D.GetMouseButton(button);
    public static bool GetMouseButtonDown(MouseButton button) => D.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(MouseButton button) => D.GetMouseButtonUp(button);
}
