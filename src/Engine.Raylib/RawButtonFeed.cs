using System.Runtime.InteropServices;

namespace Farshot.Engine.Raylib;

/// <summary>
/// Mouse-button presses as the X server reports them, each one, on a connection of our own. The window library
/// only keeps whether a button is down at each poll, so a click whose press and release arrive together is lost
/// there; the server's raw input events still carry the press. Without X11 or its input extension there is no
/// feed (<see cref="TryOpen"/> answers null) and quick clicks rest on the window's own state.
/// </summary>
internal sealed unsafe class RawButtonFeed
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int EventSize = 192;

    // Offsets in the 64-bit layouts of the generic event cookie and of the raw event it points at.
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly byte[] _event = new byte[EventSize];

    private RawButtonFeed(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>A feed on the display of the DISPLAY variable, or null when the server cannot give one.</summary>
    public static RawButtonFeed? TryOpen()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || !Select(display))
            {
                XCloseDisplay(display);
                return null;
            }
            return new RawButtonFeed(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Asks for raw presses and releases of every pointer, wherever they happen (raw events go to the root window).
    /// Version 2.1 or later is announced: from it on, raw events also come while the window holds a pointer grab, as
    /// it does while the cursor is locked for the mouse look.
    /// </summary>
    private static bool Select(IntPtr display)
    {
        int major = 2, minor = 2;
        if (XIQueryVersion(display, ref major, ref minor) != 0) return false;
        var bits = stackalloc byte[4];
        bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
        var mask = new EventMask { DeviceId = AllMasterDevices, Length = 4, Bits = (IntPtr)bits };
        if (XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1) != 0) return false;
        XFlush(display);
        return true;
    }

    /// <summary>Marks each button pressed since the last call (engine order: left, right, middle).</summary>
    public void TakePresses(Span<bool> pressed)
    {
        fixed (byte* e = _event)
        {
            while (XPending(_display) > 0)
            {
                XNextEvent(_display, (IntPtr)e);
                if (*(int*)e != GenericEvent || *(int*)(e + CookieExtension) != _opcode) continue;
                if (XGetEventData(_display, (IntPtr)e) == 0) continue;
                if (*(int*)(e + CookieEventType) == RawButtonPress)
                {
                    var index = EngineButton(*(int*)((byte*)*(IntPtr*)(e + CookieData) + RawDetail));
                    if (index >= 0 && index < pressed.Length) pressed[index] = true;
                }
                XFreeEventData(_display, (IntPtr)e);
            }
        }
    }

    /// <summary>X numbers the buttons 1 left, 2 middle, 3 right; 4 and up are the wheel and extra buttons.</summary>
    internal static int EngineButton(int x) => x switch
    {
        1 => (int)MouseButton.Left,
        2 => (int)MouseButton.Middle,
        3 => (int)MouseButton.Right,
        _ => -1,
    };

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public IntPtr Bits;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport("libX11.so.6")]
    private static extern ulong XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XPending(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XNextEvent(IntPtr display, IntPtr e);

    [DllImport("libX11.so.6")]
    private static extern int XGetEventData(IntPtr display, IntPtr cookie);

    [DllImport("libX11.so.6")]
    private static extern void XFreeEventData(IntPtr display, IntPtr cookie);

    [DllImport("libXi.so.6")]
    private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [DllImport("libXi.so.6")]
    private static extern int XISelectEvents(IntPtr display, ulong window, ref EventMask mask, int count);
}
