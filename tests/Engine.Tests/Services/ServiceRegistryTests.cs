/*
 * Checks which provider RunServices answers with for an interface, and when a registration ends.
 * Find gives the newest living ordinary provider, then a living default, then null; a provider
 * leaves by Withdraw or when its owner is destroyed. Registrations belong to the current run, so
 * the tests set up a HeadlessHost before touching the registry. ClockProvider and ClockReader call
 * it from OnCreated, which runs inside AddComponent, while Holder just lends its lifetime to a
 * registration.
 */
using Farshot.Engine;

namespace Farshot.Engine.Tests.Services;

public class ServiceRegistryTests
{
    public interface IClock
    {
        float Now { get; }
    }

    private sealed class FixedClock(float now) : IClock
    {
        public float Now { get; } = now;
    }

    private sealed class ClockProvider : Behaviour, IClock
    {
        public float Now => 7f;

        /// <summary>
        /// Passes itself as both service and owner, so the registration ends when its scene object
        /// is destroyed.
        /// </summary>
        protected override void OnCreated() => RunServices.Provide<IClock>(this, this);
    }

    /// <summary>An owner of registrations and nothing else.</summary>
    private sealed class Holder : Behaviour
    {
    }

    private sealed class ClockReader : Behaviour
    {
        /// <summary>
        /// Stays null when the service is missing, because Require logs an error and returns null
        /// instead of throwing.
        /// </summary>
        public IClock? Clock { get; private set; }

