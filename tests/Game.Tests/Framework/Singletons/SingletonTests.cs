/*
 * Checks how singletons and managers are found, made, cached, kept across scene loads and refused
 * as duplicates. Every test runs in its own TestWorld, places components through Place or lets the
 * Instance getter make them, and then reads the result from the getter, the objects or the log.
 * The cached instances are static, so they are shared by the whole process and the tests depend on
 * a new world starting without leftovers. Two tests end the first run on purpose and open a second
 * world to show what a new run resets.
 */
using Farshot.Engine;

namespace Farshot.Game.Tests.Framework.Singletons;

public class SingletonTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new test object for each test, so the world is never shared. The
    /// missing-template test also disposes it early, so disposing twice must do no harm.
    /// </summary>
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static T Place<T>(string name) where T : Behaviour, new() => new SceneObject(name).AddComponent<T>();

    [Fact]
    public void A_singleton_is_found_in_the_scene_and_cached()
    {
        Assert.False(PlacedSingleton.IsVaild);
        Assert.Null(PlacedSingleton.Instance);
        var placed = Place<PlacedSingleton>("placed");
        // Placing the component does not fill the cache. IsVaild turns true once the Instance
        // getter has searched the scene and kept what it found.
        Assert.False(PlacedSingleton.IsVaild);
        Assert.Same(placed, PlacedSingleton.Instance);
        Assert.True(PlacedSingleton.IsVaild);
        Assert.Same(placed, PlacedSingleton.Get());

        // Clear forgets the instance without destroying it, so the Reset after it has nothing to
        // destroy. Once Instance has found the object again, Reset does destroy it.
        PlacedSingleton.Clear();
        Assert.False(PlacedSingleton.IsVaild);
        PlacedSingleton.Reset();
        Assert.False(placed.IsDestroyed);
        _ = PlacedSingleton.Instance;
        PlacedSingleton.Reset();
        Assert.True(placed.IsDestroyed);
        Assert.False(PlacedSingleton.IsVaild);
    }

    [Fact]
    public void An_inactive_singleton_is_not_found()
    {
        var placed = Place<PlacedSingleton>("placed");
        placed.SceneObject.SetActive(false);
        Assert.Null(PlacedSingleton.Instance);
        // The object is made active again first, so the second null comes from the disabled
        // component alone.
        placed.SceneObject.SetActive(true);
        placed.Enabled = false;
        Assert.Null(PlacedSingleton.Instance);
    }

    [Fact]
    public void A_second_scene_manager_is_destroyed_and_the_first_stays()
    {
        var first = Place<SceneManager>("first");
        var second = Place<SceneManager>("second");
        // The duplicate is checked after a frame has run, and the instance placed first wins.
        _world.Host.Frames(1);
        Assert.True(second.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.Same(first, SceneManager.Instance);
        Assert.Equal(SceneDirector.PersistentSceneName, first.SceneObject.Scene!.Name);
    }

    [Fact]
    public void A_manager_survives_a_scene_load()
    {
        _world.Host.Runtime.Assets.RegisterScene("Next", _ => { });
        var manager = Place<SceneManager>("manager");
        var other = new SceneObject("scene object");
        _world.Host.Runtime.Scenes.Load("Next");
        _world.Host.Frames(2);
        Assert.True(other.IsDestroyed);
        Assert.False(manager.IsDestroyed);
        Assert.Same(manager, SceneManager.Instance);
    }

    [Fact]
    public void An_auto_created_manager_is_made_once_under_its_full_name()
    {
        // The counter is static and keeps what earlier tests added, so it is zeroed before the
        // first read of Instance.
        MadeManager.Created = 0;
        var made = MadeManager.Instance!;
        Assert.Same(made, MadeManager.Instance);
        Assert.Equal(1, MadeManager.Created);
        Assert.Equal(typeof(MadeManager).FullName, made.SceneObject.Name);
        Assert.Equal(SceneDirector.PersistentSceneName, made.SceneObject.Scene!.Name);
    }

    [Fact]
    public void A_second_auto_created_manager_fails_with_duplicated_manager()
    {
        _ = MadeManager.Instance;
        // The duplicate shows up as a logged error; placing it throws nothing into the test.
        Place<MadeManager>("second");
        Assert.True(_world.Logs.Contains(LogLevel.Error, "Duplicated manager"));
    }

    [Fact]
    public void An_auto_loaded_manager_comes_from_its_template_and_a_second_fails()
    {
        // The template is registered under the short type name, while the instance made from it is
        // renamed from "template" to the full type name. Registration has to come before the first
        // read of Instance.
        _world.Host.Runtime.Assets.RegisterTemplate("LoadedManager", () =>
        {
            var root = new SceneObject("template");
            root.AddComponent<LoadedManager>();
            return root;
        });
        var loaded = LoadedManager.Instance!;
        Assert.Equal(typeof(LoadedManager).FullName, loaded.SceneObject.Name);
        Assert.True(_world.Logs.Contains(LogLevel.Info, typeof(LoadedManager).FullName!));

        Place<LoadedManager>("second");
        Assert.True(_world.Logs.Contains(LogLevel.Error, "Duplicated manager !"));
        Assert.Same(loaded, LoadedManager.Instance);
    }

    [Fact]
    public void Managers_made_while_a_scene_is_built_are_no_duplicates_and_stay_the_instances()
    {
        _world.Host.Runtime.Assets.RegisterTemplate("LoadedManager", () =>
        {
            var root = new SceneObject("template");
            root.AddComponent<LoadedManager>();
            return root;
        });
        // Both are filled inside the scene's build callback, so they stay null until the load has
        // run.
        LoadedManager? loaded = null;
        MadeManager? made = null;
        _world.Host.Runtime.Assets.RegisterScene("Built", _ =>
        {
            // A scene's creation hooks run after its build, so these are registered before their own hooks run.
            loaded = LoadedManager.Instance;
            made = MadeManager.Instance;
        });
        _world.Host.Runtime.Scenes.Load("Built");
        _world.Host.Frames(2);

        Assert.DoesNotContain(_world.Logs.Entries, e => e.Level == LogLevel.Error);
        Assert.NotNull(loaded);
        Assert.Same(loaded, LoadedManager.Instance);
        Assert.Same(made, MadeManager.Instance);
        Assert.Equal(SceneDirector.PersistentSceneName, loaded!.SceneObject.Scene!.Name);
    }

    [Fact]
    public void A_missing_template_is_looked_for_and_logged_once_per_run()
    {
        Assert.Null(MissingTemplateSingleton.Instance);
        // The second read must add no log entry: Assert.Single fails on two entries as well as on
        // none.
        Assert.Null(MissingTemplateSingleton.Instance);
        var name = typeof(MissingTemplateSingleton).FullName!;
        Assert.Single(_world.Logs.Entries, e => e.Message == name);

        // Ending the run also ends the memory of the failed lookup, so the next world logs the
        // name once more.
        _world.Dispose();
        using var next = new TestWorld();
        Assert.Null(MissingTemplateSingleton.Instance);
        Assert.Single(next.Logs.Entries, e => e.Message == name);
    }

    [Fact]
    public void Once_the_application_quits_no_manager_is_made_until_the_next_run()
    {
        _ = MadeManager.Instance;
        var probe = Place<QuitProbe>("probe");
        // The probe is kept across scenes, and its OnDestroyed then asks for the manager during
        // Shutdown. The answer must be null although a manager existed before.
        SceneObject.KeepAcrossScenes(probe.SceneObject);

        _world.Host.Runtime.Shutdown();

        Assert.True(probe.Asked);
        Assert.Null(probe.Found);
        using var next = new TestWorld();
        Assert.NotNull(MadeManager.Instance);
    }
}
