using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Farshot.Engine.Raylib;

/// <summary>
/// Runs the engine in a raylib window: opens it, builds the runtime with the window's back ends, steps it once
/// per displayed frame and ends through the engine's normal quit path, so quit hooks run and saves are written.
/// </summary>
public sealed class RaylibWindowHost
{
    private readonly LaunchOptions _options;
    private readonly string _title;
    private volatile bool _stopSignalled;

    public RaylibWindowHost(LaunchOptions options, string title)
    {
        _options = options;
        _title = title;
    }

    /// <summary>
    /// Opens the window, lets <paramref name="setup"/> register content and load the first scene, then runs until
    /// the window closes, the game quits or the frame budget is spent. Returns the process exit code: 0, 1 when
    /// the window or the screenshot failed, 2 when <paramref name="setup"/> refused to start (returned false).
    /// </summary>
    public int Run(Func<EngineRuntime, bool> setup)
    {
        RaylibLog.Install();
        if (!TryOpenStats(out var stats)) return 2;
        using var recorder = stats;
        // Held until the window has closed (see DisplayProbe).
        using var display = DisplayProbe.Connect(out var reason);
        if (display == null)
        {
            Log.Error($"The game window cannot be opened: {reason}.");
            return 1;
        }
        // Read by the driver when a GL context is made, the probe's included.
        var dispatch = GlDispatch.Choose(_options.GlThread, Environment.GetEnvironmentVariable(GlDispatch.Variable));
        dispatch.Apply();
        var probed = false;
        var antiAliasing = AntiAliasing.Choose(_options.Msaa, () =>
        {
            probed = true;
            return ProbeRenderer();
        });
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | (antiAliasing.Samples > 0 ? ConfigFlags.Msaa4xHint : 0));
        var renderer = RaylibLog.CaptureRenderer(() => RL.InitWindow(_options.Width, _options.Height, _title));
        if (!RL.IsWindowReady())
        {
            Log.Error("The game window could not be opened: the display refused it (raylib's lines above say why).");
            return 1;
        }
        // Raylib keeps the flags of the probe's window; this one is shown.
        if (probed) RL.ClearWindowState(ConfigFlags.HiddenWindow);
        // Escape is the game's Back button, not a way out of the window.
        RL.SetExitKey(KeyboardKey.Null);
        var render = new RaylibRenderBackend();
        ImageCodec.Current = new RaylibImageCodec();
        var exitCode = 0;
        try
        {
            using var runtime = new EngineRuntime(new EngineOptions
            {
                DataDirectory = _options.DataDirectory == null ? null : Path.GetFullPath(_options.DataDirectory),
                Render = render,
                Input = new RaylibInputBackend(),
                Audio = new RaylibAudioBackend(),
                Host = new RaylibHostServices(),
            });
            // Written once the log file is open.
            Log.Info($"Renderer: {renderer ?? "not reported"}. {antiAliasing} {dispatch}");
            // Ctrl+C or a terminate signal ends the game like closing its window, so saves are written.
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnStopSignal);
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnStopSignal);
            runtime.Scenes.SceneUnloaded += _ => NativeHeap.Trim();
            // A scene's loading holds up the next frame: what was drawn last is shown while it lasts.
            runtime.Scenes.SceneUnloaded += _ => render.ShowHeldFrame();
            exitCode = setup(runtime) ? Loop(runtime, render, recorder, dispatch.Threaded) : 2;
            if (recorder != null) Log.Info(recorder.Summarize().ToString());
            runtime.RequestQuit();
            runtime.Shutdown();
        }
        finally
        {
            render.Dispose();
            RL.CloseWindow();
        }
        return exitCode;
    }

    /// <summary>GL_RENDERER of a hidden window opened and closed for the purpose: the samples must be chosen before the real one opens.</summary>
    private static string? ProbeRenderer() => RaylibLog.CaptureRenderer(() =>
    {
        RL.SetConfigFlags(ConfigFlags.HiddenWindow);
        RL.InitWindow(64, 64, "");
        if (RL.IsWindowReady()) RL.CloseWindow();
    });

    private void OnStopSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _stopSignalled = true;
    }

    /// <summary>Opens the statistics file asked for before anything else starts; false (with the reason logged) when it cannot be written.</summary>
    private bool TryOpenStats(out FrameStatsRecorder? stats)
    {
        stats = null;
        if (_options.Stats == null) return true;
        try
        {
            stats = new FrameStatsRecorder(_options.Stats);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The frame statistics file '{_options.Stats}' cannot be written: {e.Message}");
            return false;
        }
    }

    private int Loop(EngineRuntime runtime, RaylibRenderBackend render, FrameStatsRecorder? stats, bool threadedDispatch)
    {
        // The pacer waits out the cap, not raylib: its wait would count as presenting the frame.
        RL.SetTargetFPS(0);
        var pacer = new FramePacer();
        var frames = 0;
        var limit = _options.Frames;
        while (true)
        {
            if (RL.WindowShouldClose() || _stopSignalled) runtime.RequestQuit();
            if (runtime.QuitRequested) return 0;
            runtime.SetFocus(RL.IsWindowFocused());
            runtime.SetPaused(RL.IsWindowMinimized());
            frames++;
            var last = limit.HasValue && frames >= limit.Value;
            if (last && _options.Screenshot != null) render.CaptureNextFrame(_options.Screenshot);
            var cap = _options.FpsCap ?? runtime.Time.TargetFrameRate;
            render.HoldSwap = threadedDispatch && cap <= 0;
            // The length of the previous frame paces this one.
            runtime.Step(pacer.BeginFrame());
            var frameSeconds = pacer.EndFrame(cap);
            stats?.Record(frameSeconds, runtime.LastFrame);
            if (!last) continue;
            if (_options.Screenshot == null) return 0;
            if (render.CaptureSucceeded == true)
            {
                Log.Info($"Screenshot saved to {Path.GetFullPath(_options.Screenshot)}");
                return 0;
            }
            Log.Error($"No screenshot was saved to {Path.GetFullPath(_options.Screenshot)}.");
            return 1;
        }
    }
}
