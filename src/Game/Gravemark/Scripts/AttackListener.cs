using Farshot.Engine;

namespace Gravemark;

/// <summary>On an attack state: the swing has ended when the animator leaves it.</summary>
public sealed class AttackListener : BaseListener
{
    public override void OnStateExit(Animator animator, StateInfo state, int layer) => enemy?.SetAnimationEnd(E_ANIMATION.ATTACK);
}
