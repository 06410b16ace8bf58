namespace Farshot.Engine;

/// <summary>
/// Named virtual axes and buttons, fed by the key table and by code (on-screen controls, tests, the autoplay
/// bot). An edge (down or up) is seen by the next frame and by the next fixed step, once each: read during a
/// fixed step, a button reports the fixed-step edges, anywhere else the frame's.
/// </summary>
public static class VirtualInput
{
    private static VirtualInputModule Module => EngineRuntime.Current.Module<VirtualInputModule>();

    private static bool InFixedStep => EngineRuntime.Current.Time.InFixedStep;

    public static InputBindings Bindings
    {
        get => Module.Bindings;
        set => Module.Bindings = value;
    }

    /// <summary>The axis with key input eased; 0 for an axis nothing has fed.</summary>
    public static float GetAxis(string name) => Module.Axis(name).Value;

    public static float GetAxisRaw(string name) => Module.Axis(name).Raw;

    /// <summary>Writes an axis from code; the value holds until written again (device input adds from next frame).</summary>
    public static void SetAxis(string name, float value) => Module.Axis(name).Set(value);

    public static bool GetButton(string name)
    {
        var b = Module.Button(name);
        return b.Held && !Module.Taken(b);
    }

    /// <summary>A press of the button's keys that a receiver took is not seen here either.</summary>
    public static bool GetButtonDown(string name)
    {
        var b = Module.Button(name);
        return (InFixedStep ? b.FixedDown : b.FrameDown) && !Module.Taken(b);
    }

    public static bool GetButtonUp(string name)
    {
        var b = Module.Button(name);
        return (InFixedStep ? b.FixedUp : b.FrameUp) && !Module.Taken(b);
    }

    /// <summary>Presses and holds a button from code until <see cref="SetButtonUp"/>.</summary>
    public static void SetButtonDown(string name) => Module.Button(name).SetByCode(true);

    public static void SetButtonUp(string name) => Module.Button(name).SetByCode(false);
}
