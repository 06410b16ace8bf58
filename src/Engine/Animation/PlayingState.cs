namespace Farshot.Engine;

/// <summary>A state being played on a layer and how far it has got since the last update.</summary>
internal sealed class PlayingState
{
    public ControllerState? State;
    public float NormalizedTime;

    /// <summary>Where the last update left off; this update's events fire in (PreviousTime, NormalizedTime].</summary>
    public float PreviousTime;

    /// <summary>Started but its start not yet passed by an update (so an event at the very start still fires).</summary>
    public bool Fresh;

    /// <summary>Counts starts, so an event that restarts its own state can be told apart.</summary>
    public int Generation;

    public void Start(ControllerState state, float normalizedTime)
    {
        State = state;
        NormalizedTime = normalizedTime;
        PreviousTime = normalizedTime - 1e-6f;
        Fresh = true;
        Generation++;
    }

    /// <summary>Closes this update: the next one starts where this one ended.</summary>
    public void Settle()
    {
        if (!Fresh) PreviousTime = NormalizedTime;
    }
}
