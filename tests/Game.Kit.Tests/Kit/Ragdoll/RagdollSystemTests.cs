/*
 * Follows a figure through the ragdoll's states: animated, limp, waiting for the body to lie
 * still, blending back and animated again. IsRagdolled(true) makes it limp and IsRagdolled(false)
 * releases it, and the state changes within the call. A fast fall skips the held state and goes
 * straight to waiting. The tests build a world and a figure, trigger a change, run frames and then
 * check the state, the bodies, the joints and the root. Where timing matters they step by exactly
 * one fixed step.
 */
using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Demo;
using B = Farshot.Game.Content.Characters.HumanoidBones;

namespace Farshot.Game.Tests.Kit.Ragdoll;

public sealed class RagdollSystemTests
{
    [Fact]
    public void A_standing_figure_is_animated_with_kinematic_trigger_parts_and_its_controller_on()
    {
        using var w = new RagdollWorld();
        var f = w.Figure(Vector3.Zero);
        w.Frames(10);
        Assert.Equal(RagdollState.Animated, f.State);
        Assert.False(f.Ragdoll.IsRagdolled());
        Assert.Equal(11, f.Ragdoll.GetRigidbodyComponents().Count);
        Assert.Equal(f.Bone(B.Pelvis), f.Ragdoll.GetHipsTransform());
        Assert.All(f.Bodies, b => Assert.True(b.IsKinematic));
        // The collider may sit on a child of the bone, so it is found through ColliderOf rather
        // than on the body's own object.
        Assert.All(f.Bodies, b => Assert.True(f.ColliderOf(b).IsTrigger));
        Assert.True(f.Capsule.Enabled && f.Animator.Enabled);
        Assert.InRange(f.Bone(B.Head).Position.Y, 1.4f, 1.8f);
    }

    [Fact]
    public void Going_limp_hands_the_body_to_physics_and_it_falls_and_rests_on_the_floor()
    {
        using var w = new RagdollWorld();
        var f = w.Figure(Vector3.Zero);
        w.Frames(10);
        f.Ragdoll.IsRagdolled(true);
        // No frame runs between the call and these checks: animator, capsule, bodies and colliders
        // must all have switched by the time it returns.
        Assert.Equal(RagdollState.Ragdolled, f.State);
        Assert.True(f.Ragdoll.IsRagdolled());
        Assert.False(f.Animator.Enabled);
        Assert.False(f.Capsule.Enabled);
        Assert.All(f.Bodies, b => Assert.False(b.IsKinematic));
        Assert.All(f.Bodies, b => Assert.False(f.ColliderOf(b).IsTrigger));
        // The forward push topples the body, so that the checks below see it lying down.
        f.Body(B.MiddleSpine).AddForce(new Vector3(0f, 0f, 30f), ForceMode.Impulse);
        w.Seconds(4f);
        // Killed and never released: it stays limp however still it lies.
        Assert.Equal(RagdollState.Ragdolled, f.State);
        var head = f.Bone(B.Head).Position;
        Assert.InRange(head.Y, 0f, 0.5f);
        Assert.True(f.Body(B.Pelvis).Velocity.Length() < 0.1f, $"the body should rest, moves at {f.Body(B.Pelvis).Velocity}");
        Assert.All(f.Bodies, b => Assert.True(b.Transform.Position.Y > -0.05f, $"{b.SceneObject.Name} sank to {b.Transform.Position.Y}"));
        Assert.True(Vector3.Distance(head, f.Bone(B.MiddleSpine).Position) < 0.8f, "the joints hold the body together");
    }

