namespace Farshot.Engine;

/// <summary>A snapshot of a playing state: which one, how far it has played and how long a pass lasts.</summary>
public readonly struct StateInfo
{
    internal StateInfo(ControllerState state, float normalizedTime, float length, float speed)
    {
        State = state;
        NormalizedTime = normalizedTime;
        Length = length;
        Speed = speed;
    }

    public ControllerState? State { get; }

    public bool IsValid => State != null;

    public string Name => State?.Name ?? "";

    public string FullPath => State?.FullPath ?? "";

    public string Tag => State?.Tag ?? "";

    public int ShortNameHash => State?.ShortNameHash ?? 0;

    public int FullPathHash => State?.FullPathHash ?? 0;

    public int TagHash => State?.TagHash ?? 0;

    /// <summary>Passes played: the integer part counts loops, the fraction is the progress of this pass.</summary>
    public float NormalizedTime { get; }

    /// <summary>Seconds of one pass of the state's motion.</summary>
    public float Length { get; }

    /// <summary>The state's effective speed (its speed times its speed parameter).</summary>
    public float Speed { get; }

    public bool Loop => State?.Motion?.Loop ?? false;

    /// <summary>True for the state's own name or its "Layer.State" path.</summary>
    public bool IsName(string name) => State != null && (State.Name == name || State.FullPath == name);

    public bool IsTag(string tag) => State != null && State.Tag == tag;
}
