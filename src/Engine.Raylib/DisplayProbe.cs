using System.Runtime.InteropServices;

namespace Farshot.Engine.Raylib;

/// <summary>
/// Whether a window can be opened at all. Raylib carries on into OpenGL set-up after its window failed and
/// crashes there, so the host asks the X server first. The probe's connection stays open until the window has
/// closed: an X server started without "-noreset" (as xvfb-run starts Xvfb) resets itself when its last client
/// leaves, and a probe that hung up at once would be that client, just before the window's own connection.
/// </summary>
internal sealed class DisplayProbe : IDisposable
{
    private IntPtr _display;

    private DisplayProbe(IntPtr display)
    {
        _display = display;
    }

    /// <summary>The open connection (none is needed off X11), or null with the reason.</summary>
    public static DisplayProbe? Connect(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new DisplayProbe(IntPtr.Zero);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            reason = "no display is set (DISPLAY is empty); run under a desktop or xvfb-run";
            return null;
        }
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display != IntPtr.Zero) return new DisplayProbe(display);
            reason = $"the display '{Environment.GetEnvironmentVariable("DISPLAY")}' does not answer";
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = "the X11 client library (libX11.so.6) is not installed";
            return null;
        }
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
