namespace Farshot.Engine;

/// <summary>
/// A way from one state (or from any state) to another: taken when every condition holds and, with an exit
/// time, once the source state has played to that normalised time; the two states cross-fade over the duration.
/// </summary>
public sealed class StateTransition
{
    private readonly List<TransitionCondition> _conditions = new();

    internal StateTransition(ControllerState destination)
    {
        Destination = destination;
    }

    public ControllerState Destination { get; }

    public IReadOnlyList<TransitionCondition> Conditions => _conditions;

    /// <summary>The conditions as the list itself, for the animators' checks every frame (no interface calls).</summary>
    internal List<TransitionCondition> ConditionList => _conditions;

    public bool HasExitTime { get; set; }

    /// <summary>Normalised time of the source state; below 1 on a loop it is checked on every pass.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Cross-fade length: seconds, or a fraction of the source state's length when not fixed.</summary>
    public float Duration { get; set; } = 0.1f;

    public bool FixedDuration { get; set; } = true;

    /// <summary>Normalised time the destination starts at.</summary>
    public float Offset { get; set; }

    /// <summary>For transitions from any state: may restart the state that is playing.</summary>
    public bool CanTransitionToSelf { get; set; }

    public StateTransition When(string parameter, ConditionMode mode, float threshold = 0f)
    {
        _conditions.Add(new TransitionCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Fires on a trigger or on a set bool.</summary>
    public StateTransition When(string parameter) => When(parameter, ConditionMode.If);

    public StateTransition WhenNot(string parameter) => When(parameter, ConditionMode.IfNot);

    public StateTransition ExitAt(float normalizedTime)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    public StateTransition Over(float seconds)
    {
        Duration = Math.Max(0f, seconds);
        FixedDuration = true;
        return this;
    }

    public StateTransition StartingAt(float normalizedTime)
    {
        Offset = normalizedTime;
        return this;
    }
}
