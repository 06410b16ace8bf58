namespace Farshot.Engine;

/// <summary>
/// Code attached to a controller state, one instance per animator: told when its state starts playing, each
/// frame while it plays, and when it stops playing (a cross-fade into and out of it included).
/// </summary>
public abstract class StateBehaviour
{
    public virtual void OnStateEnter(Animator animator, StateInfo state, int layer) { }

    public virtual void OnStateUpdate(Animator animator, StateInfo state, int layer) { }

    public virtual void OnStateExit(Animator animator, StateInfo state, int layer) { }
}
