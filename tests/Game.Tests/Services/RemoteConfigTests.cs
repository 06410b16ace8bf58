/*
 * Exercises the remote settings manager from cache file to converted record. Tests usually write
 * an encrypted cache, create the manager, which reads the file at once, and then ask for sections
 * through the static Get. Fetch tests install a fake server and go through the Fetch helper, which
 * counts the Changed and Initialized events. A cache file has to be written before the manager
 * exists, and the handler has to be set before SyncData runs. Every test uses a world of its own.
 */
using System.Net;
using Farshot.Engine;
using Farshot.Game.Tests.Framework;
using XQFramework.Core;
using XQFramework.Services;
using XQFramework.Utilities;

namespace Farshot.Game.Tests.Services;

public class RemoteConfigTests
{
    private const string CacheName = RemoteConfigData.DefaultFileName;

    [Fact]
    public void Without_a_manager_the_callers_own_default_comes_back()
    {
        using var world = new ServicesWorld();
        var fallback = new SampleSettings();
        // The same reference must come back, which rules out a copy or a converted record.
        Assert.Same(fallback, RemoteConfig.Get("XQAds", fallback));
    }

    [Fact]
    public void A_cached_section_replaces_the_default_and_is_converted_once()
    {
        using var world = new ServicesWorld();
        // Written before CreateManager because the sections are read while the component is being
        // added; no frame runs in between.
        WriteCache(world, TestWorld.Settings.RemoteConfigPassword, new() { ["Sample"] = "{\"level\": 7, \"name\": \"tuned\"}" });
        var config = CreateManager();

        var first = RemoteConfig.Get("Sample", new SampleSettings());
        Assert.Equal(7, first.level);
        Assert.Equal("tuned", first.name);
        // The section has no days, so the field keeps the value its initializer gave it.
        Assert.Equal(new[] { 1, 2 }, first.days);
        // The second call brings a new default, yet gets the first record: conversion happens once
        // and the result is stored in ConfigsInstance under the section's key.
        Assert.Same(first, RemoteConfig.Get("Sample", new SampleSettings()));
        Assert.Same(first, config.ConfigsInstance["Sample"]);
    }

    [Fact]
    public void A_missing_key_gives_each_callers_default_and_stores_nothing()
    {
        using var world = new ServicesWorld();
        var config = CreateManager();
        var a = new SampleSettings();
        var b = new SampleSettings();
        // Two different defaults under one key show that a default is not stored; if it were, the
        // second caller would receive a instead of b.
        Assert.Same(a, RemoteConfig.Get("XQNotifications", a));
        Assert.Same(b, RemoteConfig.Get("XQNotifications", b));
        Assert.Empty(config.ConfigsInstance);
    }

    /// <summary>
    /// A null password stands for the right one. The first row therefore tests valid sections that
    /// cannot be decrypted, and the other two test text that decrypts properly but is not a JSON
    /// object.
    /// </summary>
    [Theory]
    [InlineData("wrong-password", "{\"Sample\": \"{\\\"level\\\": 7}\"}")]
    [InlineData(null, "[1, 2, 3]")]
    [InlineData(null, "not json at all")]
    public void A_damaged_or_foreign_cache_reads_as_no_sections_and_is_kept_aside(string? password, string plain)
    {
        using var world = new ServicesWorld();
        new SaveFile(CacheName, world.Host.DataDirectory).Write(password ?? TestWorld.Settings.RemoteConfigPassword, plain);
        // Taken before the manager starts, since starting it moves the unusable cache to the .bad
        // name; the copy must hold exactly these bytes.
        var bytes = File.ReadAllBytes(world.Data(CacheName));
        var config = CreateManager();
        Assert.Empty(config.Configs);
        Assert.Equal(1, RemoteConfig.Get("Sample", new SampleSettings()).level);
        Assert.Equal(bytes, File.ReadAllBytes(world.Data(CacheName + ".bad")));
        Assert.True(world.Logs.Contains(LogLevel.Warning, "kept aside as config.bin.bad"));
    }

    [Fact]
    public void An_empty_cache_reads_as_no_sections_and_stays()
    {
        using var world = new ServicesWorld();
        new SaveFile(CacheName, world.Host.DataDirectory).Write(TestWorld.Settings.RemoteConfigPassword, "");
        Assert.Empty(CreateManager().Configs);
        // An empty text counts as no sections rather than as damage, so the file keeps its own
        // name.
        Assert.True(File.Exists(world.Data(CacheName)));
    }

