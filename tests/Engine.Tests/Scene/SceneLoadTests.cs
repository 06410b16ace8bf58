/*
 * Checks when a scene change becomes visible, on a headless runtime that the tests step frame by
 * frame. Scenes are registered as small factories, and the tests tell which one is active by its
 * name or its root object. The asynchronous path is held and released through its operation, while
 * LoadOnFrame makes the synchronous call from inside a frame.
 */
using Farshot.Engine;

namespace Farshot.Engine.Tests.Scene;

public class SceneLoadTests
{
    [Fact]
    public void An_async_load_with_held_activation_waits_at_ninety_percent_until_released()
    {
        using var h = new HeadlessHost();
        h.Runtime.Scenes.AsyncLoadSeconds = 0.2f;
        h.Runtime.Assets.RegisterScene("Level", _ => new SceneObject("level-root"));
        var op = Scenes.LoadAsync("Level")!;
        // Set before the first frame runs, so the load cannot activate while the loop below steps
        // it.
        op.AllowActivation = false;
        var progress = new List<float>();
        // Forty frames of 1/60 s make about 0.67 s, well past the 0.2 s load, so the held
        // activation is what keeps it waiting.
        for (var i = 0; i < 40; i++)
        {
            h.Frames(1);
            progress.Add(op.Progress);
        }
        Assert.False(op.IsDone);
        Assert.Equal(0.9f, progress[^1], 3);
        // Pairs each reading with the next one, so a single step backwards fails.
        Assert.True(progress.Zip(progress.Skip(1)).All(p => p.Second >= p.First));
        Assert.Null(SceneObject.Find("level-root"));
        var completed = false;
        op.Completed += _ => completed = true;
        op.AllowActivation = true;
        h.Frames(1);
        Assert.True(op.IsDone);
        Assert.True(completed);
        Assert.Equal(1f, op.Progress);
        Assert.NotNull(SceneObject.Find("level-root"));
    }

    [Fact]
    public void A_synchronous_load_inside_a_frame_takes_effect_at_its_end()
    {
        using var h = new HeadlessHost();
        h.Runtime.Assets.RegisterScene("B", _ => new SceneObject("b-root"));
        var loader = new SceneObject("loader").AddComponent<LoadOnFrame>();
        h.Frames(1);
        Assert.True(loader.StillOldSceneAfterCall);
        Assert.Equal("B", Scenes.Active.Name);
    }

    [Fact]
    public void An_unknown_scene_is_an_error_and_nothing_changes()
    {
        using var h = new HeadlessHost();
        var before = Scenes.Active;
        Scenes.Load("Nowhere");
        Assert.Null(Scenes.LoadAsync("Nowhere"));
        Assert.Same(before, Scenes.Active);
        Assert.True(h.Logs.Contains(LogLevel.Error, "Nowhere"));
    }

    private sealed class LoadOnFrame : Behaviour
    {
        public bool StillOldSceneAfterCall { get; private set; }

        protected override void OnFrame()
        {
            // Once B is active another pass must not load again, as it would overwrite the
            // recorded flag with false.
            if (Scenes.Active.Name == "B") return;
            Scenes.Load("B");
            StillOldSceneAfterCall = Scenes.Active.Name != "B";
        }
    }
}
