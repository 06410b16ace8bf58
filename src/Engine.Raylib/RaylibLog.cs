using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Farshot.Engine.Raylib;

/// <summary>Sends raylib's warnings and errors to the engine log instead of standard output.</summary>
internal static unsafe class RaylibLog
{
    private const string RendererLine = "> Renderer:";

    private static volatile bool _muted;
    private static volatile bool _capturing;
    private static string? _renderer;
    private static bool _installed;

    /// <summary>Routes raylib's messages; safe to call from every part that may be the first to use raylib.</summary>
    public static void Install()
    {
        if (_installed) return;
        _installed = true;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetTraceLogCallback(&Write);
    }

    /// <summary>Drops raylib's messages while a call whose failure the caller reports itself runs.</summary>
    public static void Muted(Action action)
    {
        _muted = true;
        try
        {
            action();
        }
        finally
        {
            _muted = false;
        }
    }

    /// <summary>
    /// Runs a call that sets up OpenGL (opening a window) and returns the renderer raylib's set-up reports
    /// (GL_RENDERER), or null when it reported none. Raylib's other information lines are dropped as usual.
    /// </summary>
    public static string? CaptureRenderer(Action action)
    {
        _renderer = null;
        _capturing = true;
        RL.SetTraceLogLevel(TraceLogLevel.Info);
        try
        {
            action();
        }
        finally
        {
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
            _capturing = false;
        }
        return _renderer;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        if (_muted) return;
        try
        {
            if (level < (int)TraceLogLevel.Warning)
            {
                if (_capturing) Capture(Logging.GetLogMessage((IntPtr)text, (IntPtr)args));
                return;
            }
            var message = "raylib: " + Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            if (level >= (int)TraceLogLevel.Error) Log.Error(message);
            else Log.Warning(message);
        }
        catch (Exception)
        {
            // An exception must never unwind into native code.
        }
    }

    private static void Capture(string line)
    {
        var at = line.IndexOf(RendererLine, StringComparison.Ordinal);
        if (at >= 0) _renderer = line[(at + RendererLine.Length)..].Trim();
    }
}
