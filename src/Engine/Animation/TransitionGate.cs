namespace Farshot.Engine;

/// <summary>
/// A transition's first condition as plain numbers, kept beside the others of its list: most transitions wait on a
/// trigger or an action number, so the animators' check each frame rejects them here without reaching the
/// transition and its conditions. No condition gives an open gate.
/// </summary>
internal readonly struct TransitionGate
{
    private readonly int _parameter;
    private readonly ConditionMode _mode;
    private readonly float _threshold;

    private TransitionGate(int parameter, ConditionMode mode, float threshold)
    {
        _parameter = parameter;
        _mode = mode;
        _threshold = threshold;
    }

    /// <summary>The gates of a list of resolved transitions, in its order.</summary>
    public static TransitionGate[] Of(IReadOnlyList<StateTransition> transitions)
    {
        var gates = new TransitionGate[transitions.Count];
        for (var i = 0; i < gates.Length; i++)
            gates[i] = transitions[i].ConditionList is [var first, ..]
                ? new TransitionGate(first.Definition.Index, first.Mode, first.Threshold)
                : new TransitionGate(-1, ConditionMode.If, 0f);
        return gates;
    }

    /// <summary>False when the first condition fails on these parameter values, so the transition cannot pass.</summary>
    public bool Opens(float[] values) => _parameter < 0 || TransitionCondition.Holds(_mode, values[_parameter], _threshold);
}
