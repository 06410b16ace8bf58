/*
 * Checks that foot and head placement follow the ground and the look target, and stop when
 * switched off or when nothing can be stood on. A test builds a world, adds blocks, places a
 * figure, lets time run and then reads bone positions. Blocks go in before the time runs, since
 * the pose is judged only after it has settled. Foot heights are compared with the ground's height
 * plus the ankle offset, within 2 cm.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Demo;
using Farshot.Game.Content.Player;
using B = Farshot.Game.Content.Characters.HumanoidBones;

namespace Farshot.Game.Tests.Kit.Ragdoll;

public sealed class InverseKinematicsTests
{
    private const float Ankle = RagdollDemoFigure.FootOffset;
    /// <summary>
    /// Centre height 0.09 and size 0.18 put the top at 0.18. Across, the block runs from -0.63 to
    /// -0.17, so it lies under the left foot at -0.2 and ends before the middle.
    /// </summary>
    private static readonly Vector3 Step = new(-0.4f, 0.09f, 0f);
    private static readonly Vector3 StepSize = new(0.46f, 0.18f, 1f);

    [Fact]
    public void A_foot_over_a_raised_step_stands_on_it_and_the_other_stays_on_the_floor()
    {
        using var w = new RagdollWorld();
        // The left foot stands at x = -0.2: a 0.18 m step under it only, clear of the capsule between the feet.
        w.Block("Step", Step, StepSize);
        var f = w.Figure(Vector3.Zero);
        w.Seconds(1f);
        Assert.Equal(1f, f.IK.GetLeftFootWeight());
        Assert.Equal(1f, f.IK.GetRightFootWeight());
        var left = f.Bone(B.LeftFoot).Position;
        Assert.InRange(left.Y, 0.18f + Ankle - 0.02f, 0.18f + Ankle + 0.02f);
        Assert.InRange(f.Bone(B.RightFoot).Position.Y, Ankle - 0.02f, Ankle + 0.02f);
        Assert.InRange(left.X, -0.25f, -0.17f);
        Assert.True(f.Bone(B.LeftKnee).Position.Z > 0.02f, "the knee bends forward to lift the foot");
    }

    [Fact]
    public void A_foot_turns_to_the_slope_under_it()
    {
        using var w = new RagdollWorld();
        var ramp = w.Block("Ramp", new Vector3(-0.4f, 0.05f, 0f), new Vector3(0.46f, 0.1f, 1f));
        ramp.Transform.Rotation = Rotations.Euler(-12f, 0f, 0f);
        var f = w.Figure(Vector3.Zero);
        w.Seconds(1f);
        var sole = f.Bone(B.LeftFoot).Up;
        Assert.InRange(MathX.Angle(sole, ramp.Transform.Up), 0f, 2f);
    }

    [Fact]
    public void Ground_on_the_player_layer_is_never_stood_on()
    {
        using var w = new RagdollWorld();
        w.Block("Crate", Step, StepSize).SceneObject.Layer = KitLayers.Player;
        var f = w.Figure(Vector3.Zero);
        w.Seconds(1f);
        Assert.InRange(f.Bone(B.LeftFoot).Position.Y, Ankle - 0.02f, Ankle + 0.02f);
    }

    [Fact]
    public void Switched_off_it_sets_nothing_not_even_the_foot_weights()
    {
        using var w = new RagdollWorld();
        w.Block("Step", Step, StepSize);
        var f = w.Figure(Vector3.Zero);
        f.IK.SetActive(false);
        // This target lies far to the side, so a head still driven by the look-at would turn well
        // past the 5 degrees allowed below.
        f.IK.SetLookAtDirection(new Vector3(-3f, 1.6f, 1f));
        w.Seconds(1f);
        Assert.Equal(0f, f.IK.GetLeftFootWeight());
        Assert.True(f.Bone(B.LeftFoot).Position.Y < 0.1f, "the foot stays where the animation puts it, in the step");
        Assert.True(MathX.Angle(f.Bone(B.Head).Forward, Vector3.UnitZ) < 5f, "the head is not turned");
    }

    [Fact]
    public void Above_a_hole_a_foot_keeps_its_animated_place()
    {
        using var w = new RagdollWorld(floor: false);
        // The block spans x from 0.1 to 0.9 with its top at 0, so only the right foot has ground.
        // The second figure, its IK off, supplies the purely animated pose to compare with.
        w.Block("Right Ground", new Vector3(0.5f, -0.5f, 0f), new Vector3(0.8f, 1f, 2f));
        var placed = w.Figure(Vector3.Zero);
        var animated = w.Figure(new Vector3(5f, 0f, 0f));
        animated.IK.SetActive(false);
        foreach (var f in new[] { placed, animated })
        {
            // With capsule and motor off neither figure is moved by its controller, though little
            // or nothing is below them.
            f.Capsule.Enabled = false;
            f.Motor.Enabled = false;
        }
        w.Seconds(0.5f);
        // Measured from the root, so the 5 m between the two figures cancels out.
        Vector3 Local(Figure f) => f.Bone(B.LeftFoot).Position - f.Root.Transform.Position;
        Assert.InRange(Vector3.Distance(Local(placed), Local(animated)), 0f, 0.005f);
        Assert.InRange(placed.Bone(B.RightFoot).Position.Y, Ankle - 0.02f, Ankle + 0.02f);
    }

    [Theory]
    [InlineData(60f, 0.5f, 60f)]
    [InlineData(-45f, 0.5f, 45f)]
    [InlineData(150f, 0.5f, 90f)]
    [InlineData(150f, 0.75f, 45f)]
    public void The_head_turns_towards_the_look_at_point_as_far_as_the_clamp_allows(float bearing, float clamp, float expected)
    {
        using var w = new RagdollWorld();
        var f = w.Figure(Vector3.Zero);
        f.IK.SetHeadIKActive(true);
        f.IK.SetClampWeight(clamp);
        var head = f.Bone(B.Head).Position;
        // Despite the setter's name it gets a world point, here 4 m from the head and level with
        // it.
        var target = head + Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0f, bearing, 0f)) * 4f;
        f.IK.SetLookAtDirection(target);
        w.Seconds(0.5f);
        var facing = f.Bone(B.Head).Forward;
        var level = Vector3.Normalize(new Vector3(facing.X, 0f, facing.Z));
        Assert.InRange(MathX.Angle(Vector3.UnitZ, level), expected - 6f, expected + 6f);
        Assert.True(MathF.Sign(level.X) == MathF.Sign(bearing), $"turns the wrong way: {level}");
    }
}
