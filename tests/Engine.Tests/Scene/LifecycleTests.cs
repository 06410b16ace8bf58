/*
 * Checks when the engine calls a behaviour's hooks: creation, enable, start, fixed step, frame,
 * late frame, disable and destruction. Recorder components write each hook they receive to a
 * journal, and the tests compare that journal after running frames, loading scenes or switching
 * objects on and off. Outside a scene build, creation and enable run inside AddComponent when the
 * object is active; start waits for the first frame. Most comparisons leave out "fixed", because
 * whether a step falls into a given frame depends on the time gathered so far.
 */
using Farshot.Engine;

namespace Farshot.Engine.Tests.Scene;

public class LifecycleTests
{
    [Fact]
    public void Hooks_run_creation_enable_start_then_frame_and_late_frame()
    {
        using var h = new HeadlessHost();
        var journal = new List<string>();
        var r = new SceneObject("a").AddComponent<Recorder>();
        r.Journal = journal;
        // The creation and enable hooks ran inside AddComponent; the journal only got attached afterwards.
        Assert.True(r.IsCreated);
        Assert.True(r.IsActiveAndEnabled);
        // A frame of 0.01 s is shorter than a fixed step of 0.02 s, so no "fixed" entry gets in
        // between.
        h.Frames(1, 0.01f);
        Assert.Equal(new[] { "start", "frame", "late" }, journal);
    }

    [Fact]
    public void A_scene_runs_every_creation_hook_before_any_enable_hook()
    {
        using var h = new HeadlessHost();
        var journal = new List<string>();
        h.Runtime.Assets.RegisterScene("Two", _ =>
        {
            foreach (var label in new[] { "x", "y" })
            {
                var r = new SceneObject(label).AddComponent<Recorder>();
                // Attached after AddComponent, yet the journal must still receive "created":
                // during a scene build the hooks are held back until all objects exist.
                r.Journal = journal;
                r.Label = label;
            }
        });
        Scenes.Load("Two");
        Assert.Equal(new[] { "x.created", "y.created", "x.enabled", "y.enabled" }, journal);
    }

