namespace Farshot.Engine;

/// <summary>
/// Where one frame's time went, in <see cref="System.Diagnostics.Stopwatch"/> ticks, and what it drew and
/// allocated. Frame hooks cover everything of a step outside the fixed steps and the drawing: input, frame and
/// late-frame hooks, routines, animation, end-of-frame work and scene loads.
/// </summary>
public readonly record struct FrameTimings(
    long FixedStepTicks,
    long FrameHookTicks,
    long SceneBuildTicks,
    long DrawSubmitTicks,
    long PresentTicks,
    int DrawCalls,
    long AllocatedBytes);
