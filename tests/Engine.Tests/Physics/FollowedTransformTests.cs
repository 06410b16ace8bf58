/*
 * Checks that the physics world follows changes made to objects between its steps: a transform
 * moved directly or through a parent, a changed layer, and a body that turns from kinematic to
 * dynamic. Each test makes the change, then steps the HeadlessHost or queries at once, and looks
 * for the outcome with a raycast or in the body's position or velocity. The order of change, query
 * and step is the point of these tests, so it must be kept when they are edited.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Physics;

/// <summary>The world looks only at transforms that moved; these are the ways a move can reach a collider.</summary>
public class FollowedTransformTests
{
    /// <summary>
    /// Names the transform to move in the chain figure, hips, hand, of which only the hand has a
    /// collider.
    /// </summary>
    public enum Mover { Itself, Parent, Grandparent }

    [Theory]
    [InlineData(Mover.Itself, false)]
    [InlineData(Mover.Itself, true)]
    [InlineData(Mover.Parent, false)]
    [InlineData(Mover.Parent, true)]
    [InlineData(Mover.Grandparent, true)]
    public void A_hit_box_on_a_bone_of_a_kinematic_body_is_found_wherever_a_move_above_or_at_it_put_it(Mover mover, bool readBetween)
    {
        using var h = new HeadlessHost();
        var figure = new SceneObject("figure");
        figure.AddComponent<RigidBody>().IsKinematic = true;
        var hips = new SceneObject("hips");
        hips.Transform.SetParent(figure.Transform, worldPositionStays: false);
        var hand = new SceneObject("hand");
        hand.Transform.SetParent(hips.Transform, worldPositionStays: false);
        hand.Transform.LocalPosition = new Vector3(0, 1, 5);
        hand.AddComponent<BoxCollider>().Size = new Vector3(0.3f);
        var moved = mover switch { Mover.Itself => hand.Transform, Mover.Parent => hips.Transform, _ => figure.Transform };
        h.Steps();
        for (var i = 1; i <= 6; i++)
        {
            // No bone is turned or scaled, so a local move of any of the three shifts the hand by
            // 1 along world x.
            moved.LocalPosition += new Vector3(1f, 0, 0);
            // Something else (a renderer) reading the world pose between moves leaves the hit box clean again.
            if (readBetween) _ = hand.Transform.Position;
            // On odd moves the raycast follows the change with no step between, so the query has
            // to catch up by itself. On even moves the step has come first.
            if (i % 2 == 0) h.Steps();
            var x = hand.Transform.Position.X;
            Assert.True(Engine.Physics.Raycast(new Vector3(x, 1, 0), Vector3.UnitZ, out var hit, 10f), $"move {i}: not found at x = {x}");
            Assert.Same(hand, hit.Collider!.SceneObject);
            // A move of 1 is wider than the box's 0.3, so a ray at the former x can only hit if
            // the box was left behind there.
            Assert.False(Engine.Physics.Raycast(new Vector3(x - 1f, 1, 0), Vector3.UnitZ, 10f), $"move {i}: still found at x = {x - 1f}");
        }
    }

    [Fact]
    public void A_floor_that_changes_to_a_layer_the_crate_ignores_lets_it_fall_without_moving()
    {
        using var h = new HeadlessHost();
        const int ghost = 9;
        Engine.Physics.IgnoreLayerCollision(ghost, Layers.Default);
        var floor = Build.Floor();
        var crate = Build.Crate("crate", new Vector3(0, 0.6f, 0));
        h.Run(1f);
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);
        // Only the layer changes and no transform moves, so the world has to notice this by
        // another way than a move. The crate is woken because it may have fallen asleep on the
        // floor, and a sleeping body would not start to fall.
        floor.SceneObject.Layer = ghost;
        crate.WakeUp();
        h.Run(1f);
        Assert.True(crate.Transform.Position.Y < -1f, $"the crate stays at {crate.Transform.Position.Y}");
    }

    [Fact]
    public void A_kinematic_body_has_its_motion_as_velocity_at_the_step_after_a_query_and_none_once_it_stops()
    {
        using var h = new HeadlessHost();
        var paddle = Build.Crate("paddle", new Vector3(0, 1, 0));
        paddle.IsKinematic = true;
        h.Steps();
        paddle.Transform.Position += new Vector3(0.1f, 0, 0);
        // The query brings the body to its new place before the step, which must still see the whole move.
        Assert.True(Engine.Physics.Raycast(new Vector3(0.1f, 1, -5), Vector3.UnitZ, 10f));
        h.Steps();
        // A move of 0.1 in one step of 0.02 s is 5 units a second. The next step sees no motion
        // and must bring the velocity back to exactly zero.
        Assert.InRange(paddle.Velocity.X, 4.9f, 5.1f);
        h.Steps();
        Assert.Equal(Vector3.Zero, paddle.Velocity);
        h.Steps(3);
        Assert.Equal(Vector3.Zero, paddle.Velocity);
    }

    [Fact]
    public void A_kinematic_body_of_query_only_boxes_starts_falling_from_where_its_transform_took_it()
    {
        using var h = new HeadlessHost();
        var box = Build.Box("hit box", new Vector3(0, 5, 0), new Vector3(0.5f));
        box.QueryOnly = true;
        var body = box.SceneObject.AddComponent<RigidBody>();
        body.IsKinematic = true;
        h.Steps();
        box.Transform.Position = new Vector3(3, 5, 0);
        h.Steps(3);
        Assert.True(Engine.Physics.Raycast(new Vector3(3, 5, -5), Vector3.UnitZ, 10f), "a query finds the box where it was moved");
        // The body was at x = 0 when it was made and its transform went to 3 while it was
        // kinematic. Turned dynamic, it must fall from 3.
        body.IsKinematic = false;
        h.Steps(5);
        var p = box.Transform.Position;
        Assert.InRange(p.X, 2.99f, 3.01f);
        // Five steps are only 0.1 s, enough for a fall of a few centimetres under ordinary
        // gravity.
        Assert.True(p.Y < 5f && p.Y > 4f, $"the body should have started falling from 5, at {p.Y}");
    }
}
