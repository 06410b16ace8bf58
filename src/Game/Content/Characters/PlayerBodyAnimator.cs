/*
 * Builds a one-layer state machine whose parameters are named by FPSBody's constants. Move and
 * Strafe are blend trees for standing, Crouch and Fall single clips. Every call makes a new
 * controller with fresh clips, so bodies do not share them.
 */
using Farshot.Engine;
using Corvane.Runtime;

namespace Farshot.Game.Content.Characters;

/// <summary>
/// The controller of the player's own body, fed by <see cref="FPSBody"/>: "Speed" blends standing, walking,
/// running and sprinting (backward below 0); with no forward pace, "Direction" blends the sideways gaits;
/// "IsCrouching" kneels and "IsGrounded" cleared falls.
/// </summary>
public static class PlayerBodyAnimator
{
    public static AnimationController Build()
    {
        var c = new AnimationController("PlayerBody");
        c.AddFloat(FPSBody.SPEED);
        c.AddFloat(FPSBody.DIRECTION);
        c.AddBool(FPSBody.CROUCH);
        // Starts true, so a new body does not drop into Fall before its first update.
        c.AddBool(FPSBody.GROUNDED, true);

        var body = c.AddLayer("Base");
        // Speed picks the two neighbouring gaits to mix: 1.5 lies midway between Run and Sprint.
        var move = body.AddState("Move", new BlendTree("Locomotion", FPSBody.SPEED)
            .Add(-1f, PlayerBodyClips.RunBack()).Add(-0.5f, PlayerBodyClips.WalkBack()).Add(0f, PlayerBodyClips.Idle())
            .Add(0.5f, PlayerBodyClips.Walk()).Add(1f, PlayerBodyClips.Run()).Add(2f, PlayerBodyClips.Sprint()));
        var strafe = body.AddState("Strafe", new BlendTree("Sideways", FPSBody.DIRECTION)
            .Add(-1f, PlayerBodyClips.Strafe(-1f, run: true)).Add(-0.5f, PlayerBodyClips.Strafe(-1f, run: false)).Add(0f, PlayerBodyClips.Idle())
            .Add(0.5f, PlayerBodyClips.Strafe(1f, run: false)).Add(1f, PlayerBodyClips.Strafe(1f, run: true)));
        var kneel = body.AddState("Crouch", PlayerBodyClips.Kneel());
        var fall = body.AddState("Fall", PlayerBodyClips.Fall());
        body.DefaultState = move;

        // Conditions on one transition must all hold, so any forward pace, however small, keeps
        // the body in Move. The two ways back are separate transitions, as either one suffices.
        move.AddTransition(strafe).When(FPSBody.SPEED, ConditionMode.Equals, 0f).When(FPSBody.DIRECTION, ConditionMode.NotEqual, 0f).Over(0.2f);
        strafe.AddTransition(move).When(FPSBody.SPEED, ConditionMode.NotEqual, 0f).Over(0.2f);
        strafe.AddTransition(move).When(FPSBody.DIRECTION, ConditionMode.Equals, 0f).Over(0.2f);
        foreach (var standing in new[] { move, strafe })
        {
            standing.AddTransition(kneel).When(FPSBody.CROUCH).Over(0.25f);
            standing.AddTransition(fall).WhenNot(FPSBody.GROUNDED).Over(0.2f);
        }
        // Crouch has no exit of its own to Fall: the body leaves the kneel through Move, which
        // then reacts to the ground.
        kneel.AddTransition(move).WhenNot(FPSBody.CROUCH).Over(0.25f);
        // A crouched landing meets both transitions' conditions, so the narrower one is added
        // first.
        fall.AddTransition(kneel).When(FPSBody.GROUNDED).When(FPSBody.CROUCH).Over(0.15f);
        fall.AddTransition(move).When(FPSBody.GROUNDED).Over(0.15f);
        return c;
    }
}
