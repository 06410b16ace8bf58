namespace Farshot.Engine;

/// <summary>
/// Runs the component hooks in the engine's order: creation hooks of a batch (a scene build or an instantiated
/// template) all run before any enable hook; starts run before a behaviour's first frame; destroys are deferred.
/// </summary>
internal sealed class Lifecycle
{
    private readonly EngineRuntime _runtime;
    private readonly Stack<List<Component>> _batches = new();
    private readonly List<Behaviour> _frame = new();
    private readonly List<Behaviour> _lateFrame = new();
    private readonly List<Behaviour> _fixedStep = new();
    private readonly List<Behaviour> _drawPass = new();
    private readonly List<Behaviour> _appEvents = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<object> _destroyQueue = new();
    private readonly List<(object Target, float Due)> _delayedDestroys = new();
    private bool _needsCompaction;

    public Lifecycle(EngineRuntime runtime)
    {
        _runtime = runtime;
    }

    private readonly Stack<List<Component>> _spareLists = new();

    public void BeginBatch() => _batches.Push(new List<Component>());

    public void EndBatch()
    {
        var batch = _batches.Pop();
        foreach (var c in batch)
            if (!c.IsDestroyed && !c.IsCreated && c.SceneObject.ActiveInHierarchy)
                Create(c);
        foreach (var c in batch)
            if (c is Behaviour b && b.IsCreated && b.Enabled && !b.IsDestroyed && b.SceneObject.ActiveInHierarchy)
                Enable(b);
        // A template built inside a scene's build may hold inactive parts that the scene activates before its
        // own build ends; the enclosing batch owns them now, or their hooks would never run.
        if (_batches.Count > 0)
            foreach (var c in batch)
                if (!c.IsCreated && !c.IsDestroyed)
                    _batches.Peek().Add(c);
    }

    public void ComponentAdded(Component c)
    {
        if (_batches.Count > 0)
        {
            _batches.Peek().Add(c);
            return;
        }
        if (!c.SceneObject.ActiveInHierarchy) return;
        Create(c);
        if (c is Behaviour b && b.Enabled && !b.IsDestroyed && b.SceneObject.ActiveInHierarchy)
            Enable(b);
    }

    public void SubtreeActivated(SceneObject root)
    {
        if (_batches.Count > 0) return;
        var components = RentList();
        CollectActive(root, components);
        foreach (var c in components)
            if (!c.IsCreated && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy)
                Create(c);
        foreach (var c in components)
            if (c is Behaviour b && b.IsCreated && b.Enabled && !b.IsDestroyed && b.SceneObject.ActiveInHierarchy)
                Enable(b);
        ReturnList(components);
    }

    /// <summary>
    /// Runs the creation hooks of a subtree that is not active yet, so that its first activation only enables it.
    /// Objects that wait switched off for their first use (a pool's copies made while a level loads) take their
    /// one-time set-up then, not on the frame they come.
    /// </summary>
    public void CreateAhead(SceneObject root)
    {
        var components = RentList();
        CollectActive(root, components);
        foreach (var c in components)
            if (!c.IsCreated && !c.IsDestroyed)
                Create(c);
        // A copy made ahead also has the calls of its animation events made, which otherwise compile on the frame
        // of its first event in play.
        foreach (var c in components)
            if (c is Animator { IsDestroyed: false } animator) animator.PrepareEvents();
        ReturnList(components);
    }

    public void SubtreeDeactivating(SceneObject root)
    {
        var components = RentList();
        CollectActive(root, components);
        foreach (var c in components)
            if (c is Behaviour b)
            {
                Disable(b);
                _runtime.Routines.StopAll(b);
            }
        ReturnList(components);
    }

    /// <summary>
    /// A list for one (de)activation walk. Pooled objects are switched on and off all through a fight, and hooks
    /// run inside a walk may start another, so each walk takes its own list and gives it back.
    /// </summary>
    private List<Component> RentList() => _spareLists.Count > 0 ? _spareLists.Pop() : new List<Component>();

    private void ReturnList(List<Component> list)
    {
        list.Clear();
        _spareLists.Push(list);
    }

    public void Enable(Behaviour b)
    {
        if (b.IsEnabledState) return;
        b.IsEnabledState = true;
        b.RunEnabled();
        if (!b.IsStarted && !_pendingStart.Contains(b)) _pendingStart.Add(b);
    }

    public void Disable(Behaviour b)
    {
        if (!b.IsEnabledState) return;
        b.IsEnabledState = false;
        b.RunDisabled();
    }

