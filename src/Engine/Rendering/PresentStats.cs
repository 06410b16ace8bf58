namespace Farshot.Engine;

/// <summary>
/// What a backend reports of the frame it last presented: the draw calls it issued and the ticks
/// (<see cref="System.Diagnostics.Stopwatch"/>) spent handing the finished picture to the screen, apart from
/// building it.
/// </summary>
public readonly record struct PresentStats(int DrawCalls, long PresentTicks);