    /// <summary>
    /// The sign of the push chooses the fall. The figure faces +Z, so -1 throws it onto its back
    /// and 1 onto its belly, and each must pick the matching get-up state.
    /// </summary>
    [Theory]
    [InlineData(-1f, RagdollDemoAnimator.GetUpFromBack)]
    [InlineData(1f, RagdollDemoAnimator.GetUpFromBelly)]
    public void Released_it_gets_up_as_it_lies_and_blends_back_into_animation(float push, string getUp)
    {
        using var w = new RagdollWorld();
        var f = w.Figure(Vector3.Zero);
        w.Frames(10);
        f.Ragdoll.IsRagdolled(true);
        f.Body(B.MiddleSpine).AddForce(new Vector3(0f, 0f, 35f * push), ForceMode.Impulse);
        w.Seconds(3f);
        f.Ragdoll.IsRagdolled(false);
        // The condition is tested before every frame, so the checks below run on the first frame
        // found blending, before the blend has moved the pose far.
        Assert.True(w.RunUntil(() => f.State == RagdollState.BlendToAnim, 3f), $"it should get up, is {f.State}");
        Assert.Equal(getUp, f.GetUpState);
        Assert.True(f.Animator.Enabled && f.Capsule.Enabled);
        Assert.All(f.Bodies, b => Assert.True(b.IsKinematic && f.ColliderOf(b).IsTrigger));
        var hips = f.Ragdoll.GetStoredHipsPosition();
        // The root must have been moved to stand under the hips. Their height is dropped here and
        // the root's own height is checked against the floor on the next line.
        Assert.InRange(Vector3.Distance(new Vector3(hips.X, 0f, hips.Z), f.Root.Transform.Position), 0f, 0.01f);
        Assert.InRange(f.Root.Transform.Position.Y, -0.02f, 0.02f);
        // Facing its feet from the back, its head from the belly: either way along the body, not across it.
        Assert.True(MathF.Abs(f.Root.Transform.Forward.Z) > 0.7f, $"faces {f.Root.Transform.Forward}");
        // One frame in, the pelvis must still be within 5 cm of where the limp body left it. A
        // jump straight to the animated pose would fail here.
        w.Frames(1);
        Assert.True(Vector3.Distance(f.Bone(B.Pelvis).Position, hips) < 0.05f, "the blend starts from the ragdoll pose");
        Assert.True(w.RunUntil(() => f.State == RagdollState.Animated, 0.6f), "the blend lasts half a second");
        w.Seconds(2.5f);
        Assert.Equal("Idle", f.Animator.GetCurrentStateInfo(0).Name);
        Assert.InRange(f.Bone(B.Head).Position.Y, 1.4f, 1.8f);
    }

    [Fact]
    public void A_body_killed_standing_still_and_revived_stands_up_in_the_first_still_step()
    {
        using var w = new RagdollWorld();
        var f = w.Figure(Vector3.Zero);
        w.Frames(10);
        f.Ragdoll.IsRagdolled(true);
        f.Ragdoll.IsRagdolled(false);
        Assert.Equal(RagdollState.WaitStablePosition, f.State);
        var steps = 0;
        while (f.State == RagdollState.WaitStablePosition && steps++ < 100)
        {
            // The speed is read before the step, because the decision must match what the pelvis
            // did going into it. The wait has to end in exactly the first step that starts below
            // 0.1 m/s, neither earlier nor later. The cap of 100 steps keeps a body that never
            // settles from looping forever, and the check after the loop then fails.
            var slow = f.Body(B.Pelvis).Velocity.Length() < 0.1f;
            w.Host.Frames(1, Time.FixedDeltaTime);
            Assert.Equal(slow, f.State == RagdollState.BlendToAnim);
        }
        Assert.Equal(RagdollState.BlendToAnim, f.State);
        // A release during the blend is ignored, but going limp again is accepted at once.
        f.Ragdoll.IsRagdolled(false);
        Assert.Equal(RagdollState.BlendToAnim, f.State);
        f.Ragdoll.IsRagdolled(true);
        Assert.Equal(RagdollState.Ragdolled, f.State);
    }

