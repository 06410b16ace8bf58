using System.Numerics;
using RL = Raylib_cs.Raylib;

namespace Farshot.Engine.Raylib;

/// <summary>
/// The dots per inch of the monitor the window is on, read once and kept: finding the monitor asks the display
/// server for the window's place and each monitor's work area, which is too slow to do on every draw. It is read
/// again when the window is resized, or when a check made twice a second finds the window moved.
/// </summary>
internal sealed class ScreenDensity
{
    private const int FramesBetweenMoveChecks = 30;

    private float _dpi;
    private Vector2 _position;
    private bool _known;
    private int _untilCheck;

    /// <summary>The density; read at once when asked before the first frame.</summary>
    public float Dpi
    {
        get
        {
            if (!_known) Update();
            return _dpi;
        }
    }

    /// <summary>Called once a frame.</summary>
    public void Update()
    {
        var resized = RL.IsWindowResized();
        if (_known && !resized && --_untilCheck > 0) return;
        _untilCheck = FramesBetweenMoveChecks;
        var position = RL.GetWindowPosition();
        if (_known && !resized && position == _position) return;
        _position = position;
        _known = true;
        _dpi = Read();
    }

    private static float Read()
    {
        var monitor = RL.GetCurrentMonitor();
        var millimetres = RL.GetMonitorPhysicalWidth(monitor);
        var pixels = RL.GetMonitorWidth(monitor);
        return millimetres > 0 && pixels > 0 ? pixels / (millimetres / 25.4f) : 0f;
    }
}
