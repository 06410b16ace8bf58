namespace Farshot.Engine;

/// <summary>A named input of an animation controller, with the value an animator starts from.</summary>
public sealed class ParameterDefinition
{
    internal ParameterDefinition(string name, ParameterKind kind, float defaultValue)
    {
        Name = name;
        Kind = kind;
        DefaultValue = defaultValue;
        Hash = Animator.StringToHash(name);
    }

    public string Name { get; }

    public ParameterKind Kind { get; }

    /// <summary>The starting value; ints and bools are held as numbers (a bool is true when not 0).</summary>
    public float DefaultValue { get; }

    public int Hash { get; }

    internal int Index { get; set; }
}
