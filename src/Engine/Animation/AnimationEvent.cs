namespace Farshot.Engine;

/// <summary>
/// A call placed at a time of a clip: the named method runs on the animated object's behaviours. A receiver
/// takes no argument, or an int, a float, a text, the event itself or an object of the type it names (a sound
/// clip, a template), and is given the matching value.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName)
    {
        Time = time;
        FunctionName = functionName;
    }

    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; }

    public string FunctionName { get; }

    public int IntParameter { get; init; }

    public float FloatParameter { get; init; }

    public string? StringParameter { get; init; }

    /// <summary>An object handed to a receiver whose parameter is of its type (none where the type differs).</summary>
    public object? ObjectParameter { get; init; }

    /// <summary>The calls found for this event's method on the behaviour types it was sent to (replaced whole when one is added).</summary>
    internal (Type Type, Func<Behaviour, AnimationEvent, object?>? Call)[] Calls { get; set; } = [];

    /// <summary>The clip it belongs to.</summary>
    public AnimationClip? Clip { get; internal set; }
}