    public void FlushStarts()
    {
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            if (b.IsDestroyed || b.IsStarted)
            {
                _pendingStart.RemoveAt(i--);
                continue;
            }
            if (!b.IsActiveAndEnabled)
            {
                // One switched off waits no longer: enabling it again puts it back. A figure's hidden segments
                // would otherwise be looked at twice a frame for as long as it lives.
                if (!b.IsEnabledState) _pendingStart.RemoveAt(i--);
                continue;
            }
            _pendingStart.RemoveAt(i--);
            b.IsStarted = true;
            b.RunStart();
        }
    }

    public void RunFrame() => Run(_frame, static b => b.RunFrame());

    public void RunLateFrame() => Run(_lateFrame, static b => b.RunLateFrame());

    public void RunFixedStep() => Run(_fixedStep, static b => b.RunFixedStep());

    public void RunDrawPass() => Run(_drawPass, static b => b.RunDrawPass());

    public void RaisePause(bool paused)
    {
        foreach (var b in _appEvents.ToArray())
            if (!b.IsDestroyed && (b.HookMask & Hooks.AppPause) != 0) b.RunAppPause(paused);
    }

    public void RaiseFocus(bool focused)
    {
        foreach (var b in _appEvents.ToArray())
            if (!b.IsDestroyed && (b.HookMask & Hooks.AppFocus) != 0) b.RunAppFocus(focused);
    }

    public void RaiseQuitting()
    {
        foreach (var b in _appEvents.ToArray())
            if (!b.IsDestroyed && (b.HookMask & Hooks.Quitting) != 0) b.RunQuitting();
    }

    public void QueueDestroy(object target, float delay)
    {
        if (delay > 0f) _delayedDestroys.Add((target, _runtime.Time.FrameTime + delay));
        else if (!_destroyQueue.Contains(target)) _destroyQueue.Add(target);
    }

    /// <summary>Runs the destroys due at the end of this frame, then compacts the hook lists.</summary>
    public void EndOfFrame()
    {
        var now = _runtime.Time.FrameTime;
        for (var i = 0; i < _delayedDestroys.Count; i++)
        {
            if (_delayedDestroys[i].Due > now) continue;
            _destroyQueue.Add(_delayedDestroys[i].Target);
            _delayedDestroys.RemoveAt(i--);
        }
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var target in batch)
            {
                if (target is SceneObject o) DestroyNow(o);
                else if (target is Component c) DestroyNow(c);
            }
        }
        if (_needsCompaction)
        {
            _frame.RemoveAll(static b => b.IsDestroyed);
            _lateFrame.RemoveAll(static b => b.IsDestroyed);
            _fixedStep.RemoveAll(static b => b.IsDestroyed);
            _drawPass.RemoveAll(static b => b.IsDestroyed);
            _appEvents.RemoveAll(static b => b.IsDestroyed);
            _needsCompaction = false;
        }
    }

    public void DestroyNow(SceneObject root)
    {
        if (root.IsDestroyed) return;
        var objects = new List<SceneObject>();
        CollectObjects(root, objects);
        foreach (var o in objects)
            foreach (var c in o.ComponentList)
                if (c is Behaviour b)
                {
                    Disable(b);
                    _runtime.Routines.StopAll(b);
                    _runtime.Invokes.Cancel(b, null);
                }
        foreach (var o in objects)
            foreach (var c in o.ComponentList.ToArray())
                Finish(c);
        foreach (var o in objects) o.IsDestroyed = true;
        _runtime.Scenes.RemoveRoot(root);
        root.Transform.DetachFromParentSilently();
    }

    public void DestroyNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            Disable(b);
            _runtime.Routines.StopAll(b);
            _runtime.Invokes.Cancel(b, null);
        }
        Finish(c);
        c.SceneObject.RemoveComponentEntry(c);
    }

    private void Finish(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b && b.IsCreated) b.RunDestroyed();
        c.IsDestroyed = true;
        _needsCompaction = true;
    }

    private void Create(Component c)
    {
        c.IsCreated = true;
        if (c is not Behaviour b) return;
        if ((b.HookMask & Hooks.Frame) != 0) _frame.Add(b);
        if ((b.HookMask & Hooks.LateFrame) != 0) _lateFrame.Add(b);
        if ((b.HookMask & Hooks.FixedStep) != 0) _fixedStep.Add(b);
        if ((b.HookMask & Hooks.DrawPass) != 0) _drawPass.Add(b);
        if ((b.HookMask & (Hooks.AppPause | Hooks.AppFocus | Hooks.Quitting)) != 0) _appEvents.Add(b);
        b.RunCreated();
    }

    private static void Run(List<Behaviour> list, Action<Behaviour> hook)
    {
        // Behaviours added while the list runs wait for the next frame; destroyed ones are skipped until compaction.
        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var b = list[i];
            if (b.IsStarted && b.IsActiveAndEnabled) hook(b);
        }
    }

    private static void CollectActive(SceneObject o, List<Component> into)
    {
        into.AddRange(o.ComponentList);
        var t = o.Transform;
        for (var i = 0; i < t.ChildCount; i++)
            CollectActive(t.GetChild(i).SceneObject, into);
    }

    private static void CollectObjects(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        foreach (var child in o.Transform.Children)
            CollectObjects(child.SceneObject, into);
    }
}
