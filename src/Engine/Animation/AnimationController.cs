/*
 * Describes an animation graph that several animators can share, and prepares it for playback.
 * Adding a parameter or layer calls Changed, which raises Version and marks the compiled data
 * stale. Compile then walks the layers, numbers the states, collects clips and ties every
 * parameter name used by a state or transition to its definition. It runs when called directly or
 * when Clips or AllStates is read, so authoring errors surface there and not while the graph is
 * being built.
 */
namespace Farshot.Engine;

/// <summary>
/// The shared definition of how a kind of character animates: parameters, layers, states and transitions.
/// Each animator keeps its own values and playing states over it.
/// </summary>
public sealed class AnimationController
{
    private readonly List<ParameterDefinition> _parameters = new();
    private readonly List<ControllerLayer> _layers = new();
    private readonly Dictionary<string, ParameterDefinition> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, ParameterDefinition> _byHash = new();
    /// <summary>
    /// Compile replaces this list and the state list whole, so a list handed out earlier is not
    /// altered by a later compile.
    /// </summary>
    private List<AnimationClip> _clips = new();
    private List<ControllerState> _allStates = new();
    private bool _compiled;

    public AnimationController(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<ParameterDefinition> Parameters => _parameters;

    internal int ParameterCount => _parameters.Count;

    public IReadOnlyList<ControllerLayer> Layers => _layers;

    /// <summary>Rises with every change, so animators know to rebuild.</summary>
    public int Version { get; private set; }

    public ParameterDefinition AddFloat(string name, float value = 0f) => AddParameter(name, ParameterKind.Float, value);

    public ParameterDefinition AddInt(string name, int value = 0) => AddParameter(name, ParameterKind.Int, value);

    public ParameterDefinition AddBool(string name, bool value = false) => AddParameter(name, ParameterKind.Bool, value ? 1f : 0f);

    public ParameterDefinition AddTrigger(string name) => AddParameter(name, ParameterKind.Trigger, 0f);

    public ControllerLayer AddLayer(string name, float weight = 1f)
    {
        if (_layers.Exists(l => l.Name == name)) throw new ArgumentException($"Controller {Name} already has a layer {name}.", nameof(name));
        // The first layer always gets weight 1, whatever was passed: a first AddLayer("Base",
        // 0.3f) yields 1, and the same call for a second layer yields 0.3.
        var layer = new ControllerLayer(this, name, _layers.Count == 0 ? 1f : weight) { Index = _layers.Count };
        _layers.Add(layer);
        Changed();
        return layer;
    }

    public ParameterDefinition? FindParameter(string name) => _byName.TryGetValue(name, out var p) ? p : null;

    public ParameterDefinition? FindParameter(int hash) => _byHash.TryGetValue(hash, out var p) ? p : null;

    /// <summary>Finds "Layer.State", or a state by its own name (on the given layer, or the first layer that has it).</summary>
    public ControllerState? FindState(string name, int layer = -1)
    {
        var dot = name.IndexOf('.');
        if (dot > 0)
        {
            // Compares in place without cutting a substring. For "Base.Run" dot is 4; a layer
            // "Base2" matches on those four characters, and the length test rejects it.
            var owner = _layers.Find(l => string.CompareOrdinal(l.Name, 0, name, 0, dot) == 0 && l.Name.Length == dot);
            var inLayer = owner?.FindState(name[(dot + 1)..]);
            if (inLayer != null && (layer < 0 || inLayer.Layer.Index == layer)) return inLayer;
        }
        // Also reached when the dotted form found nothing, so a state whose own name contains a
        // dot can still be found by its whole name.
        if (layer >= 0) return layer < _layers.Count ? _layers[layer].FindState(name) : null;
        foreach (var l in _layers)
        {
            var s = l.FindState(name);
            if (s != null) return s;
        }
        return null;
    }

    internal IReadOnlyList<AnimationClip> Clips
    {
        get
        {
            Compile();
            return _clips;
        }
    }

    internal IReadOnlyList<ControllerState> AllStates
    {
        get
        {
            Compile();
            return _allStates;
        }
    }

    /// <summary>
    /// An edit that skips this call stays unseen, because Compile returns early while _compiled is
    /// set.
    /// </summary>
    internal void Changed()
    {
        Version++;
        _compiled = false;
    }

    /// <summary>Resolves names to indices once; an unknown or misused parameter is an authoring error reported here.</summary>
    internal void Compile()
    {
        if (_compiled) return;
        if (_layers.Count == 0) throw new InvalidOperationException($"Controller {Name} has no layer.");
        // Gathered in locals and swapped in at the end: if a name fails to resolve, the former
        // lists stay, _compiled stays false and the next call tries again.
        var clips = new List<AnimationClip>();
        var states = new List<ControllerState>();
        foreach (var layer in _layers)
        {
            foreach (var state in layer.States)
            {
                // The index runs on across layers and equals the position in AllStates: after a
                // first layer of three states (0 to 2), the second layer starts at 3.
                state.Index = states.Count;
                state.FullPathHash = Animator.StringToHash(state.FullPath);
                states.Add(state);
                state.Motion?.CollectClips(clips);
                state.SpeedDefinition = state.SpeedParameter == null ? null : Require(state.SpeedParameter, ParameterKind.Float, state.FullPath);
                foreach (var t in state.Transitions) Resolve(t, state.FullPath);
                // Built after the loop above, when each condition already carries its Definition.
                state.Gates = TransitionGate.Of(state.Transitions);
            }
            foreach (var t in layer.AnyStateTransitions) Resolve(t, layer.Name + ".AnyState");
            layer.AnyStateGates = TransitionGate.Of(layer.AnyStateTransitions);
        }
        _clips = clips;
        _allStates = states;
        _compiled = true;
    }

    private ParameterDefinition AddParameter(string name, ParameterKind kind, float value)
    {
        if (_byName.ContainsKey(name)) throw new ArgumentException($"Controller {Name} already has a parameter {name}.", nameof(name));
        // Taken before the add, so Index equals the position in _parameters. Animators use it to
        // index their value arrays, and nothing here removes a parameter, so it stays valid.
        var p = new ParameterDefinition(name, kind, value) { Index = _parameters.Count };
        _parameters.Add(p);
        _byName[name] = p;
        _byHash[p.Hash] = p;
        Changed();
        return p;
    }

    private void Resolve(StateTransition transition, string from)
    {
        foreach (var c in transition.Conditions)
        {
            var p = FindParameter(c.Parameter) ?? throw new InvalidOperationException($"Controller {Name}: transition from {from} tests unknown parameter {c.Parameter}.");
            var needsFlag = c.Mode is ConditionMode.If or ConditionMode.IfNot;
            var isFlag = p.Kind is ParameterKind.Bool or ParameterKind.Trigger;
            // Flag modes go only with flag kinds, and the other modes only with Float or Int. If
            // on a Trigger passes; If on a Float, or a comparison on a Bool, throws.
            if (needsFlag != isFlag)
                throw new InvalidOperationException($"Controller {Name}: transition from {from} tests {p.Kind} parameter {p.Name} with {c.Mode}.");
            c.Definition = p;
        }
    }

    /// <summary>
    /// The kind must match exactly: an Int is refused where a Float is asked for.
    /// </summary>
    private ParameterDefinition Require(string name, ParameterKind kind, string owner)
    {
        var p = FindParameter(name) ?? throw new InvalidOperationException($"Controller {Name}: state {owner} uses unknown parameter {name}.");
        if (p.Kind != kind) throw new InvalidOperationException($"Controller {Name}: state {owner} needs {name} to be a {kind}.");
        return p;
    }
}
