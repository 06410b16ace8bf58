namespace Farshot.Engine;

/// <summary>A state of a controller layer: a motion played at a speed, its transitions and its behaviours.</summary>
public sealed class ControllerState
{
    private readonly List<StateTransition> _transitions = new();
    private readonly List<Func<StateBehaviour>> _behaviours = new();

    internal ControllerState(ControllerLayer layer, string name, Motion? motion, string tag)
    {
        Layer = layer;
        Name = name;
        Motion = motion;
        Tag = tag;
        ShortNameHash = Animator.StringToHash(name);
        TagHash = Animator.StringToHash(tag);
    }

    public ControllerLayer Layer { get; }

    public string Name { get; }

    /// <summary>"Layer.State".</summary>
    public string FullPath => Layer.Name + "." + Name;

    public string Tag { get; }

    public Motion? Motion { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter multiplying <see cref="Speed"/>, or null.</summary>
    public string? SpeedParameter { get; set; }

    public IReadOnlyList<StateTransition> Transitions => _transitions;

    /// <summary>The transitions as the list itself, for the animators' checks every frame (no interface calls).</summary>
    internal List<StateTransition> TransitionList => _transitions;

    /// <summary>The first condition of each transition, made when the controller is compiled.</summary>
    internal TransitionGate[] Gates { get; set; } = [];

    public int ShortNameHash { get; }

    public int TagHash { get; }

    internal int FullPathHash { get; set; }

    internal int Index { get; set; }

    internal ParameterDefinition? SpeedDefinition { get; set; }

    internal IReadOnlyList<Func<StateBehaviour>> BehaviourFactories => _behaviours;

    public StateTransition AddTransition(ControllerState destination)
    {
        if (destination.Layer != Layer) throw new ArgumentException("A transition stays within its layer.", nameof(destination));
        var t = new StateTransition(destination);
        _transitions.Add(t);
        Layer.Controller.Changed();
        return t;
    }

    /// <summary>Each animator gets its own instance of the behaviour, made by <c>new T()</c>.</summary>
    public ControllerState AddBehaviour<T>() where T : StateBehaviour, new()
    {
        _behaviours.Add(static () => new T());
        Layer.Controller.Changed();
        return this;
    }

    public ControllerState WithSpeed(float speed, string? parameter = null)
    {
        Speed = speed;
        SpeedParameter = parameter;
        Layer.Controller.Changed();
        return this;
    }

    public override string ToString() => FullPath;
}