        protected override void OnCreated() => Clock = RunServices.Require<IClock>(this);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_live_provider_is_an_error_naming_both_and_the_newer_answers_until_withdrawn(bool asDefaults)
    {
        using var h = new HeadlessHost();
        var owner = new SceneObject("level").AddComponent<Holder>();
        var run = new FixedClock(1f);
        var level = new FixedClock(2f);
        // The order matters: run goes in first without an error, and level, arriving while run
        // still lives, causes the one error and becomes the answer.
        foreach (var clock in new[] { run, level })
            if (asDefaults) RunServices.ProvideDefault<IClock>(clock, owner);
            else RunServices.Provide<IClock>(clock);
        var error = Assert.Single(h.Logs.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("second provider of IClock", error.Message);
        // Splitting on a name gives one piece more than the name occurs, so two mentions make
        // three pieces and 3 - 1 = 2: both providers are named.
        Assert.Equal(2, error.Message.Split(nameof(FixedClock)).Length - 1);
        Assert.Same(level, RunServices.Find<IClock>());
        Assert.True(RunServices.Withdraw<IClock>(level));
        // The older provider was covered, not replaced, so it answers again once the newer one is
        // withdrawn.
        Assert.Same(run, RunServices.Find<IClock>());
        Assert.False(RunServices.Withdraw<IClock>(level), "a provider is withdrawn once");
    }

    [Fact]
    public void A_provider_after_one_that_went_or_the_same_one_again_is_no_error()
    {
        using var h = new HeadlessHost();
        var holder = new SceneObject("old level");
        RunServices.Provide<IClock>(new FixedClock(1f), holder.AddComponent<Holder>());
        // The first owner must be gone before the next registration; otherwise two providers would
        // live at once and an error would be logged.
        SceneObject.DestroyImmediate(holder);
        var next = new FixedClock(2f);
        RunServices.Provide<IClock>(next);
        // Repeating the same instance does not count as a second provider.
        RunServices.Provide<IClock>(next);
        Assert.Same(next, RunServices.Find<IClock>());
        Assert.DoesNotContain(h.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_default_answers_only_while_no_other_provider_lives_and_is_covered_without_an_error()
    {
        using var h = new HeadlessHost();
        var standAlone = new SceneObject("stand-alone").AddComponent<Holder>();
        var fallback = new FixedClock(1f);
        RunServices.ProvideDefault<IClock>(fallback, standAlone);
        Assert.Same(fallback, RunServices.Find<IClock>());
        // AddComponent runs OnCreated, so the component has already registered itself when the
        // next line asks.
        var app = new SceneObject("app").AddComponent<ClockProvider>();
        Assert.Same(app, RunServices.Find<IClock>());
        Assert.DoesNotContain(h.Logs.Entries, e => e.Level == LogLevel.Error);
        // The default was kept while covered, so it answers again without being registered anew.
        SceneObject.DestroyImmediate(app.SceneObject);
        Assert.Same(fallback, RunServices.Find<IClock>());
    }

    [Fact]
    public void A_provider_owned_by_a_scene_object_goes_with_the_scene()
    {
        using var h = new HeadlessHost();
        h.Runtime.Assets.RegisterScene("Level", _ => new SceneObject("hud").AddComponent<ClockProvider>());
        h.Runtime.Assets.RegisterScene("Menu", _ => new SceneObject("menu"));
        Scenes.Load("Level");
        // A load takes effect at the end of a frame, so the factory's provider exists after this
        // step and not straight after Load.
        h.Frames(1);
        Assert.Equal(7f, RunServices.Find<IClock>()?.Now);
        Scenes.Load("Menu");
        // Ending this frame unloads Level along with the hud object, which owns the registration.
        h.Frames(1);
        Assert.Null(RunServices.Find<IClock>());
    }

    [Fact]
    public void A_destroyed_owner_no_longer_provides()
    {
        using var h = new HeadlessHost();
        var holder = new SceneObject("holder");
        // Its own OnCreated asks for the clock before one is provided and so logs an error, which
        // this test does not check.
        var owner = holder.AddComponent<ClockReader>(); // any component can own a registration
        RunServices.Provide<IClock>(new FixedClock(3f), owner);
        Assert.NotNull(RunServices.Find<IClock>());
        // The clock is a plain object that lives on; it is the owner's end that withdraws it.
        SceneObject.DestroyImmediate(holder);
        Assert.Null(RunServices.Find<IClock>());
    }

    [Fact]
    public void A_missing_required_service_is_an_error_naming_the_service_and_the_component()
    {
        using var h = new HeadlessHost();
        var reader = new SceneObject("Player").AddComponent<ClockReader>();
        Assert.Null(reader.Clock);
        // Filtered by its opening words, so other errors would not disturb the count.
        var error = Assert.Single(h.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Missing required service"));
        Assert.Contains("IClock", error.Message);
        Assert.Contains("ClockReader on 'Player'", error.Message);
    }

    [Fact]
    public void A_required_service_registered_beforehand_reaches_the_component_when_it_is_created()
    {
        using var h = new HeadlessHost();
        // Must come before AddComponent, because the reader asks once, while it is being created,
        // and does not ask again later.
        RunServices.Provide<IClock>(new FixedClock(4f));
        var reader = new SceneObject("Player").AddComponent<ClockReader>();
        Assert.Equal(4f, reader.Clock?.Now);
        Assert.DoesNotContain(h.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    public interface IWeather
    {
    }

    private sealed class Rain : IWeather
    {
    }

    /// <summary>Asked twice after each change: the second answer, remembered from the first, must follow the change too.</summary>
    [Fact]
    public void An_answer_asked_again_follows_every_registration_withdrawal_and_owner_that_goes()
    {
        using var h = new HeadlessHost();
        // The first Find may have to search, while the second can use the remembered answer; both
        // must match after a change.
        void Answers(IClock? expected)
        {
            Assert.Same(expected, RunServices.Find<IClock>());
            Assert.Same(expected, RunServices.Find<IClock>());
        }

        Answers(null);
        var standAlone = new SceneObject("stand-alone").AddComponent<Holder>();
        var fallback = new FixedClock(1f);
        RunServices.ProvideDefault<IClock>(fallback, standAlone);
        Answers(fallback);
        var run = new FixedClock(2f);
        // Registered without an owner, so it remains until it is withdrawn explicitly further
        // down.
        RunServices.Provide<IClock>(run);
        Answers(run);
        var levelOwner = new SceneObject("level").AddComponent<Holder>();
        var level = new FixedClock(3f);
        // Covers run while run is still live, so the answer must move to the newer provider.
        RunServices.Provide<IClock>(level, levelOwner);
        Answers(level);
        var rain = new Rain();
        // A registration for another interface must neither change the clock's answer nor be mixed
        // up with it.
        RunServices.Provide<IWeather>(rain);
        Assert.Same(rain, RunServices.Find<IWeather>());
        Answers(level);
        // No registry call is made here, so the remembered answer has to notice by itself that the
        // owner has gone.
        SceneObject.DestroyImmediate(levelOwner.SceneObject);
        Answers(run);
        Assert.True(RunServices.Withdraw<IClock>(run));
        Answers(fallback);
        SceneObject.DestroyImmediate(standAlone.SceneObject);
        Answers(null);
        // Taking away all the clocks leaves the other service registered.
        Assert.Same(rain, RunServices.Find<IWeather>());
    }

    [Fact]
    public void A_remembered_answer_does_not_keep_an_unloaded_scenes_provider_alive()
    {
        using var h = new HeadlessHost();
        h.Runtime.Assets.RegisterScene("Level", _ => new SceneObject("hud").AddComponent<ClockProvider>());
        h.Runtime.Assets.RegisterScene("Menu", _ => new SceneObject("menu"));
        // The provider is looked up in a separate method, so this one holds no strong reference
        // that would keep it alive.
        var provider = LoadAndAsk(h);
        Scenes.Load("Menu");
        h.Frames(1);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // An object with a finalizer survives the first collection and can be reclaimed after the
        // finalizer has run, hence the second one.
        GC.Collect();
        // Checked before the next Find, since asking again could replace the remembered answer and
        // hide that it held the provider.
        Assert.False(provider.IsAlive, "the level's provider is still held");
        Assert.Null(RunServices.Find<IClock>());
    }

    /// <summary>
    /// Inlining would place the local clock in the caller's frame, where it could keep the provider
    /// reachable during the collections.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference LoadAndAsk(HeadlessHost h)
    {
        Scenes.Load("Level");
        h.Frames(1);
        var clock = RunServices.Find<IClock>();
        Assert.NotNull(clock);
        return new WeakReference(clock);
    }

    [Fact]
    public void Each_run_starts_with_no_services()
    {
        // The inner host is disposed at the end of this block, before the second one is made, so a
        // clock found later would have leaked between runs.
        using (new HeadlessHost())
        {
            RunServices.Provide<IClock>(new FixedClock(1f));
            Assert.NotNull(RunServices.Find<IClock>());
        }
        using var h = new HeadlessHost();
        Assert.Null(RunServices.Find<IClock>());
    }
}