    [Fact]
    public void A_hidden_template_shown_while_its_scene_is_built_gets_its_hooks()
    {
        using var h = new HeadlessHost();
        var journal = new List<string>();
        h.Runtime.Assets.RegisterTemplate("Hidden", () =>
        {
            var o = new SceneObject("hidden");
            o.SetActive(false);
            o.AddComponent<Recorder>().Journal = journal;
            return o;
        });
        // The copy starts hidden and is switched on within the build, so its hooks have to be
        // picked up when the build ends.
        h.Runtime.Assets.RegisterScene("Shows", _ => SceneObject.Instantiate(Assets.LoadTemplate("Hidden")!).SetActive(true));
        Scenes.Load("Shows");
        Assert.Equal(new[] { "created", "enabled" }, journal);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame()
    {
        using var h = new HeadlessHost();
        var obj = new SceneObject("doomed");
        var killer = new SceneObject("killer").AddComponent<DestroyOnFrame>();
        killer.Target = obj;
        var recorder = obj.AddComponent<Recorder>();
        h.Frames(1);
        Assert.True(killer.SawTargetAliveAfterDestroyCall);
        Assert.True(obj.IsDestroyed);
        Assert.Contains("destroyed", recorder.Journal);
        Assert.Null(SceneObject.Find("doomed"));
    }

    [Fact]
    public void Delayed_destroy_happens_after_its_scaled_delay()
    {
        using var h = new HeadlessHost();
        var obj = new SceneObject("later");
        SceneObject.Destroy(obj, 0.5f);
        // 20 frames of 0.02 s make 0.4 s, before the delay is over; 6 more make 0.52 s.
        h.Frames(20, 0.02f);
        Assert.False(obj.IsDestroyed);
        h.Frames(6, 0.02f);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void Deactivating_an_object_disables_its_behaviours_and_reactivating_enables_them_without_a_second_start()
    {
        using var h = new HeadlessHost();
        var obj = new SceneObject("o");
        var r = obj.AddComponent<Recorder>();
        h.Frames(1);
        // Drops the creation, enable and first start entries, so a second "start" would show up in
        // the comparison.
        r.Journal.Clear();
        obj.SetActive(false);
        h.Frames(1);
        obj.SetActive(true);
        h.Frames(1);
        Assert.Equal(new[] { "disabled", "enabled", "frame", "late" }, r.Journal.Where(j => j != "fixed"));
    }


    [Theory]
    [InlineData(false, 0)]
    [InlineData(false, 3)]
    [InlineData(true, 0)]
    [InlineData(true, 3)]
    public void One_switched_off_before_its_first_frame_starts_once_on_the_frame_it_is_back(bool byObject, int framesOff)
    {
        using var h = new HeadlessHost();
        var obj = new SceneObject("o");
        var r = obj.AddComponent<Recorder>();
        var other = new SceneObject("other").AddComponent<Recorder>();
        void Switch(bool on)
        {
            if (byObject) obj.SetActive(on);
            else r.Enabled = on;
        }
        Switch(false);
        // Runs 1 or 4 frames while switched off; the length of the pause must not matter.
        h.Frames(1 + framesOff);
        Assert.DoesNotContain("start", r.Journal);
        // Switching on and off again between two frames must neither run the start hook nor use it
        // up.
        Switch(true);
        Switch(false);
        h.Frames(1);
        Assert.DoesNotContain("start", r.Journal);
        r.Journal.Clear();
        Switch(true);
        // Two frames show that start comes before the first frame hook and is not repeated in the
        // second.
        h.Frames(2);
        Assert.Equal(new[] { "enabled", "start", "frame", "late", "frame", "late" }, r.Journal.Where(j => j != "fixed"));
        // The recorder that stayed on must have started once, untouched by the other's switching.
        Assert.Single(other.Journal, "start");
    }
    [Fact]
    public void Components_on_an_inactive_object_are_created_when_it_first_activates()
    {
        using var h = new HeadlessHost();
        var (parent, r) = RecorderUnderInactiveParent();
        Assert.False(r.IsCreated);
        parent.SetActive(true);
        Assert.Equal(new[] { "created", "enabled" }, r.Journal);
    }

    [Fact]
    public void Creating_ahead_runs_only_the_creation_hooks_and_the_first_activation_enables_and_starts_once()
    {
        using var h = new HeadlessHost();
        var (parent, r) = RecorderUnderInactiveParent();
        parent.CreateAhead();
        // The second call must do nothing, which the count of "created" at the end confirms.
        parent.CreateAhead();
        h.Frames(2, 0.02f);
        Assert.Equal(new[] { "created" }, r.Journal);
        parent.SetActive(true);
        h.Frames(1, 0.02f);
        // Only the first three entries have a fixed order to compare; what follows may include a
        // fixed step.
        Assert.Equal(new[] { "created", "enabled", "start" }, r.Journal.Take(3));
        Assert.Contains("frame", r.Journal);
        Assert.Single(r.Journal, j => j == "created");
    }

    /// <summary>A recorder on a child of an inactive parent, so none of its hooks has run.</summary>
    private static (SceneObject Parent, Recorder Recorder) RecorderUnderInactiveParent()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child");
        // Parenting comes before AddComponent on purpose: on a child still outside the inactive
        // parent the creation and enable hooks would run at once.
        child.Transform.SetParent(parent.Transform);
        return (parent, child.AddComponent<Recorder>());
    }

    [Fact]
    public void A_hook_that_throws_is_logged_and_the_next_behaviour_still_runs()
    {
        using var h = new HeadlessHost();
        var first = new SceneObject("first").AddComponent<Recorder>();
        first.ThrowOnFrame = true;
        // Added after the faulty one, so its frame hook follows the exception in both frames.
        var second = new SceneObject("second").AddComponent<Recorder>();
        h.Frames(2);
        Assert.Equal(2, second.Journal.Count(j => j == "frame"));
        Assert.True(h.Logs.Contains(LogLevel.Error, "boom in frame"));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(17)]
    public void Fixed_steps_run_fifty_times_a_second_at_any_frame_rate(int fps)
    {
        using var h = new HeadlessHost();
        var r = new SceneObject("o").AddComponent<Recorder>();
        // Always two seconds of frames, so about 100 steps. At 17 frames a second each frame must
        // fit in two or three steps, at 144 most have none; one step either way allows for
        // rounding.
        h.Frames(fps * 2, 1f / fps);
        Assert.InRange(r.Journal.Count(j => j == "fixed"), 99, 101);
    }

    [Fact]
    public void No_fixed_step_runs_at_time_scale_zero()
    {
        using var h = new HeadlessHost();
        var r = new SceneObject("o").AddComponent<Recorder>();
        Time.TimeScale = 0f;
        h.Frames(60);
        Assert.DoesNotContain("fixed", r.Journal);
        // Frames themselves go on at scale zero, which shows that only the fixed steps stopped.
        Assert.Equal(60, r.Journal.Count(j => j == "frame"));
    }

    private sealed class DestroyOnFrame : Behaviour
    {
        public SceneObject? Target { get; set; }
        public bool SawTargetAliveAfterDestroyCall { get; private set; }

        protected override void OnFrame()
        {
            // Once the target is gone, later frames return here and keep the value noted by the
            // first call.
            if (Target == null || Target.IsDestroyed) return;
            SceneObject.Destroy(Target);
            SawTargetAliveAfterDestroyCall = !Target.IsDestroyed;
        }
    }
}
