/*
 * Checks the Animator through whole frames of a headless host: state changes, parameters, fades,
 * copies, state behaviours and reset. Most tests give a TestRig the Shooter controller, whose
 * states each turn the hip by a different angle, so the hip's rotation shows which state or blend
 * is playing. A frame is a sixtieth of a second, so frame counts stand for clip and fade lengths.
 * Parameters are set between frames and the transitions they cause are seen after the next ones.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Idle is added first and is where the layer starts. Fire does not loop and returns by itself
    /// at its end; Run has no way out, so a figure that reaches it stays until told otherwise. The
    /// hip angles are 0 for Idle, 40 for Fire and -30 for Run.
    /// </summary>
    private static AnimationController Shooter()
    {
        var c = new AnimationController("Shooter");
        c.AddTrigger("Shoot");
        c.AddFloat("Speed");
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle", TestRig.Swing("Idle", 0f));
        var fire = layer.AddState("Fire", TestRig.Swing("Fire", 40f, 0.5f, loop: false), tag: "Attack");
        var run = layer.AddState("Run", TestRig.Swing("Run", -30f));
        idle.AddTransition(fire).When("Shoot").Over(0.05f);
        fire.AddTransition(idle).ExitAt(1f).Over(0.1f);
        idle.AddTransition(run).When("Speed", ConditionMode.Greater, 0.5f).Over(0.2f);
        return c;
    }

    [Fact]
    public void A_trigger_leads_to_its_state_and_the_exit_time_leads_back()
    {
        using var h = new HeadlessHost();
        var rig = new TestRig(Shooter());
        h.Frames(5);
        Assert.True(rig.Animator.GetCurrentStateInfo(0).IsName("Idle"));
        rig.Animator.SetTrigger("Shoot");
        h.Frames(1);
        Assert.True(rig.Animator.IsInTransition(0));
        // Starting the transition uses the trigger up, so it cannot fire a second shot later.
        Assert.False(rig.Animator.GetBool("Shoot"));
        // The fade of 0.05 s takes three frames. Until it ends the current state is still Idle;
        // after it Fire is current and its pose is unmixed.
        h.Frames(4);
        var info = rig.Animator.GetCurrentStateInfo(0);
        Assert.True(info.IsName("Base.Fire"));
        Assert.True(info.IsTag("Attack"));
        Assert.Equal(0.5f, info.Length);
        Assert.Equal(40f, Rotations.EulerAngles(rig.Hip.LocalRotation).X, 1);
        Assert.True(h.RunUntil(() => rig.Animator.GetCurrentStateInfo(0).IsName("Idle"), 60));
        // Half a second of fire, a tenth of fade: back in idle after about 0.6 s, not before the clip ended.
        Assert.InRange(h.Runtime.Time.FrameCount, 5 + 1 + 30, 5 + 1 + 40);
    }

    /// <summary>
    /// No frame runs here: each SetFloat call moves the value by the time step passed to it.
    /// </summary>
    [Fact]
    public void A_damped_float_approaches_its_target_without_overshooting()
    {
        using var h = new HeadlessHost();
        var rig = new TestRig(Shooter());
        var values = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            rig.Animator.SetFloat("Speed", 2f, 0.1f, 1f / 60f);
            values.Add(rig.Animator.GetFloat("Speed"));
        }
        // Six calls make 0.1 s, one damping time, so the value is well on its way but not there
        // yet.
        Assert.InRange(values[5], 0.5f, 1.6f);
        Assert.All(values.Zip(values.Skip(1)), p => Assert.True(p.Second >= p.First));
        Assert.All(values, v => Assert.True(v <= 2f));
        Assert.Equal(2f, values[^1], 2);
    }

    [Fact]
    public void A_float_condition_starts_its_transition()
    {
        using var h = new HeadlessHost();
        var rig = new TestRig(Shooter());
        // 1 is above the threshold of 0.5, and the fade of 0.2 s is over after twelve of the
        // twenty frames.
        rig.Animator.SetFloat("Speed", 1f);
        h.Frames(20);
        Assert.True(rig.Animator.GetCurrentStateInfo(0).IsName("Run"));
        // EulerAngles gives -30 degrees as 330, so a full turn is taken off.
        Assert.Equal(-30f, Rotations.EulerAngles(rig.Hip.LocalRotation).X - 360f, 1);
    }

    [Fact]
    public void Cross_fade_by_layer_and_state_name_reaches_the_state()
    {
        using var h = new HeadlessHost();
        var rig = new TestRig(Shooter());
        h.Frames(2);
        rig.Animator.CrossFadeInFixedTime("Base.Run", 0.25f);
        // Six frames are 0.1 s of a 0.25 s fade, so the hip should be partway from 0 to -30. The
        // wide range leaves the exact blend curve open.
        h.Frames(6);
        Assert.True(rig.Animator.IsInTransition(0));
        Assert.True(rig.Animator.GetNextStateInfo(0).IsName("Run"));
        var halfway = Rotations.EulerAngles(rig.Hip.LocalRotation).X - 360f;
        Assert.InRange(halfway, -25f, -5f);
        // Eighteen frames in all outlast the fifteen of the fade. Speed is still 0, so only the
        // request itself can have led to Run.
        h.Frames(12);
        Assert.False(rig.Animator.IsInTransition(0));
        Assert.True(rig.Animator.GetCurrentStateInfo(0).IsName("Run"));
        Assert.Equal("Run", rig.Animator.GetCurrentClip(0)?.Name);
    }

    [Fact]
    public void An_unknown_state_or_parameter_is_reported_once_and_changes_nothing()
    {
        using var h = new HeadlessHost();
        var rig = new TestRig(Shooter());
        rig.Animator.CrossFade("Base.Nowhere", 0.1f);
        // The same bad name again: the log must still hold one entry for it, or a call made each
        // frame would flood it.
        rig.Animator.CrossFade("Base.Nowhere", 0.1f);
        rig.Animator.SetBool("Missing", true);
        h.Frames(2);
        Assert.True(rig.Animator.GetCurrentStateInfo(0).IsName("Idle"));
        Assert.Single(h.Logs.Entries, e => e.Message.Contains("no state Base.Nowhere"));
        Assert.Single(h.Logs.Entries, e => e.Message.Contains("no parameter Missing"));
    }

    [Fact]
    public void Play_switches_at_once_and_a_playing_state_is_left_alone_without_a_time()
    {
        using var h = new HeadlessHost();
        var rig = new TestRig(Shooter());
        rig.Animator.Play("Run");
        h.Frames(30);
        var before = rig.Animator.GetCurrentStateInfo(0).NormalizedTime;
        // Without a time, asking for the state already playing must not restart it, so game code
        // may repeat the call. An explicit 0 does restart it.
        rig.Animator.Play("Run");
        Assert.Equal(before, rig.Animator.GetCurrentStateInfo(0).NormalizedTime);
        rig.Animator.Play("Run", 0, 0f);
        Assert.Equal(0f, rig.Animator.GetCurrentStateInfo(0).NormalizedTime);
    }

    [Fact]
    public void A_time_scale_of_zero_holds_normal_animators_and_not_unscaled_ones()
    {
        using var h = new HeadlessHost();
        var scaled = new TestRig(Shooter());
        var unscaled = new TestRig(Shooter());
        unscaled.Animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        // The scale is set after both rigs exist but before any frame, so the scaled one must not
        // advance at all.
        Time.TimeScale = 0f;
        h.Frames(30);
        Assert.Equal(0f, scaled.Animator.GetCurrentStateInfo(0).NormalizedTime, 3);
        // Thirty frames are half a second, which is half of the Idle clip.
        Assert.Equal(0.5f, unscaled.Animator.GetCurrentStateInfo(0).NormalizedTime, 2);
    }

    [Fact]
    public void State_behaviours_hear_enter_and_exit_per_animator()
    {
        using var h = new HeadlessHost();
        var c = Shooter();
        // The behaviour is added to the shared controller before the rigs are made; each animator
        // must then get an instance of its own, or both figures would write to one journal.
        c.Layers[0].FindState("Fire")!.AddBehaviour<RecordingBehaviour>();
        var a = new TestRig(c);
        var b = new TestRig(c);
        a.Animator.SetTrigger("Shoot");
        // One second covers the shot and the fade back, about 0.65 s, so the exit is in the
        // journal too.
        h.Frames(60);
        Assert.NotSame(a.Animator.GetBehaviour<RecordingBehaviour>(), b.Animator.GetBehaviour<RecordingBehaviour>());
        Assert.Equal(new[] { "enter Fire", "exit Fire" }, a.Animator.GetBehaviour<RecordingBehaviour>()!.Journal);
        Assert.Empty(b.Animator.GetBehaviour<RecordingBehaviour>()!.Journal);
    }

    [Fact]
    public void A_renamed_bone_keeps_its_animation_through_its_bone_key()
    {
        using var h = new HeadlessHost();
        var c = new AnimationController("c");
        c.AddLayer("Base").AddState("Kick", TestRig.Swing("Kick", 25f));
        var root = new SceneObject("Rig");
        // The object's name no longer matches the bone the clip moves; only the Key does, and
        // binding must go by that.
        var hip = new SceneObject("E_7|Hip");
        hip.AddComponent<Bone>().Key = "Hip";
        hip.Transform.SetParent(root.Transform);
        root.AddComponent<Animator>().Controller = c;
        h.Frames(2);
        Assert.Equal(25f, Rotations.EulerAngles(hip.Transform.LocalRotation).X, 1);
    }

    [Fact]
    public void Bones_no_clip_animates_are_left_to_the_game()
    {
        using var h = new HeadlessHost();
        var rig = new TestRig(Shooter());
        // Shooter's clips move only the hip, so a turn the game gives the knee must survive the
        // animator's frames.
        rig.Knee.LocalRotation = Rotations.Euler(10, 0, 0);
        h.Frames(3);
        Assert.Equal(10f, Rotations.EulerAngles(rig.Knee.LocalRotation).X, 2);
    }

    [Fact]
    public void A_copied_figure_animates_its_own_bones_from_its_own_values()
    {
        using var h = new HeadlessHost();
        var rig = new TestRig(Shooter());
        h.Frames(2);
        // Copied after two frames, when the original is already bound and playing. The copy must
        // find its own hip and keep its own parameters, or setting Speed on it would move the
        // original as well.
        var copy = SceneObject.Instantiate(rig.Root);
        var copyAnimator = copy.GetComponent<Animator>()!;
        copyAnimator.SetFloat("Speed", 1f);
        h.Frames(20);
        Assert.Equal(0f, rig.Animator.GetFloat("Speed"));
        Assert.True(rig.Animator.GetCurrentStateInfo(0).IsName("Idle"));
        Assert.True(copyAnimator.GetCurrentStateInfo(0).IsName("Run"));
        Assert.Equal(0f, Rotations.EulerAngles(rig.Hip.LocalRotation).X, 1);
        Assert.Equal(330f, Rotations.EulerAngles(copy.Transform.Find("Hip")!.LocalRotation).X, 1);
    }

    [Fact]
    public void An_animator_bound_ahead_animates_its_own_bones_once_shown_and_a_copy_of_it_binds_its_own()
    {
        using var h = new HeadlessHost();
        var holder = new SceneObject("Holder");
        holder.SetActive(false);
        // Under a switched-off holder the animator is not created yet, which is the case Prepare
        // is for: binding ahead of the first showing.
        var rig = new TestRig(Shooter(), holder.Transform);
        Assert.False(rig.Animator.IsCreated);
        rig.Animator.Prepare();
        // Copied after Prepare on purpose: a binding carried over as it is would make the copy
        // drive the original's hip.
        var copy = SceneObject.Instantiate(rig.Root, holder.Transform);
        var copyAnimator = copy.GetComponent<Animator>()!;

        holder.SetActive(true);
        // Only the original is sent to Run, so the two hips, at -30 and 0, show whose bones each
        // animator moves.
        rig.Animator.SetFloat("Speed", 1f);
        h.Frames(20);

        Assert.True(rig.Animator.GetCurrentStateInfo(0).IsName("Run"));
        Assert.Equal(330f, Rotations.EulerAngles(rig.Hip.LocalRotation).X, 1);
        Assert.True(copyAnimator.GetCurrentStateInfo(0).IsName("Idle"));
        Assert.Equal(0f, copyAnimator.GetFloat("Speed"));
        Assert.Equal(0f, Rotations.EulerAngles(copy.Transform.Find("Hip")!.LocalRotation).X, 1);
    }

    [Fact]
    public void Reset_state_starts_over_like_a_fresh_animator_for_a_pooled_character()
    {
        using var h = new HeadlessHost();
        var controller = Shooter();
        controller.Layers[0].States[0].AddBehaviour<RecordingBehaviour>();
        var rig = new TestRig(controller);
        // Taken before the first frame, while no clip has touched the hip yet.
        var rest = rig.Hip.LocalRotation;
        h.Frames(2);
        rig.Animator.SetFloat("Speed", 1f);
        h.Frames(30);
        Assert.True(rig.Animator.GetCurrentStateInfo(0).IsName("Run"));
        // A trigger left set, as when the character was hidden in the middle of its life.
        rig.Animator.SetTrigger("Shoot");
        // This list is read again after the reset, so the behaviour must stay the same instance
        // and go on writing to it.
        var journal = rig.Animator.GetBehaviour<RecordingBehaviour>()!.Journal;
        var idleEnters = journal.Count(e => e == "enter Idle");

        rig.Animator.ResetState();

        // The checks from here to the pose run without a frame between, so the reset must take
        // effect at once and not on the next update.
        Assert.Equal(0f, rig.Animator.GetFloat("Speed"));
        Assert.False(rig.Animator.GetBool("Shoot"));
        Assert.True(rig.Animator.GetCurrentStateInfo(0).IsName("Idle"));
        Assert.Equal(0f, rig.Animator.GetCurrentStateInfo(0).NormalizedTime);
        Assert.False(rig.Animator.IsInTransition(0));
        // The dot product of two unit quaternions is close to 1 when they are the same rotation.
        Assert.True(Quaternion.Dot(rest, rig.Hip.LocalRotation) > 0.9999f, "the bones are back in their rest pose");
        // Ten frames are more than the fade into Fire needs, so a trigger that survived would have
        // made Fire current by now.
        h.Frames(10);
        // Idle again, entered again (its behaviour told so), and no stale trigger fired the shot.
        Assert.True(rig.Animator.GetCurrentStateInfo(0).IsName("Idle"));
        Assert.Equal(idleEnters + 1, journal.Count(e => e == "enter Idle"));
    }

    [Fact]
    public void Reset_state_clears_the_ik_goals_and_a_copy_not_yet_created_leaves_its_original_as_it_was()
    {
        using var h = new HeadlessHost();
        var rig = new TestRig(Shooter());
        h.Frames(2);
        rig.Animator.SetFloat("Speed", 1f);
        // Position and weight are both set to non-zero values so that clearing either one alone is
        // noticed.
        rig.Animator.SetIKPosition(IKGoal.LeftHand, new Vector3(1f, 2f, 3f));
        rig.Animator.SetIKPositionWeight(IKGoal.LeftHand, 0.7f);
        rig.Animator.ResetState();
        Assert.Equal(Vector3.Zero, rig.Animator.GetIKPosition(IKGoal.LeftHand));
        Assert.Equal(0f, rig.Animator.GetIKPositionWeight(IKGoal.LeftHand));
        Assert.Equal(0f, rig.Animator.GetFloat("Speed"));

        // A copy kept switched off shares what it was copied from until its creation: resetting it then must not
        // clear the original's values.
        rig.Animator.SetFloat("Speed", 1f);
        // The original gets fresh values after its own reset, so there is something for the copy's
        // reset to damage.
        rig.Animator.SetIKPositionWeight(IKGoal.LeftHand, 0.4f);
        var holder = new SceneObject("Holder");
        holder.SetActive(false);
        var copy = SceneObject.Instantiate(rig.Root, holder.Transform).GetComponent<Animator>()!;
        Assert.False(copy.IsCreated);
        copy.ResetState();
        Assert.Equal(1f, rig.Animator.GetFloat("Speed"));
        Assert.Equal(0.4f, rig.Animator.GetIKPositionWeight(IKGoal.LeftHand));
        // The copy reads the default value although Speed was 1 on the original when it was
        // copied.
        Assert.Equal(0f, copy.GetFloat("Speed"));
    }
}
