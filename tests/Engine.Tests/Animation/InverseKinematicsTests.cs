/*
 * Checks the two-bone solver by itself, then the IK pass that runs it through an animator, and
 * last how an animator turns a human bone role into a transform. The solver tests call
 * TwoBoneIK.Solve on a bare rig; the pass tests need a layer with IKPass set and a FootPlanter on
 * the animator's object.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Animation;

public class InverseKinematicsTests
{
    /// <summary>
    /// The rig's two bones are 0.5 long and hang from a hip at height 1, so a goal is reachable
    /// within 1 of the hip. The first one is about 0.79 away.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f, 0.2f)]
    [InlineData(0f, 0.2f, 0.5f)]
    [InlineData(-0.4f, 0.6f, -0.1f)]
    public void A_two_bone_chain_reaches_a_reachable_goal_and_keeps_its_lengths(float x, float y, float z)
    {
        using var h = new HeadlessHost();
        var rig = new TestRig(null);
        var target = new Vector3(x, y, z);
        TwoBoneIK.Solve(rig.Hip, rig.Knee, rig.Foot, target, hint: new Vector3(0, 0.5f, 1f));
        Assert.True(Vector3.Distance(rig.Foot.Position, target) < 1e-3f);
        Assert.Equal(0.5f, Vector3.Distance(rig.Hip.Position, rig.Knee.Position), 3);
        Assert.Equal(0.5f, Vector3.Distance(rig.Knee.Position, rig.Foot.Position), 3);
        // The knee bends towards the hint side.
        var line = target - rig.Hip.Position;
        // Takes away the part of the knee's offset that runs along the line from hip to goal. What
        // is left points the way the knee bends, and a positive dot product with the hint, treated
        // likewise, puts both on one side.
        var bend = MathX.ProjectOnPlane(rig.Knee.Position - rig.Hip.Position, line);
        Assert.True(Vector3.Dot(bend, MathX.ProjectOnPlane(new Vector3(0, 0.5f, 1f) - rig.Hip.Position, line)) > 0f);
    }

    /// <summary>
    /// The goal lies level with the hip and 5 away. The straightened chain is 1 long, so the foot
    /// ends at x = 1, y = 1.
    /// </summary>
    [Fact]
    public void An_unreachable_goal_stretches_the_chain_towards_it()
    {
        using var h = new HeadlessHost();
        var rig = new TestRig(null);
        TwoBoneIK.Solve(rig.Hip, rig.Knee, rig.Foot, new Vector3(5, 1, 0), new Vector3(0, 1, 1));
        Assert.Equal(1f, rig.Foot.Position.X, 2);
        Assert.Equal(1f, rig.Foot.Position.Y, 2);
    }

    [Fact]
    public void The_ik_pass_lets_a_handler_plant_a_foot_after_the_animation()
    {
        using var h = new HeadlessHost();
        var c = new AnimationController("c");
        var layer = c.AddLayer("Base");
        layer.IKPass = true;
        // The clip keys the knee as well as the hip, so the animation writes over the bend that IK
        // left in the frame before.
        layer.AddState("Stand", TestRig.Swing("Stand", 0f).Rotate("Knee", 0f, 0, 0, 0));
        var rig = new TestRig(c);
        var planter = rig.Root.AddComponent<FootPlanter>();
        planter.Goal = new Vector3(0.2f, 0.4f, 0.3f);
        h.Frames(2);
        Assert.Equal(0, planter.Layer);
        Assert.True(Vector3.Distance(rig.Foot.Position, planter.Goal) < 1e-3f);
        planter.Enabled = false;
        h.Frames(1);
        Assert.Equal(0f, rig.Foot.Position.X, 3);
    }

    [Fact]
    public void A_goal_weighted_but_not_placed_in_a_pass_leaves_the_limb_as_animated()
    {
        using var h = new HeadlessHost();
        var c = new AnimationController("c");
        var layer = c.AddLayer("Base");
        layer.IKPass = true;
        layer.AddState("Stand", TestRig.Swing("Stand", 0f).Rotate("Knee", 0f, 0, 0, 0));
        var rig = new TestRig(c);
        var planter = rig.Root.AddComponent<FootPlanter>();
        planter.Goal = new Vector3(0.2f, 0.4f, 0.3f);
        h.Frames(2);
        // Two frames have placed the goal by now. This pass gives only a weight, and the foot must
        // return to 0 instead of reaching for the earlier place.
        planter.Places = false;
        h.Frames(1);
        Assert.Equal(0f, rig.Foot.Position.X, 3);
        Assert.Equal(0f, rig.Foot.Position.Z, 3);
    }

    [Fact]
    public void A_role_finds_its_bone_again_after_the_map_the_rig_or_the_bone_changes()
    {
        using var h = new HeadlessHost();
        var rig = new TestRig(null);
        var animator = rig.Animator;
        Assert.Same(rig.Foot, animator.GetBoneTransform(HumanBone.RightFoot));
        Assert.Null(animator.GetBoneTransform(HumanBone.Head));

        // Changes the map in place after both roles have been looked up, so neither the old bone
        // nor the earlier null may be remembered.
        animator.Humanoid!.Map(HumanBone.RightFoot, "Knee").Map(HumanBone.Head, "Hip");
        Assert.Same(rig.Knee, animator.GetBoneTransform(HumanBone.RightFoot));
        Assert.Same(rig.Hip, animator.GetBoneTransform(HumanBone.Head));

        animator.Humanoid = new HumanoidMap().Map(HumanBone.RightFoot, "Foot");
        Assert.Same(rig.Foot, animator.GetBoneTransform(HumanBone.RightFoot));
        Assert.Null(animator.GetBoneTransform(HumanBone.Head));

        // A rebuilt limb is found once the animator binds again.
        SceneObject.DestroyImmediate(rig.Foot.SceneObject);
        // A destroyed bone has to read as null, not as the dead transform found before.
        Assert.Null(animator.GetBoneTransform(HumanBone.RightFoot));
        var foot = new SceneObject("Foot");
        foot.Transform.SetParent(rig.Knee, worldPositionStays: false);
        animator.Rebind();
        Assert.Same(foot.Transform, animator.GetBoneTransform(HumanBone.RightFoot));
    }
}
