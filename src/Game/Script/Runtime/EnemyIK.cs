using Farshot.Engine;
using Farshot.Platform.SoldierAI;

/// <summary>
/// Keeps a soldier's left hand on its rifle's grip in the animator's IK pass, and lets the animation have the hand
/// while the soldier's gun reloads.
/// </summary>
public class EnemyIK : Behaviour, IIKPassHandler
{
    public Transform? leftHandIk;
    public SoldierAgent? aiComponent;
    public Animator? animator;

    protected override void OnCreated()
    {
        animator ??= GetComponent<Animator>();
        aiComponent ??= GetComponent<SoldierAgent>();
    }

    public void OnIKPass(int layer)
    {
        if (leftHandIk.OrNull() is not { } grip || animator == null) return;
        // A soldier without an AI component never reloads: its hand stays on the grip.
        var weight = aiComponent.OrNull()?.Gun.IsReloading == true ? 0f : 1f;
        animator.SetIKPositionWeight(IKGoal.LeftHand, weight);
        animator.SetIKRotationWeight(IKGoal.LeftHand, weight);
        if (weight == 0f) return;
        animator.SetIKPosition(IKGoal.LeftHand, grip.Position);
        animator.SetIKRotation(IKGoal.LeftHand, grip.Rotation);
    }
}
