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
}
