/*
 * Exercises the joints: character joints with limits, a spring, a fixed joint, and configurable
 * joints that pin a body to the world, break or are unlocked. Link builds a one metre body and
 * Hinge joins it by its top end, to another body or, with none given, to the world. Degrees and
 * Twist measure angles from the transforms, so a joint is judged by where the bodies are and not
 * by what it reports. Each test wires its bodies up, steps the HeadlessHost and compares within a
 * tolerance, since the solver only comes close to its targets.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Physics;

public class JointTests
{
    /// <summary>A 1 m link along Y with its top end at <paramref name="top"/>.</summary>
    private static RigidBody Link(string name, Vector3 top)
    {
        var box = Build.Box(name, top - new Vector3(0, 0.5f, 0), new Vector3(0.2f, 1f, 0.2f));
        return box.SceneObject.AddComponent<RigidBody>();
    }

    private static T Hinge<T>(RigidBody link, RigidBody? parent) where T : Joint, new()
    {
        var joint = link.SceneObject.AddComponent<T>();
        // Given in the link's own space: half of its 1 m length up is the top end.
        joint.Anchor = new Vector3(0, 0.5f, 0);
        joint.ConnectedBody = parent;
        return joint;
    }

    /// <summary>
    /// Rounding can carry the dot product of two unit vectors just past 1, where Acos returns NaN,
    /// hence the clamp.
    /// </summary>
    private static float Degrees(Vector3 a, Vector3 b) => MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * MathX.Rad2Deg;

    /// <summary>The turn of <paramref name="child"/> about its own Y axis against <paramref name="parent"/>, in degrees.</summary>
    private static float Twist(Quaternion parent, Quaternion child)
    {
        // For a unit quaternion the conjugate is the inverse, so r is the child's rotation as seen
        // from the parent.
        var r = Quaternion.Conjugate(parent) * child;
        // A turn by t about Y has Y = sin(t/2) and W = cos(t/2), so 20 degrees gives 2 *
        // atan2(0.174, 0.985) = 20 degrees. The X and Z parts, which hold the swing, are left out.
        return 2f * MathF.Atan2(r.Y, r.W) * MathX.Rad2Deg;
    }

    [Fact]
    public void A_chain_on_character_joints_keeps_its_swing_and_twist_limits()
    {
        using var h = new HeadlessHost();
        const float swing = 30f, twist = 20f;
        var links = new List<RigidBody>();
        for (var i = 0; i < 5; i++)
        {
            // The tops lie at 10, 9, 8, 7 and 6, each at the lower end of the link above, so the
            // chain starts without gaps.
            var link = Link("link" + i, new Vector3(0, 10 - i, 0));
            var joint = Hinge<CharacterJoint>(link, i == 0 ? null : links[i - 1]);
            // The twist axis runs along the link, which is why Twist measures about Y and the
            // swing is the angle between two Up vectors.
            joint.Axis = Vector3.UnitY;
            joint.SwingAxis = Vector3.UnitX;
            joint.LowTwistLimit = -twist;
            joint.HighTwistLimit = twist;
            joint.Swing1Limit = swing;
            joint.Swing2Limit = swing;
            links.Add(link);
        }
        var worstSwing = 0f;
        var worstTwist = 0f;
        var worstGap = 0f;
        for (var step = 0; step < 200; step++)
        {
            // Kicks come at steps 0, 25 and so on up to 175, with time in between for the chain to
            // move. The direction changes with the step, and the spin changes sign each time, as
            // step % 50 is 0 and 25 in turn.
            if (step % 25 == 0)
            {
                var kick = new Vector3(MathF.Cos(step), 0, MathF.Sin(step)) * 3f;
                links[^1].AddForce(kick, ForceMode.Impulse);
                foreach (var link in links) link.AddTorque(new Vector3(0, step % 50 == 0 ? 3 : -3, 0), ForceMode.VelocityChange);
            }
            h.Steps();
            // The first link hangs from the world, so its swing is taken against world up; the
            // others are measured against the link above them.
            worstSwing = MathF.Max(worstSwing, Degrees(links[0].Transform.Up, Vector3.UnitY));
            for (var i = 1; i < links.Count; i++)
            {
                var parent = links[i - 1].Transform;
                var child = links[i].Transform;
                worstSwing = MathF.Max(worstSwing, Degrees(child.Up, parent.Up));
                worstTwist = MathF.Max(worstTwist, MathF.Abs(Twist(parent.Rotation, child.Rotation)));
                var parentEnd = parent.TransformPoint(new Vector3(0, -0.5f, 0));
                var childTop = child.TransformPoint(new Vector3(0, 0.5f, 0));
                worstGap = MathF.Max(worstGap, Vector3.Distance(parentEnd, childTop));
            }
        }
        // A limit takes hold in the step that crosses it, so a link may overshoot by one step of its motion.
        const float overshoot = 6f;
        // The lower bounds make sure the limits were really put to the test: the swing must pass
        // 24 degrees but stay under 36, the twist must pass 16 but stay under 26.
        Assert.True(worstSwing > swing * 0.8f, $"the kicks should swing the chain to its limit, reached {worstSwing}");
        Assert.True(worstSwing < swing + overshoot, $"swing {worstSwing}");
        Assert.True(worstTwist > twist * 0.8f, $"the spins should twist the links to their limit, reached {worstTwist}");
        Assert.True(worstTwist < twist + overshoot, $"twist {worstTwist}");
        Assert.True(worstGap < 0.05f, $"the links came apart by {worstGap}");
        Assert.Equal(new Vector3(0, 10, 0), links[0].Transform.TransformPoint(new Vector3(0, 0.5f, 0)), new Vector3Near(0.03f));
    }

    [Fact]
    public void A_spring_joint_drags_a_body_to_within_its_distance_and_lets_go()
    {
        using var h = new HeadlessHost();
        Engine.Physics.Gravity = Vector3.Zero;
        var crate = Build.Crate("crate", Vector3.Zero);
        // Drag takes the swing out of the spring, so the crate comes to rest near the dragger
        // instead of oscillating about it.
        crate.Drag = 10f;
        crate.AngularDrag = 5f;
        var dragger = new SceneObject("dragger").AddComponent<RigidBody>();
        dragger.IsKinematic = true;
        var spring = dragger.SceneObject.AddComponent<SpringJoint>();
        spring.Spring = 50f;
        spring.Damper = 5f;
        spring.MaxDistance = 0.2f;
        spring.ConnectedBody = crate;
        // One step with both bodies at the origin lets the joint settle its connected anchor,
        // which must come out as zero, before the dragger is moved away.
        h.Steps();
        Assert.Equal(Vector3.Zero, spring.ConnectedAnchor, new Vector3Near(1e-4f));
        dragger.Transform.Position = new Vector3(3, 0, 0);
        h.Run(4f);
        Assert.InRange(Vector3.Distance(crate.Transform.Position, dragger.Transform.Position), 0f, 0.3f);
        spring.ConnectedBody = null;
        // The dragger jumps to the far side: a crate still attached would be drawn towards -5, a
        // free one stays near 3.
        dragger.Transform.Position = new Vector3(-5, 0, 0);
        h.Run(1f);
        Assert.True(crate.Transform.Position.X > 2f, "a disconnected spring pulls no more");
    }

    [Fact]
    public void A_fixed_joint_moves_two_bodies_as_one()
    {
        using var h = new HeadlessHost();
        Engine.Physics.Gravity = Vector3.Zero;
        var a = Build.Crate("a", Vector3.Zero);
        var b = Build.Crate("b", new Vector3(1.5f, 0, 0));
        b.SceneObject.AddComponent<FixedJoint>().ConnectedBody = a;
        h.Steps();
        // The push acts 0.5 above the center of a, so it sets the pair turning as well as moving.
        a.AddForceAtPosition(new Vector3(0, 0, 2), new Vector3(0, 0.5f, 0), ForceMode.Impulse);
        h.Run(1f);
        // Turns the world offset back into the space of a, where it must stay (1.5, 0, 0) however
        // the pair has turned.
        var offset = Vector3.Transform(b.Transform.Position - a.Transform.Position, Quaternion.Conjugate(a.Transform.Rotation));
        Assert.Equal(new Vector3(1.5f, 0, 0), offset, new Vector3Near(0.03f));
        // A quaternion and its negative stand for the same rotation, hence the absolute value;
        // close to 1 means both bodies are turned alike.
        Assert.True(MathF.Abs(Quaternion.Dot(a.Transform.Rotation, b.Transform.Rotation)) > 0.999f);
        Assert.True(a.Transform.Position.Z > 0.3f);
    }

    /// <summary>
    /// The pin carries the crate's weight, which lies between the two cases: a break force of 5 is
    /// too little to hold it, 50 is enough.
    /// </summary>
    [Theory]
    [InlineData(5f, true)]
    [InlineData(50f, false)]
    public void A_joint_loaded_beyond_its_break_force_breaks_and_tells_its_object(float breakForce, bool breaks)
    {
        using var h = new HeadlessHost();
        var crate = Build.Crate("crate", new Vector3(0, 5, 0));
        var pin = crate.SceneObject.AddComponent<ConfigurableJoint>();
        pin.LinearMotion = JointMotion.Locked;
        pin.AngularMotion = JointMotion.Locked;
        pin.BreakForce = breakForce;
        var listener = crate.SceneObject.AddComponent<BreakListener>();
        h.Run(1f);
        Assert.Equal(breaks, pin.IsBroken);
        Assert.Equal(breaks, pin.IsDestroyed);
        Assert.Equal(breaks ? 1 : 0, listener.Loads.Count);
        if (breaks)
        {
            Assert.True(listener.Loads[0] > breakForce);
            Assert.True(crate.Transform.Position.Y < 3f, "the broken pin let the crate fall");
        }
        else Assert.Equal(5f, crate.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_pin_to_the_world_holds_its_anchor_and_frees_the_body_when_unlocked()
    {
        using var h = new HeadlessHost();
        var link = Link("pendulum", new Vector3(0, 5, 0));
        // Tilted before the pin is added, so the link starts out of balance and swings.
        link.Transform.Rotation = Rotations.Euler(0, 0, 40);
        var pin = link.SceneObject.AddComponent<ConfigurableJoint>();
        pin.Anchor = new Vector3(0, 0.5f, 0);
        pin.LinearMotion = JointMotion.Locked;
        // The tilt turned the link about its center, so its top is no longer at (0, 5, 0) and the
        // pivot has to be worked out from the pose.
        var pivot = link.Transform.TransformPoint(pin.Anchor);
        var lowest = float.MaxValue;
        for (var i = 0; i < 100; i++)
        {
            h.Steps();
            Assert.Equal(pivot, link.Transform.TransformPoint(pin.Anchor), new Vector3Near(0.03f));
            lowest = MathF.Min(lowest, link.Transform.Position.Y);
        }
        // The center starts 0.5 * cos 40 = 0.38 below the pivot and is 0.5 below it at the bottom
        // of the swing, so 0.49 is reached only by swinging through.
        Assert.True(lowest < pivot.Y - 0.49f, "the pendulum swung through the bottom");
        pin.LinearMotion = JointMotion.Free;
        h.Run(1f);
        Assert.True(link.Transform.Position.Y < 1f);
    }

    [Fact]
    public void Moving_the_connected_anchor_moves_where_the_bodies_meet()
    {
        using var h = new HeadlessHost();
        Engine.Physics.Gravity = Vector3.Zero;
        var parent = Build.Crate("parent", Vector3.Zero);
        parent.IsKinematic = true;
        var child = Link("child", new Vector3(0, -0.5f, 0));
        var joint = Hinge<CharacterJoint>(child, parent);
        h.Steps();
        // The child's top was built at y = -0.5 and the parent is at the origin, so the anchor
        // found in the parent's space is the same point.
        Assert.Equal(new Vector3(0, -0.5f, 0), joint.ConnectedAnchor, new Vector3Near(1e-3f));
        // Automatic placing goes off so that the anchor set by hand counts. The parent is
        // kinematic and stays put, so it is the child that must travel to -2.
        joint.AutoConfigureConnectedAnchor = false;
        joint.ConnectedAnchor = new Vector3(0, -2f, 0);
        h.Run(2f);
        Assert.Equal(new Vector3(0, -2f, 0), child.Transform.TransformPoint(joint.Anchor), new Vector3Near(0.05f));
        joint.LowTwistLimit = -177f;
        joint.HighTwistLimit = 177f;
        // Placed automatically again, the anchor must be taken from where the child hangs now, at
        // -2, and not from the -0.5 it was built at.
        joint.AutoConfigureConnectedAnchor = true;
        h.Steps();
        Assert.Equal(new Vector3(0, -2f, 0), joint.ConnectedAnchor, new Vector3Near(0.05f));
    }

    /// <summary>
    /// Keeps one load per call, so the count also shows how often the object was told of a break.
    /// </summary>
    private sealed class BreakListener : Behaviour, IJointBreakHandler
    {
        public List<float> Loads { get; } = new();

        public void OnJointBreak(Joint joint, float load) => Loads.Add(load);
    }
}
