namespace Farshot.Engine;

/// <summary>One test on a parameter that a transition needs to pass.</summary>
public sealed class TransitionCondition
{
    public TransitionCondition(string parameter, ConditionMode mode, float threshold = 0f)
    {
        Parameter = parameter;
        Mode = mode;
        Threshold = threshold;
    }

    public string Parameter { get; }

    public ConditionMode Mode { get; }

    public float Threshold { get; }

    internal ParameterDefinition Definition { get; set; } = null!;

    /// <summary>Whether a parameter's value passes a test of this mode against the threshold.</summary>
    internal static bool Holds(ConditionMode mode, float value, float threshold) => mode switch
    {
        ConditionMode.If => value != 0f,
        ConditionMode.IfNot => value == 0f,
        ConditionMode.Greater => value > threshold,
        ConditionMode.Less => value < threshold,
        ConditionMode.Equals => value == threshold,
        _ => value != threshold,
    };
}
