using Farshot.Engine;

namespace Farshot.Game.Content.Characters;

/// <summary>
/// Lays a figure's hands on its rifle during the IK pass: the right on the grip, the left on the handguard as far
/// as the animation's "LeftHandIK" curve allows (it lets go while reloading).
/// </summary>
public sealed class RifleGrip : Behaviour, IIKPassHandler
{
    private Animator? _animator;

    public Transform? Grip { get; set; }

    public Transform? HandGuard { get; set; }

    public void OnIKPass(int layer)
    {
        _animator ??= GetComponent<Animator>();
        if (_animator == null) return;
        if (Grip.OrNull() is { } grip)
        {
            _animator.SetIKPosition(IKGoal.RightHand, grip.Position);
            _animator.SetIKPositionWeight(IKGoal.RightHand, 1f);
        }
        if (HandGuard.OrNull() is { } guard)
        {
            var weight = _animator.HasParameter(CombatClips.LeftHandIK) ? _animator.GetFloat(CombatClips.LeftHandIK) : 1f;
            _animator.SetIKPosition(IKGoal.LeftHand, guard.Position);
            _animator.SetIKPositionWeight(IKGoal.LeftHand, weight);
        }
    }
}
