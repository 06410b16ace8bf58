using System.Diagnostics;

namespace Farshot.Engine;

/// <summary>
/// One running engine: the world of scene objects, its clocks, its frame loop and its subsystems. There is one
/// current runtime at a time (<see cref="Current"/>); tests make a fresh headless one and dispose it.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    private static EngineRuntime? _current;
    private readonly List<EngineModule> _modules = new();
    private readonly Dictionary<Type, EngineModule> _moduleByType = new();
    private readonly FileLogSink? _fileLog;
    private readonly ModuleFaults _moduleFaults = new();
    private bool _shutDown;
    private bool _focused = true;
    private bool _paused;

    public EngineRuntime(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        if (_current != null && !_current._shutDown)
            throw new InvalidOperationException("Another engine runtime is running; dispose it first.");
        _current = this;
        Census = options.TakeCensus ? new ObjectCensus() : null;
        DataDirectory = options.DataDirectory ?? DataFolder.Resolve();
        Directory.CreateDirectory(DataDirectory);
        if (options.LogToFile)
        {
            try
            {
                _fileLog = new FileLogSink(Path.Combine(DataDirectory, "farshot.log"));
                Log.AddSink(_fileLog);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("Log file unavailable: " + e.Message);
            }
        }
        RenderBackend = options.Render ?? new NullRenderBackend();
        InputBackend = options.Input ?? new ScriptedInputBackend();
        AudioBackend = options.Audio ?? new NullAudioBackend();
        Host = options.Host ?? new HostServices();
        Preferences = new PreferenceStore(Path.Combine(DataDirectory, "prefs.json"));
        Time = new EngineTime();
        MainThread = new MainThread();
        Assets = new AssetRegistry();
        Services = new ServiceRegistry();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Scenes = new SceneDirector(this);
        Rendering = new RenderSystem(this);
        Input = new InputDevices(InputBackend);
        // Named input reads the devices every frame from the first, whether or not anything has asked for it yet.
        Module<VirtualInputModule>();
    }

    public static EngineRuntime Current => _current ?? throw new InvalidOperationException("No engine runtime is running.");

    public static bool HasCurrent => _current != null;

    public string DataDirectory { get; }
    public IRenderBackend RenderBackend { get; }
    public IInputBackend InputBackend { get; }
    public IAudioBackend AudioBackend { get; }
    public HostServices Host { get; }
    public PreferenceStore Preferences { get; }
    public EngineTime Time { get; }
    public MainThread MainThread { get; }
    public AssetRegistry Assets { get; }
    public ServiceRegistry Services { get; }
    public SceneDirector Scenes { get; }
    public RenderSystem Rendering { get; }
    public InputDevices Input { get; }

    /// <summary>The count of objects in memory, when the run takes one.</summary>
    public ObjectCensus? Census { get; }
    internal Lifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }
    internal InvokeScheduler Invokes { get; }

    public bool InFrame { get; private set; }

    /// <summary>Where the last frame's time went.</summary>
    public FrameTimings LastFrame { get; private set; }
    public bool QuitRequested { get; private set; }
    public bool IsFocused => _focused;
    public bool IsPaused => _paused;

    /// <summary>The module of that type, created and attached on first use.</summary>
    public T Module<T>() where T : EngineModule, new()
    {
        if (_moduleByType.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var module = new T { Runtime = this };
        _moduleByType[typeof(T)] = module;
        // A loop, not a lambda: a captured local would allocate a closure on every lookup, found or not.
        var index = 0;
        while (index < _modules.Count && _modules[index].Order <= module.Order) index++;
        _modules.Insert(index, module);
        module.Attached();
        return module;
    }

    public T? FindModule<T>() where T : EngineModule =>
        _moduleByType.TryGetValue(typeof(T), out var m) ? (T)m : null;

    /// <summary>Whether a module above the interface holds the pointer this frame (see <see cref="IPointerHolder"/>).</summary>
    public bool PointerHeldAboveInterface()
    {
        foreach (var module in _modules)
            if (module is IPointerHolder { HoldsPointer: true }) return true;
        return false;
    }

    /// <summary>Runs one frame that took <paramref name="realDelta"/> seconds of real time.</summary>
    public void Step(float realDelta)
    {
        if (_shutDown) return;
        InFrame = true;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var stepStart = Stopwatch.GetTimestamp();
        realDelta = MathF.Max(0f, realDelta);
        var t = Time;
        t.FrameCount++;
        t.UnscaledDeltaTime = realDelta;
        t.UnscaledTime += realDelta;
        t.RealtimeSinceStartup += realDelta;
        t.FrameDeltaTime = MathF.Min(realDelta, t.MaximumDeltaTime) * t.TimeScale;
        t.FrameTime += t.FrameDeltaTime;

        Input.Poll();
        MainThread.Drain();
        Lifecycle.FlushStarts();
        EachModule(nameof(EngineModule.BeginFrame), static m => m.BeginFrame());

        var fixedStart = Stopwatch.GetTimestamp();
        RunFixedSteps();
        var fixedTicks = Stopwatch.GetTimestamp() - fixedStart;

        Lifecycle.FlushStarts();
        Lifecycle.RunFrame();
        Routines.ResumeFrame();
        Invokes.Run();
        EachModule(nameof(EngineModule.Frame), static m => m.Frame());
        EachModule(nameof(EngineModule.Animate), static m => m.Animate());
        Lifecycle.RunLateFrame();
        EachModule(nameof(EngineModule.AfterLateFrame), static m => m.AfterLateFrame());

        var buildStart = Stopwatch.GetTimestamp();
        BuildFrame();
        var presentStart = Stopwatch.GetTimestamp();
        RenderBackend.Present(Rendering.Frame);
        var drawEnd = Stopwatch.GetTimestamp();

        Routines.ResumeEndOfFrame();
        Lifecycle.EndOfFrame();
        Scenes.EndOfFrame(realDelta);
        EachModule(nameof(EngineModule.EndFrame), static m => m.EndFrame());
        InFrame = false;
        var presented = RenderBackend.LastPresent;
        var drawTicks = drawEnd - presentStart;
        var swapTicks = Math.Clamp(presented.PresentTicks, 0L, drawTicks);
        LastFrame = new FrameTimings(
            FixedStepTicks: fixedTicks,
            FrameHookTicks: Stopwatch.GetTimestamp() - stepStart - fixedTicks - drawTicks - (presentStart - buildStart),
            SceneBuildTicks: presentStart - buildStart,
            DrawSubmitTicks: drawTicks - swapTicks,
            PresentTicks: swapTicks,
            DrawCalls: presented.DrawCalls,
            AllocatedBytes: GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
    }

    /// <summary>Runs frames at a fixed real delta (tests and the headless host).</summary>
    public void RunFrames(int count, float realDelta = 1f / 60f)
    {
        for (var i = 0; i < count && !_shutDown; i++) Step(realDelta);
    }

    /// <summary>Runs frames until the condition holds or the frame budget is spent; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10000, float realDelta = 1f / 60f)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step(realDelta);
        }
        return condition();
    }

    public void RequestQuit() => QuitRequested = true;

    public void SetFocus(bool focused)
    {
        if (_focused == focused) return;
        _focused = focused;
        Lifecycle.RaiseFocus(focused);
    }

    public void SetPaused(bool paused)
    {
        if (_paused == paused) return;
        _paused = paused;
        Lifecycle.RaisePause(paused);
    }

    /// <summary>The normal end of a run: quit hooks, destroy everything, write the preferences.</summary>
    public void Shutdown()
    {
        if (_shutDown) return;
        Lifecycle.RaiseQuitting();
        foreach (var scene in new[] { Scenes.Active, Scenes.Persistent })
            foreach (var root in scene.Roots.ToArray())
                Lifecycle.DestroyNow(root);
        Preferences.Flush();
        foreach (var m in _modules.ToArray())
        {
            try
            {
                m.Dispose();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        AudioBackend.Dispose();
        _shutDown = true;
        if (_fileLog != null)
        {
            Log.RemoveSink(_fileLog);
            _fileLog.Dispose();
        }
        if (_current == this) _current = null;
    }

    public void Dispose() => Shutdown();

    internal void NotifySceneUnloaded(Scene scene)
    {
        Services.SceneUnloaded();
        EachModule(nameof(EngineModule.SceneUnloaded), static (m, unloaded) => m.SceneUnloaded(unloaded), scene);
    }

    private void RunFixedSteps()
    {
        var t = Time;
        var step = t.FixedDeltaTime;
        if (step <= 0f) return;
        while (t.FixedTime + step <= t.FrameTime + 1e-5f)
        {
            t.InFixedStep = true;
            t.FixedTime += step;
            t.FixedStepCount++;
            Lifecycle.FlushStarts();
            EachModule(nameof(EngineModule.BeginFixedStep), static m => m.BeginFixedStep());
            Lifecycle.RunFixedStep();
            EachModule(nameof(EngineModule.FixedStep), static (m, delta) => m.FixedStep(delta), step);
            Routines.ResumeFixedStep();
            t.InFixedStep = false;
        }
    }

    /// <summary>Fills the frame the backend presents: the cameras' views, the draw pass, the modules' overlays.</summary>
    private void BuildFrame()
    {
        Rendering.BeginFrame();
        Rendering.BuildViews();
        Lifecycle.RunDrawPass();
        EachModule(nameof(EngineModule.Draw), static (m, frame) => m.Draw(frame), Rendering.Frame);
    }

    /// <summary>Calls every module in order; one that throws is reported and the others still run.</summary>
    private void EachModule(string phase, Action<EngineModule> call) =>
        EachModule(phase, static (m, c) => c(m), call);

    private void EachModule<TArg>(string phase, Action<EngineModule, TArg> call, TArg arg)
    {
        foreach (var m in ModulesSnapshot())
        {
            try
            {
                call(m, arg);
            }
            catch (Exception e)
            {
                _moduleFaults.Report(m, phase, e, Time.RealtimeSinceStartup);
            }
        }
    }

    private EngineModule[] _snapshot = Array.Empty<EngineModule>();
    private int _snapshotCount = -1;

    private EngineModule[] ModulesSnapshot()
    {
        // Modules may be created while others run; iterate a copy that only changes when the set does.
        if (_snapshotCount != _modules.Count)
        {
            _snapshot = _modules.ToArray();
            _snapshotCount = _modules.Count;
        }
        return _snapshot;
    }
}
