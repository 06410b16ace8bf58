namespace Farshot.Engine;

public sealed partial class Animator
{
    private const int MaxLoopsPerFrame = 16;

    public float GetLayerWeight(int layer) => layer >= 0 && layer < _layers.Length ? _layers[layer].Weight : 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        EnsureBound();
        if (layer > 0 && layer < _layers.Length) _layers[layer].Weight = MathX.Clamp01(weight);
    }

    public int GetLayerIndex(string name)
    {
        if (_controller == null) return -1;
        for (var i = 0; i < _controller.Layers.Count; i++)
            if (_controller.Layers[i].Name == name) return i;
        return -1;
    }

    public string GetLayerName(int layer) => _controller != null && layer >= 0 && layer < _controller.Layers.Count ? _controller.Layers[layer].Name : "";

    public bool HasState(int layer, string name) => _controller?.FindState(name, layer) != null;

    public StateInfo GetCurrentStateInfo(int layer)
    {
        EnsureBound();
        return layer >= 0 && layer < _layers.Length ? Info(_layers[layer].Current) : default;
    }

    public StateInfo GetNextStateInfo(int layer)
    {
        EnsureBound();
        return layer >= 0 && layer < _layers.Length && _layers[layer].InTransition ? Info(_layers[layer].Next) : default;
    }

    public bool IsInTransition(int layer)
    {
        EnsureBound();
        return layer >= 0 && layer < _layers.Length && _layers[layer].InTransition;
    }

    /// <summary>The clip the current state of a layer plays (the heaviest one of a blend), or null.</summary>
    public AnimationClip? GetCurrentClip(int layer)
    {
        EnsureBound();
        return layer >= 0 && layer < _layers.Length ? _layers[layer].Current.State?.Motion?.Dominant(this) : null;
    }

    /// <summary>
    /// Switches a layer to a state at once, by "Layer.State" or by the state's name. Without a time, a state that
    /// already plays goes on; with one, it restarts there.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (Resolve(stateName, layer) is not { } state) return;
        var index = state.Layer.Index;
        var runtime = _layers[index];
        if (float.IsNegativeInfinity(normalizedTime) && runtime.Current.State == state && !runtime.InTransition) return;
        SwitchTo(index, state, float.IsNegativeInfinity(normalizedTime) ? 0f : normalizedTime);
    }

    /// <summary>Cross-fades to a state over a fraction of the current state's length.</summary>
    public void CrossFade(string stateName, float normalizedDuration, int layer = -1, float normalizedOffset = 0f)
    {
        if (Resolve(stateName, layer) is not { } state) return;
        var runtime = _layers[state.Layer.Index];
        CrossFadeTo(state.Layer.Index, state, normalizedDuration * LengthOf(runtime.Current), normalizedOffset, fromCode: true);
    }

    /// <summary>Cross-fades to a state over a number of seconds, starting it a number of seconds in.</summary>
    public void CrossFadeInFixedTime(string stateName, float seconds, int layer = -1, float offsetSeconds = 0f)
    {
        if (Resolve(stateName, layer) is not { } state) return;
        var length = state.Motion?.LengthFor(this) ?? 1f;
        CrossFadeTo(state.Layer.Index, state, seconds, offsetSeconds / length, fromCode: true);
    }

    /// <summary>This animator's instances of a state behaviour type.</summary>
    public T[] GetBehaviours<T>() where T : StateBehaviour
    {
        var found = new List<T>();
        GetBehaviours(found);
        return found.ToArray();
    }

    /// <summary>The same behaviours as <see cref="GetBehaviours{T}()"/>, in its order, into the caller's list (cleared first).</summary>
    public void GetBehaviours<T>(List<T> into) where T : StateBehaviour
    {
        EnsureBound();
        into.Clear();
        foreach (var list in _behaviours)
            foreach (var b in list)
                if (b is T t) into.Add(t);
    }

    public T? GetBehaviour<T>() where T : StateBehaviour
    {
        EnsureBound();
        foreach (var list in _behaviours)
            foreach (var b in list)
                if (b is T t) return t;
        return null;
    }

    private ControllerState? Resolve(string name, int layer)
    {
        if (_controller == null) return null;
        EnsureBound();
        var state = _controller.FindState(name, layer);
        if (state == null) WarnOnce("state:" + name, $"Animator on {SceneObject.Name}: controller {_controller.Name} has no state {name}.");
        return state;
    }

    private void UpdateLayer(int index, float deltaTime)
    {
        var layer = _layers[index];
        if (layer.Current.State == null) return;
        Advance(layer.Current, deltaTime);
        if (layer.InTransition)
        {
            Advance(layer.Next, deltaTime);
            layer.TransitionElapsed += deltaTime;
            if (layer.TransitionElapsed >= layer.TransitionDuration) Complete(index);
        }
        if (!layer.InTransition && FindTransition(layer) is { } transition) Take(index, transition);
        if (index == 0) AddRootMotion(layer);
        FireEvents(layer.Current);
        if (layer.InTransition) FireEvents(layer.Next);
        UpdateBehaviours(index, layer.Current);
        if (layer.InTransition) UpdateBehaviours(index, layer.Next);
        layer.Current.Settle();
        layer.Next.Settle();
    }

    private void Advance(PlayingState playing, float deltaTime)
    {
        if (playing.State != null) playing.NormalizedTime += deltaTime * SpeedOf(playing.State) / LengthOf(playing);
    }

    private float SpeedOf(ControllerState state)
    {
        var speed = state.Speed;
        if (state.SpeedDefinition != null) speed *= _values[state.SpeedDefinition.Index];
        return speed;
    }

    private float LengthOf(PlayingState playing) => MathF.Max(1e-4f, playing.State?.Motion?.LengthFor(this) ?? 1f);

    private StateInfo Info(PlayingState playing) =>
        playing.State == null ? default : new StateInfo(playing.State, playing.NormalizedTime, LengthOf(playing), SpeedOf(playing.State));

    private StateTransition? FindTransition(LayerRuntime layer)
    {
        var current = layer.Current;
        // Indexed loops: these run for every animator every frame and must not allocate enumerators.
        // A gate that fails rules its transition out before the transition itself is read; a list grown since the
        // controller was compiled checks its newcomers in full.
        var any = layer.Definition.AnyStateTransitionList;
        var anyGates = layer.Definition.AnyStateGates;
        for (var i = 0; i < any.Count; i++)
        {
            if (i < anyGates.Length && !anyGates[i].Opens(_values)) continue;
            var t = any[i];
            if ((t.Destination != current.State || t.CanTransitionToSelf) && Passes(t, current)) return t;
        }
        var own = current.State!.TransitionList;
        var gates = current.State.Gates;
        for (var i = 0; i < own.Count; i++)
        {
            if (i < gates.Length && !gates[i].Opens(_values)) continue;
            if (Passes(own[i], current)) return own[i];
        }
        return null;
    }

    private bool Passes(StateTransition t, PlayingState from)
    {
        if (t.HasExitTime)
        {
            if (!ExitReached(t.ExitTime, from)) return false;
        }
        else if (t.ConditionList.Count == 0)
        {
            return false;
        }
        var conditions = t.ConditionList;
        for (var i = 0; i < conditions.Count; i++)
            if (!Test(conditions[i])) return false;
        return true;
    }

    private static bool ExitReached(float exitTime, PlayingState playing)
    {
        var loop = playing.State!.Motion?.Loop ?? false;
        if (!loop || exitTime >= 1f) return playing.NormalizedTime >= exitTime;
        return MathF.Floor(playing.NormalizedTime - exitTime) > MathF.Floor(playing.PreviousTime - exitTime);
    }

    private void Take(int index, StateTransition t)
    {
        for (var i = 0; i < t.Conditions.Count; i++)
            if (t.Conditions[i].Definition is { Kind: ParameterKind.Trigger } trigger) _values[trigger.Index] = 0f;
        var layer = _layers[index];
        var duration = t.FixedDuration ? t.Duration : t.Duration * LengthOf(layer.Current);
        CrossFadeTo(index, t.Destination, duration, t.Offset, fromCode: false);
    }

    private void CrossFadeTo(int index, ControllerState state, float seconds, float offset, bool fromCode)
    {
        var layer = _layers[index];
        if (fromCode && seconds > 0f && (layer.InTransition ? layer.Next.State == state : layer.Current.State == state)) return;
        if (seconds <= 0f)
        {
            SwitchTo(index, state, offset);
            return;
        }
        if (layer.InTransition) Complete(index);
        layer.Next.Start(state, offset);
        layer.InTransition = true;
        layer.TransitionElapsed = 0f;
        layer.TransitionDuration = seconds;
        Enter(index, layer.Next);
    }

    private void SwitchTo(int index, ControllerState state, float normalizedTime)
    {
        var layer = _layers[index];
        if (layer.InTransition)
        {
            layer.InTransition = false;
            Exit(index, layer.Next);
            layer.Next.State = null;
        }
        Exit(index, layer.Current);
        layer.Current.Start(state, normalizedTime);
        Enter(index, layer.Current);
    }

    private void Complete(int index)
    {
        var layer = _layers[index];
        layer.InTransition = false;
        var old = layer.Current;
        layer.Current = layer.Next;
        layer.Next = old;
        Exit(index, old);
        old.State = null;
    }

    private void AddRootMotion(LayerRuntime layer)
    {
        var blend = layer.Blend;
        AddRoot(layer.Current, 1f - blend);
        if (layer.InTransition) AddRoot(layer.Next, blend);
    }

    private void AddRoot(PlayingState playing, float weight)
    {
        if (weight <= 0f || playing.State?.Motion is not { } motion) return;
        _rootDelta += motion.RootDelta(this, MathF.Max(0f, playing.PreviousTime), playing.NormalizedTime) * weight;
    }

    private void FireEvents(PlayingState playing)
    {
        var generation = playing.Generation;
        FireClipEvents(playing);
        // Unless an event restarted the state, its start has now been passed.
        if (playing.Generation == generation) playing.Fresh = false;
    }

    private void FireClipEvents(PlayingState playing)
    {
        if (playing.State?.Motion?.Dominant(this) is not { Events.Count: > 0 } clip) return;
        var from = playing.PreviousTime;
        var to = playing.NormalizedTime;
        if (to <= from) return;
        var generation = playing.Generation;
        if (!clip.Loop)
        {
            var events = clip.EventList;
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                var at = e.Time / clip.Length;
                if (at > from && at <= to) Send(e);
                if (playing.Generation != generation) return;
            }
            return;
        }
        var first = (int)MathF.Max(0f, MathF.Floor(from));
        var last = Math.Min((int)MathF.Floor(to), first + MaxLoopsPerFrame);
        var all = clip.EventList;
        for (var k = first; k <= last; k++)
            for (var i = 0; i < all.Count; i++)
            {
                var e = all[i];
                var at = k + e.Time / clip.Length;
                if (at > from && at <= to) Send(e);
                // An event that restarted or changed the state ends the old pass's events.
                if (playing.Generation != generation) return;
            }
    }

    private void Send(AnimationEvent e)
    {
        var received = false;
        var components = SceneObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Behaviour { IsDestroyed: false } b)
                received |= AnimationEventDispatch.Invoke(b, e);
        if (!received)
            WarnOnce("event:" + e.FunctionName, $"Animation event {e.FunctionName} of clip {e.Clip?.Name} has no receiver on {SceneObject.Name}.");
    }

    private void Enter(int layer, PlayingState playing)
    {
        if (playing.State == null) return;
        foreach (var b in _behaviours[playing.State.Index])
        {
            try { b.OnStateEnter(this, Info(playing), layer); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    private void Exit(int layer, PlayingState playing)
    {
        if (playing.State == null) return;
        foreach (var b in _behaviours[playing.State.Index])
        {
            try { b.OnStateExit(this, Info(playing), layer); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    private void UpdateBehaviours(int layer, PlayingState playing)
    {
        if (playing.State == null) return;
        foreach (var b in _behaviours[playing.State.Index])
        {
            try { b.OnStateUpdate(this, Info(playing), layer); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
