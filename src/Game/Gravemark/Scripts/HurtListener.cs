using Farshot.Engine;

namespace Gravemark;

/// <summary>On a hurt state: the hurt runs from entering it until leaving it.</summary>
public sealed class HurtListener : BaseListener
{
    public override void OnStateEnter(Animator animator, StateInfo state, int layer) => enemy?.SetAnimationStart(E_ANIMATION.HURT);

    public override void OnStateExit(Animator animator, StateInfo state, int layer) => enemy?.SetAnimationEnd(E_ANIMATION.HURT);
}
