/*
 * Runs small physics scenes without a window and checks where bodies end up and how fast they
 * move. Each test first creates a HeadlessHost, then builds its bodies, advances the simulation
 * with Run (seconds) or Steps (fixed steps), and asserts on the resulting transforms and
 * velocities. Gravity and the layer rules sit on the shared Engine.Physics, so tests set them only
 * after the host exists. The expected numbers rest on a step of 0.02 s, and most bounds leave room
 * for solver error rather than demanding exact values.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Physics;

public class RigidBodyTests
{
    [Fact]
    public void A_dropped_body_comes_to_rest_on_the_floor()
    {
        using var h = new HeadlessHost();
        Build.Floor();
        var crate = Build.Crate("crate", new Vector3(0, 3, 0));
        h.Run(0.5f);
        // Free fall at 9.81 m/s² covers about 1.23 m in 0.5 s, so the crate should be near 1.77
        // here, still in the air.
        Assert.True(crate.Transform.Position.Y < 2f, "gravity pulls the crate down");
        h.Run(3f);
        // A unit cube resting on a floor at height 0 has its centre at 0.5; the range allows
        // slight sinking into the contact.
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.52f);
        Assert.True(crate.Velocity.Length() < 0.05f, $"still moving at {crate.Velocity}");
        Assert.InRange(crate.Transform.Up.Y, 0.99f, 1.01f);
    }

    [Fact]
    public void Bodies_stack_and_fall_with_the_gravity_switch()
    {
        using var h = new HeadlessHost();
        Build.Floor();
        var low = Build.Crate("low", new Vector3(0, 0.5f, 0));
        // Starts half a metre above its resting height of 1.5 and 0.1 m off centre, so the stack
        // must hold without perfect alignment.
        var high = Build.Crate("high", new Vector3(0.1f, 2f, 0));
        var floating = Build.Ball("floating", new Vector3(5, 3, 0));
        floating.UseGravity = false;
        h.Run(3f);
        Assert.InRange(high.Transform.Position.Y, 1.4f, 1.55f);
        Assert.InRange(low.Transform.Position.Y, 0.45f, 0.52f);
        Assert.Equal(3f, floating.Transform.Position.Y, 3);
        Engine.Physics.Gravity = new Vector3(0, 9.81f, 0);
        // The ball has hung still for 3 s, so this also checks that a motionless body reacts to
        // the switch. Upward gravity should lift it about 1.2 m in half a second, from 3 to about
        // 4.2.
        floating.UseGravity = true;
        h.Run(0.5f);
        Assert.True(floating.Transform.Position.Y > 3.5f);
    }

    [Fact]
    public void An_impulse_off_the_centre_spins_a_box_and_one_through_it_does_not()
    {
        using var h = new HeadlessHost();
        Engine.Physics.Gravity = Vector3.Zero;
        var spun = Build.Crate("spun", new Vector3(0, 5, 0), mass: 2f);
        var pushed = Build.Crate("pushed", new Vector3(5, 5, 0), mass: 2f);
        // The point is in world space: half a metre along X from this box's centre, while the
        // other box is hit exactly at its centre. Both gain 4 / 2 = 2 m/s, because where an
        // impulse lands does not change the linear result.
        spun.AddForceAtPosition(new Vector3(0, 0, 4), new Vector3(0.5f, 5, 0), ForceMode.Impulse);
        pushed.AddForceAtPosition(new Vector3(0, 0, 4), new Vector3(5, 5, 0), ForceMode.Impulse);
        h.Steps();
        Assert.Equal(2f, spun.Velocity.Z, 2);
        Assert.Equal(2f, pushed.Velocity.Z, 2);
        // r × J = (0.5, 0, 0) × (0, 0, 4) = (0, -2, 0); a unit cube of mass 2 has I = 2/6 about each axis.
        Assert.Equal(-6f, spun.AngularVelocity.Y, 1);
        Assert.True(pushed.AngularVelocity.Length() < 1e-3f);
        var before = spun.Transform.Forward;
        // At 6 rad/s a quarter second turns the box about 1.5 rad, so the dot product falls to
        // about 0.07.
        h.Run(0.25f);
        Assert.True(Vector3.Dot(before, spun.Transform.Forward) < 0.5f, "the box turned about Y");
    }

    /// <summary>
    /// A push of 8 on a mass of 4 for one 0.02 s step: Impulse gives 8 / 4 = 2, VelocityChange 8,
    /// Force 8 / 4 * 0.02 = 0.04 and Acceleration 8 * 0.02 = 0.16.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f)]
    [InlineData(ForceMode.VelocityChange, 8f)]
    [InlineData(ForceMode.Force, 0.04f)]
    [InlineData(ForceMode.Acceleration, 0.16f)]
    public void Force_modes_scale_by_mass_and_step_as_named(ForceMode mode, float expectedSpeed)
    {
        using var h = new HeadlessHost();
        Engine.Physics.Gravity = Vector3.Zero;
        var body = Build.Ball("ball", Vector3.Zero);
        body.Mass = 4f;
        body.AddForce(new Vector3(8, 0, 0), mode);
        // The push is only queued; velocity must not change until the next step applies it.
        Assert.Equal(0f, body.Velocity.X);
        h.Steps();
        Assert.Equal(expectedSpeed, body.Velocity.X, 3);
    }

    [Fact]
    public void An_explosion_pushes_bodies_in_its_radius_away_and_up()
    {
        using var h = new HeadlessHost();
        Engine.Physics.Gravity = Vector3.Zero;
        var near = Build.Ball("near", new Vector3(2, 0, 0));
        var far = Build.Ball("far", new Vector3(9, 0, 0));
        // The radius is 5, so the ball at distance 2 is hit and the one at 9 is not. Both are
        // level with the centre, so any lift must come from the upward argument of 1.
        foreach (var body in new[] { near, far }) body.AddExplosionForce(10f, Vector3.Zero, 5f, 1f, ForceMode.Impulse);
        h.Steps();
        Assert.True(near.Velocity.X > 3f, $"pushed away: {near.Velocity}");
        Assert.True(near.Velocity.Y > 1f, $"lifted: {near.Velocity}");
        // Exact equality on purpose: a body out of range gets no push at all, not merely a small
        // one.
        Assert.Equal(Vector3.Zero, far.Velocity);
    }

    [Fact]
    public void Drag_slows_a_body_down_and_sleep_stops_it()
    {
        using var h = new HeadlessHost();
        Engine.Physics.Gravity = Vector3.Zero;
        var free = Build.Ball("free", Vector3.Zero);
        var dragged = Build.Ball("dragged", new Vector3(0, 5, 0));
        // Drag of 10 over half a second leaves roughly 5 * e^-5, about 0.03 m/s, well under the
        // bound below.
        dragged.Drag = 10f;
        free.Velocity = dragged.Velocity = new Vector3(5, 0, 0);
        h.Run(0.5f);
        Assert.Equal(5f, free.Velocity.X, 1);
        Assert.True(dragged.Velocity.X < 0.1f, $"drag left {dragged.Velocity}");
        free.Sleep();
        h.Steps(2);
        Assert.True(free.IsSleeping);
        Assert.Equal(Vector3.Zero, free.Velocity);
        // A push must wake the body, and the speed it had before sleeping must be gone: the result
        // is 1, not 6.
        free.AddForce(Vector3.UnitX, ForceMode.VelocityChange);
        h.Steps(2);
        Assert.False(free.IsSleeping);
        Assert.Equal(1f, free.Velocity.X, 3);
    }

    [Fact]
    public void Ignored_layers_pass_through_each_other_and_others_still_collide()
    {
        using var h = new HeadlessHost();
        const int ghost = 12;
        Build.Floor();
        var solid = Build.Crate("solid", new Vector3(-3, 1, 0));
        var passer = Build.Crate("passer", new Vector3(3, 1, 0));
        var early = Build.Crate("early", new Vector3(6, 1, 0));
        // This crate joins the layer before any rule exists and must still land on the floor,
        // which shows the layer collides by default.
        early.SceneObject.Layer = ghost;
        h.Run(1.5f);
        Assert.InRange(passer.Transform.Position.Y, 0.45f, 0.52f);
        Assert.InRange(early.Transform.Position.Y, 0.45f, 0.52f);
        Engine.Physics.IgnoreLayerCollision(ghost, Layers.Default);
        // Asked with the layers swapped, because the rule must hold in both orders.
        Assert.True(Engine.Physics.GetIgnoreLayerCollision(Layers.Default, ghost));
        // Covers the two orders of change: this crate changes layer after the rule was set, while
        // the early one was on the layer when the rule arrived.
        passer.SceneObject.Layer = ghost;
        // Resting crates may have fallen asleep, and a sleeping body would not start to fall by
        // itself.
        passer.WakeUp();
        early.WakeUp();
        h.Run(1f);
        Assert.True(passer.Transform.Position.Y < -1f, "the resting crate fell through once its layer was ignored");
        Assert.True(early.Transform.Position.Y < -1f, "the crate already on that layer fell through once the layers were parted");
        Assert.InRange(solid.Transform.Position.Y, 0.45f, 0.52f);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_pushes_dynamic_bodies()
    {
        using var h = new HeadlessHost();
        Build.Floor();
        var pusher = Build.Crate("pusher", new Vector3(-3, 0.5f, 0));
        pusher.IsKinematic = true;
        var crate = Build.Crate("crate", new Vector3(0, 0.5f, 0));
        h.Run(0.5f);
        // Sixty moves of 0.05 m carry the pusher 3 m, from -3 to 0. Its front face meets the crate
        // after 2 m and ends at 0.5, so the crate's centre must end near 1 or beyond.
        for (var i = 0; i < 60; i++)
        {
            pusher.Transform.Position += new Vector3(0.05f, 0, 0);
            h.Steps();
        }
        Assert.Equal(0f, pusher.Transform.Position.X, 3);
        // Gravity must not pull a kinematic body down, nor may the contact shift it.
        Assert.Equal(0.5f, pusher.Transform.Position.Y, 3);
        Assert.True(crate.Transform.Position.X > 0.9f, $"the crate was pushed to {crate.Transform.Position}");
    }

    [Fact]
    public void Colliders_below_a_body_move_with_it_and_set_its_centre_of_mass()
    {
        using var h = new HeadlessHost();
        Engine.Physics.Gravity = Vector3.Zero;
        var root = new SceneObject("dumbbell");
        var body = root.AddComponent<RigidBody>();
        // The colliders arrive after the body was added, so the body has to take them in and work
        // out its centre of mass again.
        foreach (var x in new[] { 1f, 3f })
        {
            var end = new SceneObject("end" + x);
            end.Transform.SetParent(root.Transform, worldPositionStays: false);
            end.Transform.LocalPosition = new Vector3(x, 0, 0);
            end.AddComponent<SphereCollider>();
        }
        // Two equal spheres at x = 1 and x = 3 balance at 2.
        Assert.Equal(new Vector3(2, 0, 0), body.CentreOfMass);
        Assert.Same(body, root.Transform.GetChild(0).SceneObject.GetComponent<Collider>()!.AttachedRigidBody);
        body.Velocity = new Vector3(0, 0, 1);
        h.Run(1f);
        Assert.Equal(1f, root.Transform.Position.Z, 1);
        // Aimed at the body's new Z, so the hit also proves that the child colliders moved along.
        // The hit names the body on the root but the scene object of the child that was struck.
        Assert.True(Engine.Physics.Raycast(new Vector3(3, 5, root.Transform.Position.Z), -Vector3.UnitY, out var hit));
        Assert.Same(body, hit.RigidBody);
        Assert.Equal("end3", hit.SceneObject!.Name);
    }

    [Fact]
    public void A_moved_dynamic_body_starts_again_from_where_it_was_put()
    {
        using var h = new HeadlessHost();
        Build.Floor();
        var crate = Build.Crate("crate", new Vector3(0, 0.5f, 0));
        h.Run(1f);
        // Writing the transform of a dynamic body must move the simulated body too; otherwise the
        // next step would bring it back towards x = 0.
        crate.Transform.Position = new Vector3(10, 4, 0);
        crate.WakeUp();
        h.Run(2f);
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.52f);
        Assert.Equal(10f, crate.Transform.Position.X, 1);
    }

    /// <summary>
    /// The two mixed rows swap which surface is bouncy, so the larger value must win. For a ball of
    /// radius 0.5, 0.9 returns it to about 2.5 m, while an average of 0.45 would reach only about 1
    /// m and fail.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(0.9f, 0f, true)]
    [InlineData(0f, 0.9f, true)]
    public void The_bouncier_of_two_surfaces_decides_the_bounce(float ballBounce, float floorBounce, bool bounces)
    {
        using var h = new HeadlessHost();
        Build.Floor().SharedMaterial = new PhysicMaterial("floor") { Bounciness = floorBounce };
        var ball = Build.Ball("ball", new Vector3(0, 3, 0));
        ball.GetComponent<Collider>()!.SharedMaterial = new PhysicMaterial("rubber") { Bounciness = ballBounce };
        // Peaks count only once the ball has really been falling, so the starting height of 3 is
        // never taken for a bounce. A ball that never rises leaves the peak at 0, which passes the
        // row without bounce.
        var fell = false;
        var peak = 0f;
        for (var i = 0; i < 150; i++)
        {
            h.Steps();
            if (ball.Velocity.Y < -1f) fell = true;
            if (fell && ball.Velocity.Y > 0f) peak = MathF.Max(peak, ball.Transform.Position.Y);
        }
        if (bounces) Assert.True(peak > 1.5f, $"bounced only to {peak}");
        else Assert.True(peak < 0.7f, $"bounced to {peak}");
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, false)]
    public void Friction_holds_back_a_sliding_box(float friction, bool keepsSliding)
    {
        using var h = new HeadlessHost();
        // Box and floor share one material, so the outcome does not hinge on how two different
        // frictions are combined.
        var surface = new PhysicMaterial("surface") { Friction = friction };
        Build.Floor().SharedMaterial = surface;
        var crate = Build.Crate("crate", new Vector3(0, 0.5f, 0));
        crate.GetComponent<Collider>()!.SharedMaterial = surface;
        // Lets the contact with the floor settle before the box is given its speed.
        h.Steps(5);
        crate.Velocity = new Vector3(5, 0, 0);
        h.Run(1f);
        // Without friction the box keeps its 5 m/s; with friction 1 it stops within about 1.3 m.
        if (keepsSliding) Assert.True(crate.Transform.Position.X > 4f, $"slid only to {crate.Transform.Position}");
        else Assert.True(crate.Transform.Position.X < 2f && crate.Velocity.X < 0.1f, $"slid to {crate.Transform.Position} at {crate.Velocity}");
    }

    [Fact]
    public void A_plain_collider_moved_by_its_transform_sweeps_bodies_along()
    {
        using var h = new HeadlessHost();
        Build.Floor();
        var door = Build.Box("door", new Vector3(-2, 1, 0), new Vector3(0.2f, 2, 3));
        var crate = Build.Crate("crate", new Vector3(0, 0.5f, 0));
        h.Run(0.5f);
        // Fifty moves of 0.06 m take the door from -2 to 1. Its front face ends at 1.1, which puts
        // the centre of a crate touching it at 1.6.
        for (var i = 0; i < 50; i++)
        {
            door.Transform.Position += new Vector3(0.06f, 0, 0);
            h.Steps();
        }
        Assert.Equal(1f, door.Transform.Position.X, 3);
        Assert.True(crate.Transform.Position.X > 1.5f, $"the crate stayed at {crate.Transform.Position}");
        Assert.Null(door.AttachedRigidBody);
    }

    [Fact]
    public void A_body_handed_out_again_from_a_pool_starts_at_rest_where_it_is_put()
    {
        using var h = new HeadlessHost();
        Engine.Physics.Gravity = Vector3.Zero;
        var bullet = Build.Ball("bullet", Vector3.Zero, 0.1f);
        // This speed must not survive deactivation; any of it left over would show as Z velocity
        // after the respawn.
        bullet.Velocity = new Vector3(0, 0, 30);
        h.Steps(5);
        bullet.SceneObject.SetActive(false);
        bullet.Transform.Position = new Vector3(5, 0, 0);
        bullet.SceneObject.SetActive(true);
        bullet.AddForce(new Vector3(10, 0, 0), ForceMode.VelocityChange);
        h.Steps();
        Assert.Equal(new Vector3(10, 0, 0), bullet.Velocity, new Vector3Near(1e-3f));
        // One step at 10 m/s adds 0.2 m to the new place at 5, so neither the old position nor the
        // old motion leaks in.
        Assert.Equal(5.2f, bullet.Transform.Position.X, 3);
    }
}