    [Fact]
    public void Releasing_a_body_that_is_not_held_limp_changes_nothing()
    {
        using var w = new RagdollWorld();
        var f = w.Figure(Vector3.Zero);
        w.Frames(10);
        f.Ragdoll.IsRagdolled(false);
        Assert.Equal(RagdollState.Animated, f.State);
        f.Ragdoll.IsRagdolled(true);
        // The push keeps the body moving, so three frames later it is still waiting and the second
        // release can be shown to do nothing in that state.
        f.Body(B.MiddleSpine).AddForce(new Vector3(0f, 0f, 40f), ForceMode.Impulse);
        f.Ragdoll.IsRagdolled(false);
        w.Frames(3);
        Assert.Equal(RagdollState.WaitStablePosition, f.State);
        f.Ragdoll.IsRagdolled(false);
        Assert.Equal(RagdollState.WaitStablePosition, f.State);
    }

    [Fact]
    public void Extra_moves_steer_only_a_limp_body_and_only_sideways()
    {
        using var w = new RagdollWorld();
        var f = w.Figure(Vector3.Zero);
        w.Frames(10);
        // While the figure is animated the move must have no effect, so the bodies stay below 0.5
        // m/s in spite of the large value.
        f.Ragdoll.AddExtraMove(new Vector3(100f, 100f, 0f));
        w.Host.Frames(1, Time.FixedDeltaTime);
        Assert.All(f.Bodies, b => Assert.True(b.Velocity.Length() < 0.5f));
        f.Ragdoll.IsRagdolled(true);
        // The speed after one step grows with the move: 100 gives 3 to 6 m/s along x, and -200
        // gives about twice that the other way along z. The 1000 upwards would lift the body
        // visibly if it were used.
        f.Ragdoll.AddExtraMove(new Vector3(100f, 1000f, -200f));
        w.Host.Frames(1, Time.FixedDeltaTime);
        var v = f.Body(B.Head).Velocity;
        Assert.InRange(v.X, 3f, 6f);
        Assert.InRange(v.Z, -11f, -8f);
        Assert.True(v.Y < 1f, $"the vertical part is ignored, rises at {v.Y}");
    }

    [Fact]
    public void The_ragdoll_ray_reports_only_the_characters_own_parts_never_its_root()
    {
        using var w = new RagdollWorld();
        var f = w.Figure(Vector3.Zero);
        w.Block("Wall", new Vector3(0f, 1f, -2f), new Vector3(3f, 2f, 0.2f));
        w.Frames(10);
        // From behind the wall through the figure: the wall and the root's capsule come first.
        var ray = new Ray(new Vector3(0f, 1.3f, -4f), Vector3.UnitZ);
        Assert.True(f.Ragdoll.Raycast(ray, out var hit, 10f));
        Assert.Equal(B.MiddleSpine + "_ColliderRotator", hit.SceneObject!.Name);
        // At x = 3 the ray passes beside both the figure and the wall, which ends at 1.5. A miss
        // must also leave the hit without a collider.
        Assert.False(f.Ragdoll.Raycast(new Ray(new Vector3(3f, 1.3f, -4f), Vector3.UnitZ), out var miss, 10f));
        Assert.Null(miss.Collider);
        // Three metres from z = -4 end at z = -1, beyond the wall at -2 but short of the figure,
        // so the length limit is what makes it miss.
        Assert.False(f.Ragdoll.Raycast(ray, out _, 3f));
    }

    [Fact]
    public void A_fast_fall_ragdolls_the_figure_which_stands_up_once_it_lies_still()
    {
        using var w = new RagdollWorld();
        // At a gravity of 9.81 a fall reaches 10 m/s after about 5.1 m, so 12 m leaves room for
        // the change to happen in the air.
        var f = w.Figure(new Vector3(0f, 12f, 0f));
        Assert.True(w.RunUntil(() => f.State != RagdollState.Animated, 3f));
        // The fall leads to waiting, not to the held limp state, which is why the figure gets up
        // later without any release.
        Assert.Equal(RagdollState.WaitStablePosition, f.State);
        Assert.True(f.Motor.GetVelocity().Y < -10f);
        Assert.All(f.Bodies, b => Assert.True(b.Velocity.Y < -9f, "the body carries the fall"));
        Assert.True(w.RunUntil(() => f.State == RagdollState.BlendToAnim, 8f), $"it should get up, is {f.State}");
        Assert.True(w.RunUntil(() => f.State == RagdollState.Animated, 1f));
        w.Seconds(3f);
        Assert.Equal(RagdollState.Animated, f.State);
        Assert.InRange(f.Bone(B.Head).Position.Y, 1.4f, 1.8f);
    }

