using Farshot.Engine;

namespace Gravemark;

/// <summary>On the come-out state: the enemy is out of the ground when the animator leaves it.</summary>
public sealed class ComeOutListener : BaseListener
{
    public override void OnStateExit(Animator animator, StateInfo state, int layer) => enemy?.SetAnimationEnd(E_ANIMATION.COMEOUT);
}
