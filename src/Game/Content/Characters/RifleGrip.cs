using Farshot.Engine;

namespace Farshot.Content.Characters;

/// <summary>
/// Keeps a figure's left hand on its rifle's handguard during the IK pass, as far as the animation's
/// "LeftHandIK" curve allows (it lets go while reloading).
/// </summary>
public sealed class RifleGrip : Behaviour, IIKPassHandler
{
    private Animator? _animator;

    public Transform? HandGuard { get; set; }

    public void OnIKPass(int layer)
    {
        _animator ??= GetComponent<Animator>();
        if (_animator == null || HandGuard.OrNull() is not { } guard) return;
        var weight = _animator.HasParameter(CombatClips.LeftHandIK) ? _animator.GetFloat(CombatClips.LeftHandIK) : 1f;
        _animator.SetIKPosition(IKGoal.LeftHand, guard.Position);
        _animator.SetIKPositionWeight(IKGoal.LeftHand, weight);
    }
}