    [Theory]
    [InlineData(false, RagdollState.WaitStablePosition)]
    [InlineData(true, RagdollState.BlendToAnim)]
    public void A_fall_ragdolls_an_animated_figure_but_not_a_blending_one(bool blending, RagdollState after)
    {
        using var w = new RagdollWorld();
        var f = w.Figure(new Vector3(0f, 30f, 0f));
        w.Frames(1);
        if (blending)
        {
            // Killed and released after one frame, the body has barely begun to fall, so the
            // pelvis is still slow enough to start blending in mid-air. The 30 m of height keep
            // the floor out of it.
            f.Ragdoll.IsRagdolled(true);
            f.Ragdoll.IsRagdolled(false);
            Assert.True(w.RunUntil(() => f.State == RagdollState.BlendToAnim, 2f));
        }
        // The launch gives the speed of a long fall in one step, so both cases meet the same
        // trigger and differ only in their state.
        f.Motor.Launch(new Vector3(0f, -20f, 0f));
        w.Host.Frames(1, Time.FixedDeltaTime);
        Assert.Equal(after, f.State);
    }

    [Fact]
    public void Without_a_floor_under_the_hips_the_root_keeps_its_height_below_them()
    {
        // The floor still carries the body but lies where the ragdoll's floor ray does not look.
        using var w = new RagdollWorld(floorLayer: Layers.IgnoreRaycast);
        var f = w.Figure(Vector3.Zero);
        w.Frames(10);
        f.Ragdoll.IsRagdolled(true);
        w.Seconds(3f);
        f.Ragdoll.IsRagdolled(false);
        Assert.True(w.RunUntil(() => f.State == RagdollState.BlendToAnim, 3f));
        // With no floor found the root takes the hips' own height, equal to three decimals.
        Assert.Equal(f.Ragdoll.GetStoredHipsPosition().Y, f.Root.Transform.Position.Y, 3);
    }

    [Fact]
    public void Joints_start_loose_and_tighten_to_their_authored_limits()
    {
        using var w = new RagdollWorld();
        var f = w.Figure(Vector3.Zero);
        w.Frames(10);
        var joint = f.Bone(B.LeftKnee).SceneObject.GetComponent<CharacterJoint>()!;
        // Copied before going limp, because the joint's limits are overwritten by the call below.
        var authored = (joint.LowTwistLimit, joint.HighTwistLimit, joint.Swing1Limit, joint.Swing2Limit);
        f.Ragdoll.IsRagdolled(true);
        Assert.Equal((-177f, 177f, 177f, 177f), (joint.LowTwistLimit, joint.HighTwistLimit, joint.Swing1Limit, joint.Swing2Limit));
        Assert.False(joint.AutoConfigureConnectedAnchor);
        // Six frames are about 0.1 s, partway through the tightening: the limits must have left
        // 177 and still be at least a degree looser than authored.
        w.Frames(6);
        Assert.InRange(joint.Swing1Limit, authored.Swing1Limit + 1f, 176f);
        Assert.InRange(joint.LowTwistLimit, -176f, authored.LowTwistLimit - 1f);
        w.Seconds(0.5f);
        // Once tightening is over the authored limits must be back exactly, and the anchor is
        // configured automatically again.
        Assert.True(joint.AutoConfigureConnectedAnchor);
        Assert.Equal(authored, (joint.LowTwistLimit, joint.HighTwistLimit, joint.Swing1Limit, joint.Swing2Limit));
    }
}
