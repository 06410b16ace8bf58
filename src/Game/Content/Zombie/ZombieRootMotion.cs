using Farshot.Engine;

namespace Farshot.Game.Content.Zombie;

/// <summary>
/// Beside a zombie's animator: the root motion of its climbs and drops carries the zombie up walls and down ledges;
/// every other clip's root motion is left out, as the enemy walks by its own code.
/// </summary>
public sealed class ZombieRootMotion : Behaviour, IAnimatorMoveHandler
{
    public const string TraverseTag = "Traverse";

    private Animator? _animator;

    public void OnAnimatorMove()
    {
        _animator ??= GetComponent<Animator>();
        if (_animator == null) return;
        if (_animator.GetCurrentStateInfo(0).IsTag(TraverseTag) || _animator.GetNextStateInfo(0).IsTag(TraverseTag))
            Transform.Position += _animator.DeltaPosition;
    }
}
