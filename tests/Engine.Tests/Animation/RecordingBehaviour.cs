using Farshot.Engine;

namespace Farshot.Engine.Tests.Animation;

/// <summary>A state behaviour that writes where it was told about into a journal.</summary>
public sealed class RecordingBehaviour : StateBehaviour
{
    public List<string> Journal { get; } = new();

    public override void OnStateEnter(Animator animator, StateInfo state, int layer) => Journal.Add("enter " + state.Name);

    public override void OnStateExit(Animator animator, StateInfo state, int layer) => Journal.Add("exit " + state.Name);
}
