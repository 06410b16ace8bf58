/*
 * Checks when an asynchronous template load finishes and who hears of it. A request stays pending
 * until the end of the frame it was made for, then its Completed handlers run, with a null
 * template if the name is unknown. Routines that yield the operation go on one frame later.
 */
using System.Collections;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Resources;

public class TemplateLoadTests
{
    [Fact]
    public void A_load_completes_at_the_end_of_its_frame_with_the_template_or_none()
    {
        using var h = new HeadlessHost();
        h.Runtime.Assets.RegisterTemplate("Effects/Spark", () => new SceneObject("spark"));
        // Lookup ignores case. The operation keeps the name as asked for, while the template
        // carries the registered one.
        var found = Assets.LoadTemplateAsync("effects/SPARK");
        var missing = Assets.LoadTemplateAsync("Effects/None");
        var completed = new List<string>();
        found.Completed += op => completed.Add(op.Name);
        missing.Completed += op => completed.Add(op.Name);
        Assert.False(found.IsDone);
        Assert.Equal(0f, found.Progress);

        h.Frames(1);

        Assert.True(found.IsDone && missing.IsDone);
        Assert.Equal(1f, found.Progress);
        Assert.Equal("Effects/Spark", found.Template!.Name);
        Assert.Null(missing.Template);
        Assert.Equal(new[] { "effects/SPARK", "Effects/None" }, completed);
    }

    [Fact]
    public void A_routine_waiting_on_a_load_resumes_on_the_next_frame()
    {
        using var h = new HeadlessHost();
        h.Runtime.Assets.RegisterTemplate("Box", () => new SceneObject("box"));
        var waiter = new SceneObject("waiter").AddComponent<LoadWaiter>();
        waiter.StartRoutine(waiter.Load("Box"));
        Assert.Null(waiter.Loaded);
        // The load finishes at the end of this frame, after the waiting routine had its turn, so
        // the routine picks up the template in the second frame.
        h.Frames(1);
        Assert.Null(waiter.Loaded);
        h.Frames(1);
        Assert.Equal("Box", waiter.Loaded!.Name);
    }

    [Fact]
    public void A_load_asked_for_by_a_completion_waits_for_the_next_frame()
    {
        using var h = new HeadlessHost();
        TemplateLoadOperation? second = null;
        // The second request is made during the first frame's completions and must not be finished
        // in that same pass.
        Assets.LoadTemplateAsync("A").Completed += _ => second = Assets.LoadTemplateAsync("B");
        h.Frames(1);
        Assert.False(second!.IsDone);
        h.Frames(1);
        Assert.True(second.IsDone);
    }

    private sealed class LoadWaiter : Behaviour
    {
        public Template? Loaded { get; private set; }

        public IEnumerator Load(string name)
        {
            var op = Assets.LoadTemplateAsync(name);
            yield return op;
            Loaded = op.Template;
        }
    }
}
