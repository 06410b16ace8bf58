using Corvane.AI;
using Farshot.Engine;
using Farshot.Game.Content.Characters;
using B = Farshot.Game.Content.Characters.HumanoidBones;

namespace Farshot.Game.Content.Range;

/// <summary>
/// The controller of the kit's own AI soldier, on the five parameters its animator driver writes: "Speed"
/// (forward metres per second: idle, walk at 3, run at 5), "Direction", "IsCrouching", "IsShooting" (the arms
/// raise the rifle to aim) and "IsReloading"; with the two get-up states its ragdoll plays by name.
/// </summary>
public static class KitSoldierAnimator
{
    public const string GetUpFromBack = "GetUp.GetUpFromBack";
    public const string GetUpFromBelly = "GetUp.GetUpFromBelly";

    public static AnimationController Build()
    {
        var c = new AnimationController("KitSoldier");
        c.AddFloat(AIAnimatorHandler.SPEED);
        c.AddFloat(AIAnimatorHandler.DIRECTION);
        c.AddBool(AIAnimatorHandler.CROUCH);
        c.AddBool(AIAnimatorHandler.SHOOT);
        c.AddBool(AIAnimatorHandler.RELOAD);
        c.AddFloat(CombatClips.LeftHandIK);

        var body = c.AddLayer("Base");
        var move = body.AddState("Move", new BlendTree("Locomotion", AIAnimatorHandler.SPEED)
            .Add(0f, LocomotionClips.Idle()).Add(3f, LocomotionClips.Walk()).Add(5f, LocomotionClips.Run()));
        var crouch = body.AddState("Crouch", LocomotionClips.Crouch());
        body.DefaultState = move;
        move.AddTransition(crouch).When(AIAnimatorHandler.CROUCH).Over(0.25f);
        crouch.AddTransition(move).WhenNot(AIAnimatorHandler.CROUCH).Over(0.25f);
        foreach (var getUp in new[] { body.AddState(GetUpFromBack, TraversalClips.GetUpBack()), body.AddState(GetUpFromBelly, TraversalClips.GetUpFront()) })
            getUp.AddTransition(move).ExitAt(0.95f).Over(0.2f);

        var arms = c.AddLayer("Arms", 1f).Mask(B.Arms);
        arms.IKPass = true;
        var hold = arms.AddState("Hold", CombatClips.Hold());
        var aim = arms.AddState("Aim", CombatClips.Aim());
        var reload = arms.AddState("Reload", CombatClips.Reload());
        arms.DefaultState = hold;
        hold.AddTransition(aim).When(AIAnimatorHandler.SHOOT).Over(0.2f);
        aim.AddTransition(hold).WhenNot(AIAnimatorHandler.SHOOT).Over(0.25f);
        hold.AddTransition(reload).When(AIAnimatorHandler.RELOAD).Over(0.15f);
        aim.AddTransition(reload).When(AIAnimatorHandler.RELOAD).Over(0.15f);
        reload.AddTransition(aim).WhenNot(AIAnimatorHandler.RELOAD).When(AIAnimatorHandler.SHOOT).Over(0.2f);
        reload.AddTransition(hold).WhenNot(AIAnimatorHandler.RELOAD).Over(0.2f);
        return c;
    }
}
