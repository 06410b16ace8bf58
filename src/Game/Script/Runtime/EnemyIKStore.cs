using Farshot.Engine;

/// <summary>
/// Keeps a display model's left hand on its rifle's grip in the animator's IK pass, place and turn alike: a model
/// on show never reloads, so the hand never lets go.
/// </summary>
public class EnemyIKStore : Behaviour, IIKPassHandler
{
    public Transform? leftHandIk;
    public Animator? animator;

    protected override void OnCreated() => animator ??= GetComponent<Animator>();

    public void OnIKPass(int layer)
    {
        if (leftHandIk.OrNull() is not { } grip || animator == null) return;
        animator.SetIKPositionWeight(IKGoal.LeftHand, 1f);
        animator.SetIKRotationWeight(IKGoal.LeftHand, 1f);
        animator.SetIKPosition(IKGoal.LeftHand, grip.Position);
        animator.SetIKRotation(IKGoal.LeftHand, grip.Rotation);
    }
}
