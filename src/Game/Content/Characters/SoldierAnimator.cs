using Farshot.Engine;
using B = Farshot.Game.Content.Characters.HumanoidBones;

namespace Farshot.Game.Content.Characters;

/// <summary>
/// The controller of a rifleman: a base layer for moving (idle, walk and run blended by "Speed"), crouching,
/// jumping, climbing, hurt, death and getting up, and an "Arms" layer over the arms for carrying, aiming,
/// firing and reloading, with the IK pass that keeps the left hand on the rifle.
/// </summary>
public static class SoldierAnimator
{
    public const string Speed = "Speed";
    public const string Crouch = "IsCrouching";
    public const string Aim = "Aim";
    public const string Fire = "Fire";
    public const string Reload = "Reload";
    public const string Hurt = "Hurt";
    public const string Dead = "Dead";
    public const string Jump = "Jump";
    public const string Climb = "Climb";

    /// <summary>The animation event of each footfall of the walk and the run.</summary>
    public const string Footstep = "Footstep";

    public static AnimationController Build()
    {
        var c = new AnimationController("Soldier");
        c.AddFloat(Speed);
        c.AddBool(Crouch);
        c.AddBool(Aim);
        c.AddTrigger(Fire);
        c.AddTrigger(Reload);
        c.AddTrigger(Hurt);
        c.AddBool(Dead);
        c.AddTrigger(Jump);
        c.AddBool(Climb);
        c.AddFloat(CombatClips.LeftHandIK);

        var body = c.AddLayer("Base");
        var move = body.AddState("Move", new BlendTree("Locomotion", Speed)
            .Add(0f, LocomotionClips.Idle()).Add(1f, WithSteps(LocomotionClips.Walk())).Add(2f, WithSteps(LocomotionClips.Run())));
        var crouch = body.AddState("Crouch", LocomotionClips.Crouch());
        var jump = body.AddState("Jump", TraversalClips.Jump());
        var climb = body.AddState("Climb", TraversalClips.Climb());
        var hurt = body.AddState("Hurt", CombatClips.Hurt(), tag: "Hurt");
        var die = body.AddState("Die", CombatClips.Die(), tag: "Dead");
        var upFront = body.AddState("GetUpFront", TraversalClips.GetUpFront());
        var upBack = body.AddState("GetUpBack", TraversalClips.GetUpBack());
        move.AddTransition(crouch).When(Crouch).Over(0.25f);
        crouch.AddTransition(move).WhenNot(Crouch).Over(0.25f);
        move.AddTransition(jump).When(Jump).Over(0.1f);
        jump.AddTransition(move).ExitAt(0.95f).Over(0.15f);
        move.AddTransition(climb).When(Climb).Over(0.2f);
        climb.AddTransition(move).WhenNot(Climb).Over(0.2f);
        move.AddTransition(hurt).When(Hurt).Over(0.05f);
        crouch.AddTransition(hurt).When(Hurt).Over(0.05f);
        hurt.AddTransition(move).ExitAt(0.9f).Over(0.15f);
        body.AddAnyStateTransition(die).When(Dead).Over(0.1f);
        die.AddTransition(upBack).WhenNot(Dead).Over(0.2f);
        upFront.AddTransition(move).ExitAt(0.95f).Over(0.2f);
        upBack.AddTransition(move).ExitAt(0.95f).Over(0.2f);

        var arms = c.AddLayer("Arms", 1f).Mask(B.Arms);
        arms.IKPass = true;
        var hold = arms.AddState("Hold", CombatClips.Hold());
        var aim = arms.AddState("Aim", CombatClips.Aim());
        var fire = arms.AddState("Fire", CombatClips.Fire());
        var reload = arms.AddState("Reload", CombatClips.Reload());
        hold.AddTransition(aim).When(Aim).Over(0.2f);
        aim.AddTransition(hold).WhenNot(Aim).Over(0.25f);
        hold.AddTransition(fire).When(Fire).Over(0.04f);
        aim.AddTransition(fire).When(Fire).Over(0.02f);
        fire.AddTransition(fire).When(Fire).Over(0.02f);
        fire.AddTransition(aim).ExitAt(1f).Over(0.08f);
        hold.AddTransition(reload).When(Reload).Over(0.15f);
        aim.AddTransition(reload).When(Reload).Over(0.15f);
        reload.AddTransition(hold).ExitAt(1f).Over(0.2f);
        return c;
    }

    /// <summary>Calls "Footstep" with 0 (left) or 1 (right) as each foot strikes the ground.</summary>
    private static AnimationClip WithSteps(AnimationClip gait) => gait.Event(0f, Footstep, 0).Event(gait.Length / 2f, Footstep, 1);
}
