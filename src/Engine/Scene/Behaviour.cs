using System.Collections;

namespace Farshot.Engine;

/// <summary>
/// A component with a lifecycle. The engine calls the hooks a subclass overrides: creation (inside add-component or
/// instantiate), enable, start (before the first frame), frame, late frame, fixed step, disable, destroy, pause, focus,
/// quit and the immediate-mode draw pass. An exception in a hook is logged and play goes on.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    /// <summary>
    /// The hooks of a type are looked up by reflection once, when its first object is made: for objects made ahead
    /// (pooled, or built inactive for later), that is when they are made rather than on the frame they first act.
    /// </summary>
    protected Behaviour()
    {
        HookMask = HookScanner.For(GetType());
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsCreated || IsDestroyed || !SceneObject.ActiveInHierarchy) return;
            if (value) EngineRuntime.Current.Lifecycle.Enable(this);
            else EngineRuntime.Current.Lifecycle.Disable(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && IsCreated && SceneObject.ActiveInHierarchy;

    public bool IsStarted { get; internal set; }

    internal bool IsEnabledState { get; set; }

    internal Hooks HookMask { get; }

    protected virtual void OnCreated() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnStart() { }
    protected virtual void OnFrame() { }
    protected virtual void OnLateFrame() { }
    protected virtual void OnFixedStep() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnDestroyed() { }
    protected virtual void OnAppPause(bool paused) { }
    protected virtual void OnAppFocus(bool focused) { }
    protected virtual void OnQuitting() { }
    protected virtual void OnDrawPass() { }

    internal void RunCreated()
    {
        try { OnCreated(); }
        catch (Exception e) { Log.Exception(e); }
    }

    internal void RunEnabled()
    {
        try { OnEnabled(); }
        catch (Exception e) { Log.Exception(e); }
    }

    internal void RunStart()
    {
        try { OnStart(); }
        catch (Exception e) { Log.Exception(e); }
    }

    internal void RunFrame()
    {
        try { OnFrame(); }
        catch (Exception e) { Log.Exception(e); }
    }

    internal void RunLateFrame()
    {
        try { OnLateFrame(); }
        catch (Exception e) { Log.Exception(e); }
    }

    internal void RunFixedStep()
    {
        try { OnFixedStep(); }
        catch (Exception e) { Log.Exception(e); }
    }

    internal void RunDisabled()
    {
        try { OnDisabled(); }
        catch (Exception e) { Log.Exception(e); }
    }

    internal void RunDestroyed()
    {
        try { OnDestroyed(); }
        catch (Exception e) { Log.Exception(e); }
    }

    internal void RunQuitting()
    {
        try { OnQuitting(); }
        catch (Exception e) { Log.Exception(e); }
    }

    internal void RunDrawPass()
    {
        try { OnDrawPass(); }
        catch (Exception e) { Log.Exception(e); }
    }


    internal void RunAppPause(bool paused)
    {
        try { OnAppPause(paused); }
        catch (Exception e) { Log.Exception(e); }
    }

    internal void RunAppFocus(bool focused)
    {
        try { OnAppFocus(focused); }
        catch (Exception e) { Log.Exception(e); }
    }

    /// <summary>Starts a routine on this behaviour; its first step runs before this call returns.</summary>
    public Routine StartRoutine(IEnumerator routine) => EngineRuntime.Current.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null) EngineRuntime.Current.Routines.Stop(routine);
    }

    public void StopAllRoutines() => EngineRuntime.Current.Routines.StopAll(this);

    /// <summary>Calls the named method of this behaviour after a delay in scaled seconds.</summary>
    public void Invoke(string method, float delay) => EngineRuntime.Current.Invokes.Add(this, method, delay, -1f);

    public void InvokeRepeating(string method, float delay, float repeatRate) =>
        EngineRuntime.Current.Invokes.Add(this, method, delay, repeatRate);

    public void CancelInvoke(string method) => EngineRuntime.Current.Invokes.Cancel(this, method);

    public void CancelInvoke() => EngineRuntime.Current.Invokes.Cancel(this, null);

    public bool IsInvoking(string method) => EngineRuntime.Current.Invokes.IsPending(this, method);

}
