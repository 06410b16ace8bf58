namespace Corvane.Utility;

/// <summary>A machine of one active state, the state being a callback run on each update.</summary>
public class FiniteStateMachine
{
    public delegate void ActiveState();

    private ActiveState? activeState;

    public void SetState(ActiveState? state) => activeState = state;

    public void UpdateState() => activeState?.Invoke();

    public ActiveState? GetActiveState() => activeState;

    /// <summary>Same callback: the same target object and the same method.</summary>
    public bool StateEquals(ActiveState? state) => activeState == state;
}
