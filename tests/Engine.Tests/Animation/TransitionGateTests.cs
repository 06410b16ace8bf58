/*
 * Checks that an animator takes a transition just when its conditions hold, whichever of them
 * decides. Each test builds a controller that starts in Idle, puts it on a TestRig inside a
 * HeadlessHost, sets parameters and runs two frames before it reads the state. Blends last zero
 * seconds, so the target can be read as the current state by then. The theory varies the mode of
 * one condition, while the fact leads one controller through several states in a fixed order.
 */
using Farshot.Engine;

namespace Farshot.Engine.Tests.Animation;

/// <summary>Transitions are ruled out by their first condition before the rest is read: the same ones must pass.</summary>
public class TransitionGateTests
{
    /// <summary>
    /// Counts any transition under way on layer 0 as arrival, whatever its target, so the answer is
    /// only exact where the controller has a single transition, as in the theory below.
    /// </summary>
    private static bool InState(TestRig rig, string state) => rig.Animator.GetCurrentStateInfo(0).IsName(state) || rig.Animator.IsInTransition(0);

    [Theory]
    [InlineData(ConditionMode.Greater, 2f, 3f, true)]
    [InlineData(ConditionMode.Greater, 2f, 2f, false)]
    [InlineData(ConditionMode.Less, 2f, 1f, true)]
    [InlineData(ConditionMode.Less, 2f, 2f, false)]
    [InlineData(ConditionMode.Equals, 2f, 2f, true)]
    [InlineData(ConditionMode.Equals, 2f, 3f, false)]
    [InlineData(ConditionMode.NotEqual, 2f, 3f, true)]
    [InlineData(ConditionMode.NotEqual, 2f, 2f, false)]
    public void A_first_condition_of_each_mode_lets_its_transition_pass_exactly_when_it_holds(ConditionMode mode, float threshold, float value, bool passes)
    {
        using var h = new HeadlessHost();
        var c = new AnimationController("Gates");
        c.AddFloat("N");
        c.AddBool("Ready");
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle", TestRig.Swing("Idle", 0f));
        var to = layer.AddState("To", TestRig.Swing("To", 30f));
        // Ready is true in every row, so N alone decides: with Greater and threshold 2, a value of
        // 3 reaches To while 2 itself stays in Idle.
        idle.AddTransition(to).When("N", mode, threshold).When("Ready").Over(0f);
        var rig = new TestRig(c);
        h.Frames(2);
        rig.Animator.SetFloat("N", value);
        rig.Animator.SetBool("Ready", true);
        h.Frames(2);
        Assert.Equal(passes, InState(rig, "To"));
    }

    [Fact]
    public void The_first_transition_that_passes_is_taken_past_gated_ones_and_one_added_later_with_its_conditions()
    {
        using var h = new HeadlessHost();
        var c = new AnimationController("Order");
        c.AddTrigger("Hit");
        c.AddTrigger("Fall");
        c.AddInt("Action");
        // Flag starts true and stays so, which fails the WhenNot transition to Walk and passes its
        // twin for the same Action.
        c.AddBool("Flag", true);
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle", TestRig.Swing("Idle", 0f));
        var hurt = layer.AddState("Hurt", TestRig.Swing("Hurt", 20f));
        var walk = layer.AddState("Walk", TestRig.Swing("Walk", 40f));
        var wait = layer.AddState("Wait", TestRig.Swing("Wait", 60f));
        var late = layer.AddState("Late", TestRig.Swing("Late", 80f));
        layer.AddAnyStateTransition(hurt).When("Hit").Over(0f);
        layer.AddAnyStateTransition(hurt).When("Fall").Over(0f);
        // The first condition holds, the second does not: the gate lets it through and the full check refuses it.
        idle.AddTransition(walk).When("Action", ConditionMode.Equals, 1).WhenNot("Flag").Over(0f);
        idle.AddTransition(walk).When("Action", ConditionMode.Equals, 1).When("Flag").Over(0f);
        idle.AddTransition(wait).When("Action", ConditionMode.Equals, 2).Over(0f);
        var rig = new TestRig(c);
        h.Frames(2);
        rig.Animator.SetInteger("Action", 1);
        h.Frames(2);
        Assert.True(rig.Animator.GetCurrentStateInfo(0).IsName("Walk"));
        // Added while the animator runs: the controller is compiled again, with the newcomer's gate (the animator
        // starts over in its first state).
        idle.AddTransition(late).When("Action", ConditionMode.Greater, 4).Over(0f);
        // 3 meets none of Idle's conditions (equal to 1, equal to 2, greater than 4), so the
        // restarted animator has to stay put until 5 opens the new transition.
        rig.Animator.SetInteger("Action", 3);
        h.Frames(2);
        Assert.True(rig.Animator.GetCurrentStateInfo(0).IsName("Idle"));
        rig.Animator.SetInteger("Action", 5);
        h.Frames(2);
        Assert.True(rig.Animator.GetCurrentStateInfo(0).IsName("Late"));
        // Late has no transitions of its own, so only the any-state one can lead to Hurt.
        rig.Animator.SetTrigger("Hit");
        h.Frames(2);
        Assert.True(rig.Animator.GetCurrentStateInfo(0).IsName("Hurt"));
    }
}
