namespace Farshot.Engine;

/// <summary>How a looping tween begins each new loop.</summary>
public enum LoopType
{
    /// <summary>Every loop starts again from the start value.</summary>
    Restart,

    /// <summary>Loops alternate direction: forward, then back to the start, and so on.</summary>
    Yoyo,
}
