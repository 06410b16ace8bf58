namespace Farshot.Engine;

/// <summary>
/// A layer of states. The first layer poses the whole rig; a later one overrides, by its weight, the bones its
/// clips animate (limited to its mask when it has one), so arms can aim while legs walk.
/// </summary>
public sealed class ControllerLayer
{
    private readonly List<ControllerState> _states = new();
    private readonly List<StateTransition> _anyState = new();
    private HashSet<string>? _mask;

    internal ControllerLayer(AnimationController controller, string name, float weight)
    {
        Controller = controller;
        Name = name;
        DefaultWeight = weight;
    }

    public AnimationController Controller { get; }

    public string Name { get; }

    public float DefaultWeight { get; set; }

    /// <summary>Run the inverse-kinematics pass (handlers and goals) for this layer.</summary>
    public bool IKPass { get; set; }

    public IReadOnlyList<ControllerState> States => _states;

    public IReadOnlyList<StateTransition> AnyStateTransitions => _anyState;

    /// <summary>The transitions from any state as the list itself, for the animators' checks every frame.</summary>
    internal List<StateTransition> AnyStateTransitionList => _anyState;

    /// <summary>The first condition of each transition from any state, made when the controller is compiled.</summary>
    internal TransitionGate[] AnyStateGates { get; set; } = [];

    /// <summary>The state a fresh animator starts in: the first added unless set.</summary>
    public ControllerState? DefaultState { get; set; }

    internal int Index { get; set; }

    public ControllerState AddState(string name, Motion? motion = null, string tag = "")
    {
        if (_states.Exists(s => s.Name == name)) throw new ArgumentException($"Layer {Name} already has a state {name}.", nameof(name));
        var state = new ControllerState(this, name, motion, tag);
        _states.Add(state);
        DefaultState ??= state;
        Controller.Changed();
        return state;
    }

    public StateTransition AddAnyStateTransition(ControllerState destination)
    {
        if (destination.Layer != this) throw new ArgumentException("A transition stays within its layer.", nameof(destination));
        var t = new StateTransition(destination);
        _anyState.Add(t);
        Controller.Changed();
        return t;
    }

    /// <summary>Limits the layer to these bones.</summary>
    public ControllerLayer Mask(params string[] bones)
    {
        _mask = new HashSet<string>(bones, StringComparer.Ordinal);
        Controller.Changed();
        return this;
    }

    public bool Affects(string bone) => _mask == null || _mask.Contains(bone);

    public ControllerState? FindState(string name)
    {
        foreach (var s in _states)
            if (s.Name == name) return s;
        return null;
    }
}