    [Fact]
    public void Garbage_bytes_in_the_cache_read_as_no_sections()
    {
        using var world = new ServicesWorld();
        // Written directly, bypassing SaveFile, so the content was never encrypted with any
        // password.
        File.WriteAllBytes(world.Data(CacheName), new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17 });
        Assert.Empty(CreateManager().Configs);
        Assert.True(File.Exists(world.Data(CacheName + ".bad")));
    }

    /// <summary>
    /// Each row is valid JSON that SampleSettings cannot take: text for a number, null for the name
    /// or the array, a null among integers, or an outer value that is not an object.
    /// </summary>
    [Theory]
    [InlineData("{\"level\": \"many\"}")]
    [InlineData("{\"name\": null}")]
    [InlineData("{\"days\": null}")]
    [InlineData("{\"days\": [1, null]}")]
    [InlineData("[1]")]
    [InlineData("\"text\"")]
    public void A_section_of_the_wrong_shape_leaves_the_default_once_and_the_cache_is_kept_aside(string section)
    {
        using var world = new ServicesWorld();
        // A good section sits beside the bad one to show that one failed conversion does not spoil
        // the rest.
        WriteCache(world, TestWorld.Settings.RemoteConfigPassword, new() { ["Bad"] = section, ["Good"] = "{\"level\": 4}" });
        var bytes = File.ReadAllBytes(world.Data(CacheName));
        CreateManager();
        var fallback = new SampleSettings();
        Assert.Same(fallback, RemoteConfig.Get("Bad", fallback));
        // Asking again still gives the caller's default, but the failure is remembered: the check
        // below allows only one warning for the two calls.
        Assert.Same(fallback, RemoteConfig.Get("Bad", fallback));
        Assert.Single(world.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("section 'Bad' does not fit SampleSettings"));
        Assert.Equal(4, RemoteConfig.Get("Good", new SampleSettings()).level);
        Assert.Equal(bytes, File.ReadAllBytes(world.Data(CacheName + ".bad")));
    }

    [Fact]
    public void A_literal_null_section_gives_no_record()
    {
        using var world = new ServicesWorld();
        WriteCache(world, TestWorld.Settings.RemoteConfigPassword, new() { ["Off"] = "null" });
        CreateManager();
        // The JSON literal null is a valid value, so the result is null and not the caller's
        // default, and the cache is not treated as damaged.
        Assert.Null(RemoteConfig.Get<SampleSettings?>("Off", new SampleSettings()));
        Assert.False(File.Exists(world.Data(CacheName + ".bad")));
    }

    [Fact]
    public void A_fetch_replaces_the_named_sections_keeps_the_others_and_rewrites_the_cache()
    {
        using var world = new ServicesWorld();
        WriteCache(world, TestWorld.Settings.RemoteConfigPassword, new() { ["AppRate"] = "{\"MaxAskTime\":3}", ["XQAds"] = "{\"old\":true}" });
        // The white space around the body must not matter. XQAds is served as a nested object,
        // while the cache holds sections as strings.
        var server = new ServedAnswer(HttpStatusCode.OK, "  {\"XQAds\": {\"level\": 9}}\n");
        var (changed, initialized) = Fetch(world, server);

        Assert.Equal((1, 1), (changed, initialized));
        Assert.Equal("https://config.farshot.example/configs.json", server.LastAddress!.AbsoluteUri);
        var cached = ReadCache(world, TestWorld.Settings.RemoteConfigPassword);
        // The section keeps the server's own text, including the space after the colon. It is
        // replaced whole, not merged, so the old key is gone.
        Assert.Equal("{\"level\": 9}", cached["XQAds"]);
        Assert.Equal("{\"MaxAskTime\":3}", cached["AppRate"]);
        Assert.Equal(9, RemoteConfig.Get("XQAds", new SampleSettings()).level);
    }

    [Fact]
    public void A_record_converted_before_a_fetch_is_kept_after_it()
    {
        using var world = new ServicesWorld();
        WriteCache(world, TestWorld.Settings.RemoteConfigPassword, new() { ["Sample"] = "{\"level\": 2}" });
        // Converts and stores the record with level 2 before the server offers level 5.
        var before = CreateManager().InstanceGet("Sample", new SampleSettings());
        // Reuses the existing manager, because a new one would not hold the record converted
        // above.
        Fetch(world, new ServedAnswer(HttpStatusCode.OK, "{\"Sample\": {\"level\": 5}}"), create: false);
        Assert.Same(before, RemoteConfig.Get("Sample", new SampleSettings()));
        Assert.Equal(2, before.level);
    }

    /// <summary>
    /// The first row has a usable body, so the status alone must reject it. The other two succeed
    /// as requests but do not carry a JSON object.
    /// </summary>
    [Theory]
    [InlineData(HttpStatusCode.NotFound, "{\"XQAds\": {}}")]
    [InlineData(HttpStatusCode.OK, "[\"not\", \"an\", \"object\"]")]
    [InlineData(HttpStatusCode.OK, "<html>")]
    public void A_failed_or_unusable_answer_keeps_the_cache_bytes_and_raises_only_initialized(HttpStatusCode status, string body)
    {
        using var world = new ServicesWorld();
        WriteCache(world, TestWorld.Settings.RemoteConfigPassword, new() { ["AppRate"] = "{}" });
        var bytes = File.ReadAllBytes(world.Data(CacheName));
        var (changed, initialized) = Fetch(world, new ServedAnswer(status, body));
        // Initialized means that the attempt has ended, not that it succeeded; Changed is raised
        // only when sections were taken over.
        Assert.Equal((0, 1), (changed, initialized));
        Assert.Equal(bytes, File.ReadAllBytes(world.Data(CacheName)));
    }

    [Theory]
    [InlineData("http://config.farshot.example/configs.json", 0)]
    [InlineData("ftp://127.0.0.1/configs.json", 0)]
    [InlineData("http://127.0.0.1:8123/configs.json", 1)]
    [InlineData("http://localhost:8123/configs.json", 1)]
    public void Settings_are_fetched_only_over_https_or_from_this_machine(string address, int requests)
    {
        using var world = new ServicesWorld();
        // Changes the loaded settings object itself, so it must happen before Fetch creates the
        // manager and starts the request.
        Assets.Load<RemoteConfigData>("Configs/RemoteConfigData")!.serverURL = address;
        var server = new ServedAnswer(HttpStatusCode.OK, "{\"XQAds\": {}}");
        var (changed, initialized) = Fetch(world, server);
        Assert.Equal(requests, server.Requests);
        // An allowed address gives one request and one Changed. A refused one gives neither, but
        // Initialized still comes, so code waiting for it does not hang.
        Assert.Equal((requests, 1), (changed, initialized));
    }

    [Fact]
    public void The_cache_holds_every_section_as_a_string_and_reads_back_the_same_texts()
    {
        using var world = new ServicesWorld();
        var config = CreateManager();
        config.Configs["A"] = "{\"x\": [1, 2]}";
        config.Configs["B"] = "null";
        config.SaveConfig();
        var outer = JsonHelper.DictionaryFromJson(new SaveFile(CacheName, world.Host.DataDirectory).Read(TestWorld.Settings.RemoteConfigPassword));
        // Even an object or null is stored as a string holding its JSON text, which lets the exact
        // text survive a round trip.
        Assert.All(outer.Values, v => Assert.IsType<string>(v));

        // Removes the first manager at once, so the sections compared below can only come from the
        // file.
        SceneObject.DestroyImmediate(config.SceneObject);
        Assert.Equal(new Dictionary<string, object> { ["A"] = "{\"x\": [1, 2]}", ["B"] = "null" }, CreateManager().Configs);
    }

    [Fact]
    public void Initialize_makes_one_manager()
    {
        using var world = new ServicesWorld();
        RemoteConfig.Initialize();
        var first = RemoteConfig.Instance;
        // The second call must find the existing manager and leave it in place.
        RemoteConfig.Initialize();
        Assert.NotNull(first);
        Assert.Same(first, RemoteConfig.Instance);
        Assert.Equal(typeof(RemoteConfig).FullName, first!.SceneObject.Name);
    }

    private static RemoteConfig CreateManager() => new SceneObject("RemoteConfig").AddComponent<RemoteConfig>();

    /// <summary>
    /// Runs one synchronization and returns how often each event was raised. Pass create: false to
    /// use the manager already present; Instance must not be null then.
    /// </summary>
    private static (int changed, int initialized) Fetch(ServicesWorld world, ServedAnswer server, bool create = true)
    {
        HttpFetch.UseHandler(server);
        var config = create ? CreateManager() : RemoteConfig.Instance!;
        int changed = 0, initialized = 0;
        void OnChanged() => changed++;
        void OnInitialized() => initialized++;
        RemoteConfig.Changed += OnChanged;
        RemoteConfig.Initialized += OnInitialized;
        try
        {
            config.SyncData();
            // The answer may take many frames, so this waits for the first Initialized, with a
            // limit of 100000.
            Assert.True(world.Host.RunUntil(() => initialized > 0, 100000));
            // Two more frames give a repeated or late event the chance to be counted.
            world.Host.Frames(2);
        }
        finally
        {
            // The events are static and would keep these handlers beyond the test, so they are
            // removed even when the wait fails.
            RemoteConfig.Changed -= OnChanged;
            RemoteConfig.Initialized -= OnInitialized;
        }
        return (changed, initialized);
    }

    /// <summary>
    /// Section values are JSON texts, not objects. The write is asserted so that a failed setup is
    /// not mistaken for an absent cache.
    /// </summary>
    private static void WriteCache(ServicesWorld world, string password, Dictionary<string, object?> sections) =>
        Assert.True(new SaveFile(CacheName, world.Host.DataDirectory).Write(password, JsonHelper.ToJson(sections)));

    private static Dictionary<string, object?> ReadCache(ServicesWorld world, string password) =>
        JsonHelper.DictionaryFromJson(new SaveFile(CacheName, world.Host.DataDirectory).Read(password));
}
