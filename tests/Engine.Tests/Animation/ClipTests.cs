/*
 * Runs small animation clips through an animator in a headless engine and checks the events, bone
 * poses, root motion and float parameters that come out. A test builds a controller, hands it to a
 * TestRig, steps time with HeadlessHost.Frames or Animator.Evaluate, then reads the rig's
 * transforms or the journal of a component on its root. The host has to exist before scene objects
 * are made and is disposed when the test ends. Expected event counts rest on about sixty default
 * frames making one pass of a clip.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Animation;

public class ClipTests
{
    /// <summary>
    /// Wraps one clip in a controller with a single layer and a single state named after the clip.
    /// Callers never start that state, so they rely on the layer playing its first state by itself.
    /// </summary>
    private static AnimationController Single(AnimationClip clip)
    {
        var c = new AnimationController("c");
        c.AddLayer("Base").AddState(clip.Name, clip);
        return c;
    }

    /// <summary>
    /// The event sits at 0.5: 29 frames stop just short of it and 31 are just past it. After 181
    /// frames the clip has gone by 0.5, 1.5 and 2.5, hence three calls.
    /// </summary>
    [Fact]
    public void An_event_at_half_a_clip_fires_once_per_loop()
    {
        using var h = new HeadlessHost();
        var clip = TestRig.Swing("Walk", 0f).Event(0.5f, "Step", 7);
        var rig = new TestRig(Single(clip));
        var counter = rig.Root.AddComponent<EventCounter>();
        h.Frames(29);
        Assert.Empty(counter.Calls);
        h.Frames(2);
        Assert.Equal(new[] { "Step:7" }, counter.Calls);
        h.Frames(150);
        Assert.Equal(3, counter.Calls.Count);
        Assert.All(counter.Calls, c => Assert.Equal("Step:7", c));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Events_get_the_argument_their_method_takes_and_a_long_frame_fires_each_pass(bool preparedAhead)
    {
        using var h = new HeadlessHost();
        var clip = new AnimationClip("Talk", 1f, loop: true)
            .Event(0f, "Land").Event(0.25f, "Say", "hello").Event(0.75f, "Whole");
        var rig = new TestRig(Single(clip));
        var counter = rig.Root.AddComponent<EventCounter>();
        // Their calls made before the first event (a figure made ahead) change nothing of what arrives.
        if (preparedAhead) rig.Animator.PrepareEvents();
        h.Frames(1, 0.01f);
        Assert.Equal(new[] { "Land" }, counter.Calls);
        // The clip stands at 0.01 when this one step carries it to 2.01. It crosses 0.25, 0.75,
        // 1.0, 1.25, 1.75 and 2.0 in that order, which adds six calls to the first Land; an event
        // at time 0 fires again at every wrap.
        rig.Animator.Evaluate(2.0f);
        Assert.Equal(new[] { "Land", "Say:hello", "Whole:Talk@0.75", "Land", "Say:hello", "Whole:Talk@0.75", "Land" }, counter.Calls);
    }

    /// <summary>
    /// Compares two figures with the same clip: one built under an inactive holder and prepared by
    /// CreateAhead, one built when play starts. Both must record their chimes on identical frame
    /// numbers.
    /// </summary>
    [Fact]
    public void A_copy_created_ahead_has_its_event_calls_made_and_its_events_arrive_on_the_frames_of_one_made_in_play()
    {
        using var h = new HeadlessHost();
        var clip = TestRig.Swing("Chime", 0f).Event(0.25f, nameof(ChimeLog.Chime));
        var holder = new SceneObject("Holder");
        holder.SetActive(false);
        var ahead = new TestRig(Single(clip), holder.Transform);
        var aheadLog = ahead.Root.AddComponent<ChimeLog>();
        // IsPrepared is asked by type and method name, not by instance. ChimeLog is private to
        // this class and used by this test alone, so no other test can have prepared it
        // beforehand.
        Assert.False(AnimationEventDispatch.IsPrepared(typeof(ChimeLog), nameof(ChimeLog.Chime)));
        ahead.Root.CreateAhead();
        Assert.True(AnimationEventDispatch.IsPrepared(typeof(ChimeLog), nameof(ChimeLog.Chime)));
        h.Frames(5);
        Assert.Empty(aheadLog.Frames);
        // Leaving the inactive holder is what sets the prepared figure going. It has to happen
        // right beside the making of the second figure, with no frame between, or their clocks
        // would differ.
        ahead.Root.Transform.SetParent(null, worldPositionStays: false);
        var inPlay = new TestRig(Single(clip));
        var inPlayLog = inPlay.Root.AddComponent<ChimeLog>();
        h.Frames(150);
        Assert.Equal(3, inPlayLog.Frames.Count);
        Assert.Equal(inPlayLog.Frames, aheadLog.Frames);
    }

    /// <summary>Notes the frame of each chime its animator sends it.</summary>
    private sealed class ChimeLog : Behaviour
    {
        public List<int> Frames { get; } = new();

        public void Chime() => Frames.Add(Time.FrameCount);
    }

    /// <summary>
    /// One step to 0.9 crosses all three events. Only the first carries an AnimationClip, which is
    /// what Hold takes; the string and the plain object still cause a call, but with null, which
    /// the counter writes as "none".
    /// </summary>
    [Fact]
    public void An_object_argument_reaches_a_receiver_of_its_type_and_one_of_another_type_arrives_as_none()
    {
        using var h = new HeadlessHost();
        var held = new AnimationClip("Held", 1f);
        var clip = new AnimationClip("Carry", 1f, loop: true).Event(0.1f, "Hold", held).Event(0.5f, "Hold", "not a clip").Event(0.6f, "Hold", new object());
        var rig = new TestRig(Single(clip));
        var counter = rig.Root.AddComponent<EventCounter>();
        rig.Animator.Evaluate(0.9f);
        Assert.Equal(new[] { "Hold:Held", "Hold:none", "Hold:none" }, counter.Calls);
    }

    /// <summary>
    /// In 200 frames the clip passes its event at 0.1 several times, so a report on every pass
    /// would leave more than one entry and fail Assert.Single.
    /// </summary>
    [Fact]
    public void An_event_without_a_receiver_is_reported_once()
    {
        using var h = new HeadlessHost();
        var rig = new TestRig(Single(TestRig.Swing("Walk", 0f).Event(0.1f, "Nobody")));
        h.Frames(200);
        Assert.Single(h.Logs.Entries, e => e.Message.Contains("Nobody"));
    }

    /// <summary>
    /// Samples the clip directly, with no host or rig. The keys are 0 degrees at 0 and 30 at 0.5;
    /// at 1 the loop is back at 0, and at 0.25 a range is enough because the curve between keys
    /// need not be straight. A bone without keys gives null, not identity.
    /// </summary>
    [Fact]
    public void Keys_pass_through_their_values_and_a_loop_closes_on_its_first_key()
    {
        var clip = new AnimationClip("Nod", 1f, loop: true)
            .Rotate("Head", 0f, 0, 0, 0).Rotate("Head", 0.5f, 30, 0, 0);
        Assert.Equal(30f, Rotations.EulerAngles(clip.SampleRotation("Head", 0.5f)!.Value).X, 2);
        Assert.Equal(0f, Rotations.Angle(clip.SampleRotation("Head", 1f)!.Value, Quaternion.Identity), 2);
        var quarter = Rotations.EulerAngles(clip.SampleRotation("Head", 0.25f)!.Value).X;
        Assert.InRange(quarter, 10f, 20f);
        Assert.Null(clip.SampleRotation("Tail", 0.5f));
    }

    [Fact]
    public void A_blend_tree_mixes_the_two_clips_around_its_parameter()
    {
        using var h = new HeadlessHost();
        var c = new AnimationController("c");
        c.AddFloat("Speed");
        var tree = new BlendTree("Move", "Speed").Add(0f, TestRig.Swing("Idle", 0f)).Add(1f, TestRig.Swing("Walk", 20f)).Add(2f, TestRig.Swing("Run", 40f));
        c.AddLayer("Base").AddState("Move", tree);
        var rig = new TestRig(c);
        // 1.5 lies halfway between Walk at 1 and Run at 2, so the hip turns 20 + 0.5 * (40 - 20) =
        // 30 degrees. With the two weights equal, Run is the clip reported as current.
        rig.Animator.SetFloat("Speed", 1.5f);
        h.Frames(2);
        Assert.Equal(30f, Rotations.EulerAngles(rig.Hip.LocalRotation).X, 1);
        Assert.Equal("Run", rig.Animator.GetCurrentClip(0)?.Name);
        // 5 is beyond the last threshold, and the tree holds at Run's 40 degrees instead of
        // extrapolating.
        rig.Animator.SetFloat("Speed", 5f);
        h.Frames(1);
        Assert.Equal(40f, Rotations.EulerAngles(rig.Hip.LocalRotation).X, 1);
    }

    /// <summary>
    /// At weight 0.5 the masked hip goes from 10 towards 50 and lands on 10 + 0.5 * 40 = 30. The
    /// upper clip turns the knee as well, but the knee is outside the mask and keeps the base
    /// layer's 10. At weight 1 the hip takes the full 50.
    /// </summary>
    [Fact]
    public void An_upper_layer_overrides_only_its_masked_bones_by_its_weight()
    {
        using var h = new HeadlessHost();
        var c = new AnimationController("c");
        c.AddLayer("Base").AddState("Stand", new AnimationClip("Stand", 1f, true).Rotate("Hip", 0, 10, 0, 0).Rotate("Knee", 0, 10, 0, 0));
        c.AddLayer("Upper", 0.5f).Mask("Hip").AddState("Aim", new AnimationClip("Aim", 1f, true).Rotate("Hip", 0, 50, 0, 0).Rotate("Knee", 0, 50, 0, 0));
        var rig = new TestRig(c);
        h.Frames(2);
        Assert.Equal(30f, Rotations.EulerAngles(rig.Hip.LocalRotation).X, 1);
        Assert.Equal(10f, Rotations.EulerAngles(rig.Knee.LocalRotation).X, 1);
        rig.Animator.SetLayerWeight(1, 1f);
        h.Frames(1);
        Assert.Equal(50f, Rotations.EulerAngles(rig.Hip.LocalRotation).X, 1);
    }

    /// <summary>
    /// Both figures play the same clip, which travels 1.5 along Z in a pass. Two passes in 120
    /// frames make 3, and the 90 degree turn sends that distance along X, which shows that the move
    /// is applied in the object's own space.
    /// </summary>
    [Fact]
    public void Root_motion_moves_the_object_only_when_applied()
    {
        using var h = new HeadlessHost();
        var walk = TestRig.Swing("Walk", 0f).RootMotion(0f, Vector3.Zero).RootMotion(1f, new Vector3(0, 0, 1.5f));
        var still = new TestRig(Single(walk));
        var moving = new TestRig(Single(walk));
        moving.Root.Transform.Rotation = Rotations.Euler(0, 90, 0);
        moving.Animator.ApplyRootMotion = true;
        h.Frames(120);
        Assert.Equal(Vector3.Zero, still.Root.Transform.Position);
        Assert.Equal(3f, moving.Root.Transform.Position.X, 1);
        Assert.Equal(0f, moving.Root.Transform.Position.Z, 2);
    }

    /// <summary>
    /// No code sets the parameter here. The curve climbs from 0 to 1 at 0.5, about where 30 frames
    /// bring the clip, so the value read can only have come from the clip.
    /// </summary>
    [Fact]
    public void A_clip_curve_drives_its_float_parameter()
    {
        using var h = new HeadlessHost();
        var c = new AnimationController("c");
        c.AddFloat("IK Right Foot");
        c.AddLayer("Base").AddState("Walk", TestRig.Swing("Walk", 0f).Curve("IK Right Foot", 0f, 0f).Curve("IK Right Foot", 0.5f, 1f));
        var rig = new TestRig(c);
        h.Frames(30);
        Assert.Equal(1f, rig.Animator.GetFloat("IK Right Foot"), 1);
    }

    [Fact]
    public void The_first_enabled_root_motion_handler_of_the_object_takes_the_move_as_its_components_come_and_go()
    {
        using var h = new HeadlessHost();
        var walk = TestRig.Swing("Walk", 0f).RootMotion(0f, Vector3.Zero).RootMotion(1f, new Vector3(0, 0, 1.5f));
        var rig = new TestRig(Single(walk));
        rig.Animator.ApplyRootMotion = true;
        var first = rig.Root.AddComponent<MoveCounter>();
        h.Frames(2);
        var second = rig.Root.AddComponent<MoveCounter>();
        h.Frames(2);
        Assert.Equal((4, 0), (first.Moves, second.Moves));
        // A handler takes the move instead of the object: the figure stays where it stood.
        Assert.Equal(Vector3.Zero, rig.Root.Transform.Position);
        // Disabling the first handler must pass the moves on to the second from the next frame,
        // with neither counted twice: three more frames give 4 and 3.
        first.Enabled = false;
        h.Frames(3);
        Assert.Equal((4, 3), (first.Moves, second.Moves));
        SceneObject.DestroyImmediate(second);
        var third = rig.Root.AddComponent<MoveCounter>();
        h.Frames(1);
        Assert.Equal((4, 3, 1), (first.Moves, second.Moves, third.Moves));
        // A copy's animator hands its moves to the copy's own handler (whose count starts from the original's).
        var copy = SceneObject.Instantiate(rig.Root).GetComponents<MoveCounter>().Single(m => m.Enabled);
        // The copy's count is taken before stepping, so that the comparison sees only the moves
        // handed out after copying.
        var copied = copy.Moves;
        h.Frames(2);
        Assert.Equal((3, 2), (third.Moves, copy.Moves - copied));
        SceneObject.DestroyImmediate(third);
        // The first handler is still on the object but disabled, so nobody takes the move and it
        // falls back to the transform. Thirty frames of 1.5 a pass come to about 0.75, above the
        // 0.5 asked for.
        h.Frames(30);
        Assert.True(rig.Root.Transform.Position.Z > 0.5f, $"with no handler left the figure walks, and stands at {rig.Root.Transform.Position}");
    }
}
