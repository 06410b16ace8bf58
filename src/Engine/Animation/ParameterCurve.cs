namespace Farshot.Engine;

/// <summary>A curve of a clip that writes a float parameter of the animator while the clip plays (foot-plant weights).</summary>
internal sealed class ParameterCurve
{
    public ParameterCurve(string parameter)
    {
        Parameter = parameter;
    }

    public string Parameter { get; }

    /// <summary>Straight between keys: a weight must stay within the values it was given.</summary>
    public KeyCurve Keys { get; } = new(rotation: false, linear: true);
}
