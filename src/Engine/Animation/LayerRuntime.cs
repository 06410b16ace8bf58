namespace Farshot.Engine;

/// <summary>One animator's run-time state of a layer: its weight, the current state and a cross-fade into the next.</summary>
internal sealed class LayerRuntime
{
    public LayerRuntime(ControllerLayer definition, int slots)
    {
        Definition = definition;
        Weight = definition.DefaultWeight;
        Pose = new Pose(slots);
    }

    public ControllerLayer Definition { get; }
    public float Weight;
    public PlayingState Current = new();
    public PlayingState Next = new();
    public bool InTransition;
    public float TransitionElapsed;
    public float TransitionDuration;
    public Pose Pose { get; }

    /// <summary>How far the cross-fade has gone, 0 to 1 (0 when none runs).</summary>
    public float Blend => !InTransition ? 0f : TransitionDuration <= 0f ? 1f : MathX.Clamp01(TransitionElapsed / TransitionDuration);
}
