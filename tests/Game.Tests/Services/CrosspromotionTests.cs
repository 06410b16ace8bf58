/*
 * Checks how the cross-promotion manager picks its manifest, fetches the pictures named in it and
 * opens a store listing. A cached manifest is applied before the built-in one, then the server's
 * answer may replace it and is written to the cache for the next run. The manifest's items become
 * bundles, and a picture found neither built in nor on disk goes into a queue that is worked off
 * on game time. PromotionWorld supplies the server, the cache file and the event list; files have
 * to be in place before Loaded, because the manager reads them on starting.
 */
using Farshot.Tests;
using System.Net;
using Farshot.Engine;
using Farshot.Game.Tests.Framework;
using Farshot.Game.Tests.Utilities;
using XQFramework.Core;
using XQFramework.Services.Promotion;

namespace Farshot.Game.Tests.Services;

public class CrosspromotionTests
{
    private const string IconA = "https://pictures.example/a/icon_a.png";
    private const string PromoA = "https://pictures.example/a/promo_a.png";

    /// <summary>
    /// The order is bundle id, icon address, promotion picture address. The second app has an empty
    /// promotion address, so it can queue an icon but can offer no rectangle.
    /// </summary>
    private static readonly (string, string, string) AppA = ("com.maker.alpha", IconA, PromoA);
    private static readonly (string, string, string) AppB = ("com.maker.beta", "https://pictures.example/b/icon_b.png", "");

    /// <summary>
    /// Returns as soon as some manifest is applied, be it cached or built in. It does not wait for
    /// the server, so tests that need the server's answer wait for it separately.
    /// </summary>
    private static Crosspromotion Loaded(PromotionWorld world)
    {
        var manager = world.StartManager();
        Assert.True(world.RunUntil(() => manager.IsLoaded), "no manifest applied");
        return manager;
    }

    /// <summary>
    /// Any differing version replaces the cached one, even a lower one: 3 goes to 2 and logs
    /// "from_3to_2". The same version 3 and the invalid version 0 leave the cache alone and log
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(4, true, "from_3to_4")]
    [InlineData(2, true, "from_3to_2")]
    [InlineData(3, false, null)]
    [InlineData(0, false, null)]
    public void A_server_manifest_replaces_the_cached_one_unless_its_version_is_the_same_or_it_is_invalid(int served, bool replaced, string? logged)
    {
        using var world = new PromotionWorld();
        var cached = PromotionWorld.Manifest(3, AppA);
        File.WriteAllText(world.CacheFile, cached);
        var body = PromotionWorld.Manifest(served, AppA, AppB);
        // The blanks around the body show that the text is trimmed before it is stored, because
        // the cache file is compared with the bare body below.
        world.Server.Serve(PromotionWorld.ManifestUrl, "\n  " + body + "  \n");
        var manager = Loaded(world);
        Assert.Equal(3, manager.Manifest!.Version);

        // Where nothing is replaced there is no change to wait for, so the test waits for the
        // request and then gives the answer half a second to be handled.
        Assert.True(world.RunUntil(() => world.Server.Asked.Contains(PromotionWorld.ManifestUrl)));
        world.Host.Seconds(0.5f);

        Assert.Equal(replaced ? served : 3, manager.Manifest!.Version);
        Assert.Equal(replaced ? 2 : 1, manager.Bundles.Count);
        Assert.Equal(replaced ? body : cached, File.ReadAllText(world.CacheFile));
        var updates = world.Events.Where(e => e.Name == "Crosspromotion_Updated").Select(e => e.Values["verion"]);
        Assert.Equal(logged == null ? Array.Empty<string>() : new[] { logged }, updates);
    }

    [Fact]
    public void The_next_start_applies_the_manifest_the_server_sent_before_the_built_in_one()
    {
        using var folder = new TempFolder();
        var builtIn = PromotionWorld.Manifest(1, AppB);
        using (var world = new PromotionWorld(folder.Path, builtIn))
        {
            // The version is sent as a string here, and the manager still has to read it as the
            // number 5.
            world.Server.Serve(PromotionWorld.ManifestUrl, PromotionWorld.Manifest("5", AppA, AppB));
            var manager = Loaded(world);
            Assert.Equal(1, manager.Manifest!.Version);
            Assert.True(world.RunUntil(() => manager.Manifest!.Version == 5));
        }
        // Nothing is served in this second world, so version 5 and its two bundles can come from
        // nowhere but the file the first world left in the shared folder.
        using (var world = new PromotionWorld(folder.Path, builtIn))
        {
            var manager = Loaded(world);
            Assert.Equal(5, manager.Manifest!.Version);
            Assert.Equal(new[] { "com.maker.alpha", "com.maker.beta" }, manager.Bundles.Select(b => b.BundleId));
        }
    }

    [Fact]
    public void A_failed_check_is_reported_with_the_status_name_and_keeps_the_applied_manifest()
    {
        using var world = new PromotionWorld(builtIn: PromotionWorld.Manifest(1, AppB));
        var manager = Loaded(world);

        // No address is served in this world, so the check is answered with 404, which the event
        // carries both as a name and as status text.
        Assert.True(world.RunUntil(() => world.Events.Any(e => e.Name == "Crosspromotion_Update_Failed")));

        var failed = world.Events.Single(e => e.Name == "Crosspromotion_Update_Failed");
        Assert.Equal("NotFound", failed.Values["statuCode"]);
        Assert.Equal("404 Not Found", failed.Values["message"]);
        Assert.Equal(1, manager.Manifest!.Version);
        Assert.True(world.Logs.Contains(LogLevel.Info, "Crosspromotion check update error:"));
    }

    [Fact]
    public void A_built_in_icon_is_ready_at_once_and_a_missing_one_is_downloaded_after_the_first_thirty_seconds_and_kept_for_the_next_run()
    {
        using var folder = new TempFolder();
        var builtIn = PromotionWorld.Manifest(1, AppA, AppB);
        using (var world = new PromotionWorld(folder.Path, builtIn))
        {
            world.BuiltIn("com.maker.alpha", "icon_a.png", PromotionWorld.Picture(4, 4));
            world.Server.Serve("https://pictures.example/b/icon_b.png", PromotionWorld.Picture(8, 6));
            var arrived = new List<string>();
            var manager = Loaded(world);
            // Subscribed after loading. The alpha icon is ready by then, so beta's arrival is the
            // one event expected.
            manager.BundleLoaded += (state, kind) => arrived.Add(state.BundleId + " " + kind);
            Assert.True(manager.Bundles[0].ReadyIcon);

            // Subtracting the time already passed stops the clock one second short of the first
            // retry moment. With 30 seconds and 0.2 already gone, 28.8 are run and the clock reads
            // 29; the 1.5 seconds further down take it past 30.
            world.Host.Seconds(CrosspromotionQueueItem.RetrySeconds - 1f - Time.TimeSinceStart);
            Assert.DoesNotContain(world.Server.Asked, a => a.Contains("icon_b"));
            Assert.True(manager.Queue.Single().Waiting);
            world.Host.Seconds(1.5f);
            Assert.True(world.RunUntil(() => arrived.Count > 0));
            Assert.Equal(new[] { "com.maker.beta Icon" }, arrived);
            Assert.Equal(new[] { "com.maker.alpha", "com.maker.beta" }, manager.GetPromotionIcons().Select(s => s.BundleId));
        }
        using (var world = new PromotionWorld(folder.Path, builtIn))
        {
            world.BuiltIn("com.maker.alpha", "icon_a.png", PromotionWorld.Picture(4, 4));
            var manager = Loaded(world);
            // The picture served in the first run was 8 wide. This world serves none and is not
            // asked for one, so the icon was read from the file kept in the folder.
            Assert.Equal(8, manager.Bundles[1].Icon!.Width);
            Assert.DoesNotContain(world.Server.Asked, a => a.Contains("icon_b"));
        }
    }

    [Fact]
    public void A_failed_download_waits_thirty_seconds_of_game_time_before_it_is_tried_again()
    {
        using var world = new PromotionWorld(builtIn: PromotionWorld.Manifest(1, AppB));
        var manager = Loaded(world);
        // Runs up to the first attempt, which fails because no icon is served yet.
        world.Host.Seconds(CrosspromotionQueueItem.RetrySeconds - Time.TimeSinceStart);
        Assert.True(world.RunUntil(() => manager.Queue.Single().LastError != null));
        Assert.True(world.Logs.Contains(LogLevel.Info, "QueueItemError:"));
        // Taken after the failure as a base, so the comparison after 29 more seconds shows whether
        // a retry came too early.
        var asked = world.Server.Asked.Count(a => a.Contains("icon_b"));

        world.Host.Seconds(CrosspromotionQueueItem.RetrySeconds - 1f);
        Assert.Equal(asked, world.Server.Asked.Count(a => a.Contains("icon_b")));
        // Served just before the waiting time runs out, so the next attempt, within the following
        // 1.5 seconds, can succeed and empty the queue.
        world.Server.Serve("https://pictures.example/b/icon_b.png", PromotionWorld.Picture(2, 2));
        world.Host.Seconds(1.5f);

        Assert.True(world.RunUntil(() => manager.Bundles[0].ReadyIcon));
        Assert.Empty(manager.Queue);
    }

    [Theory]
    [InlineData("http://pictures.example/a/icon_a.png")]
    [InlineData("ftp://pictures.example/a/icon_a.png")]
    [InlineData("")]
    public void A_picture_address_that_is_not_https_is_never_requested_and_is_tried_again_every_thirty_seconds(string icon)
    {
        using var world = new PromotionWorld(builtIn: PromotionWorld.Manifest(1, ("com.maker.alpha", icon, "")));
        var manager = Loaded(world);
        // No request is made for a refused address, so the attempts are counted by their log
        // lines.
        int Refusals() => world.Logs.Entries.Count(e => e.Level == LogLevel.Info && e.Message.Contains("Invaild Url"));

        // The clock goes to 30.5 seconds, just after the first attempt. Adding 29 gives 59.5,
        // still before the second, and adding 1.5 gives 61, just after it; the count goes 1, 1, 2.
        world.Host.Seconds(CrosspromotionQueueItem.RetrySeconds + 0.5f - Time.TimeSinceStart);
        Assert.Equal(1, Refusals());
        world.Host.Seconds(CrosspromotionQueueItem.RetrySeconds - 1f);
        Assert.Equal(1, Refusals());
        world.Host.Seconds(1.5f);
        Assert.Equal(2, Refusals());

        Assert.Equal(CrosspromotionQueueError.QueueError.Invalid, manager.Queue.Single().LastError!.Error);
        Assert.DoesNotContain(world.Server.Asked, a => a.Contains("icon_a"));
        Assert.False(manager.Bundles[0].ReadyIcon);
    }

    /// <summary>
    /// The second row is the game's own id, and the others are no package ids: one has no dot, one
    /// climbs out of its folder, one has an empty part and one is a script address.
    /// </summary>
    [Theory]
    [InlineData("com.maker.alpha", true)]
    [InlineData("com.farshot.game", false)]
    [InlineData("alpha", false)]
    [InlineData("com.maker/../../etc", false)]
    [InlineData("com..maker", false)]
    [InlineData("javascript:alert(1)", false)]
    public void Only_a_package_id_other_than_the_games_own_is_offered_and_its_files_stay_in_their_folder(string bundle, bool valid)
    {
        using var world = new PromotionWorld();
        // The promotion address ends in "..", which as a file name would point at the parent
        // folder. Its path therefore stays empty even when the bundle id is valid.
        var item = CrosspromotionManifest.Parse(PromotionWorld.Manifest(1, (bundle, IconA, "https://pictures.example/..")))!.Items[0];
        var state = new CrosspromotionManifestItemState(item);

        Assert.Equal(valid, state.IsVaild);
        Assert.Equal(valid, state.PersistentIconPath.Length > 0);
        Assert.Equal("", state.PersistentPromotionPath);
        if (valid) Assert.Equal(Path.Combine(world.Host.DataDirectory, bundle, "icon_a.png"), state.PersistentIconPath);
    }

    /// <summary>
    /// The id parameter of a query is taken when there is one, without the parameters after it.
    /// Text without such a parameter is used unchanged, even if it is a whole address.
    /// </summary>
    [Theory]
    [InlineData("https://store.example/details?id=com.a.b&hl=en", "com.a.b")]
    [InlineData("com.a.b", "com.a.b")]
    [InlineData("https://store.example/com.a.b", "https://store.example/com.a.b")]
    public void Without_a_bundle_id_the_store_address_gives_one(string url, string bundle)
    {
        // The list also holds a bare 7, which is no item and has to be skipped without losing the
        // entry before it. The item has no promotion address, so that file name comes out empty.
        var manifest = CrosspromotionManifest.Parse("{\"Android\": {\"version\": \"2\", \"itemlist\": [{\"url\": \"" + url + "\", \"iconurl\": \"https://x.example/i.png\"}, 7]}}");
        Assert.Equal(2, manifest!.Version);
        Assert.Equal(bundle, Assert.Single(manifest.Items).BundleId);
        Assert.Equal("", manifest.Items[0]._promotionImageFileName);
        Assert.Equal("i.png", manifest.Items[0]._iconFileName);
    }

    /// <summary>
    /// Parse returns null instead of throwing for empty text, broken JSON, a manifest with no
    /// Android part and a root that is no object.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"iOS\": {\"version\": 1}}")]
    [InlineData("[1, 2]")]
    public void Text_that_is_no_manifest_gives_none(string text) => Assert.Null(CrosspromotionManifest.Parse(text));

    [Fact]
    public void A_cached_manifest_of_version_zero_is_applied_but_downloads_nothing_and_offers_no_rectangle()
    {
        using var world = new PromotionWorld();
        // Version 0 is accepted from the cache, though the same version is refused when the server
        // sends it.
        File.WriteAllText(world.CacheFile, PromotionWorld.Manifest(0, AppA));
        var manager = Loaded(world);
        world.Host.Seconds(1f);

        Assert.Null(manager.GetPromotionRect());
        // The icon stays queued without being requested.
        Assert.Single(manager.Queue);
        Assert.DoesNotContain(world.Server.Asked, a => a.Contains("pictures.example"));
    }

    [Fact]
    public void The_rectangle_asked_for_twice_while_its_picture_is_missing_queues_one_download()
    {
        // The first item has no promotion picture, so the choice has to pass over it to alpha.
        // With the network unreachable the picture stays missing between the two calls, which
        // would otherwise be a chance to queue it twice.
        using var world = new PromotionWorld(builtIn: PromotionWorld.Manifest(1, AppB, AppA));
        world.Reachability = NetworkReachability.NotReachable;
        var manager = Loaded(world);

        var first = manager.GetPromotionRect();
        var second = manager.GetPromotionRect();

        Assert.Same(first, second);
        Assert.Equal("com.maker.alpha", first!.BundleId);
        // Counts promotion entries alone, because missing icons wait in the same queue.
        Assert.Single(manager.Queue, q => q.ResType == CrosspromotionResType.Promotion);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"iOS\": {\"version\": 1}}")]
    [InlineData("")]
    public void A_cached_manifest_that_is_no_manifest_is_kept_aside_with_one_line_and_the_built_in_one_applies(string cached)
    {
        using var world = new PromotionWorld(builtIn: PromotionWorld.Manifest(2, AppB));
        File.WriteAllText(world.CacheFile, cached);
        var manager = Loaded(world);

        Assert.Equal(2, manager.Manifest!.Version);
        // The unusable file is renamed, not copied: the cache path has to be empty and the ".bad"
        // file present, so the next start does not trip over the same text.
        Assert.False(File.Exists(world.CacheFile));
        Assert.True(File.Exists(world.CacheFile + ".bad"));
        Assert.Single(world.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("kept aside as " + PromotionWorld.ManifestName + ".txt.bad"));
    }

    [Fact]
    public void A_cached_manifest_larger_than_a_manifest_may_be_is_kept_aside_unread()
    {
        using var world = new PromotionWorld(builtIn: PromotionWorld.Manifest(2, AppB));
        // The padding sits in the query of a picture address, so the text is still a well-formed
        // manifest of version 7. Ending up with version 2 shows that its size ruled it out, not
        // its content.
        var large = PromotionWorld.Manifest(7, (AppA.Item1, AppA.Item2, AppA.Item3 + "?" + new string('x', Crosspromotion.ManifestMaxBytes)));
        File.WriteAllText(world.CacheFile, large);
        var manager = Loaded(world);

        Assert.Equal(2, manager.Manifest!.Version);
        Assert.True(File.Exists(world.CacheFile + ".bad"));
    }

    [Fact]
    public void A_downloaded_picture_above_the_size_limit_is_refused_once_and_never_fetched_again_in_the_run()
    {
        using var world = new PromotionWorld(builtIn: PromotionWorld.Manifest(1, AppA));
        world.Server.Serve(IconA, PictureHeaders.Png(25000, 25000));
        world.Server.Serve(PromoA, PictureHeaders.Png(25000, 25000));
        var manager = Loaded(world);
        Assert.True(world.RunUntil(() => world.Server.Asked.Contains(IconA)));
        // Four retry periods pass, which would bring further requests if the refused pictures were
        // still queued. The rectangle is asked for in each round because that call is what queues
        // the promotion picture.
        for (var i = 0; i < 4; i++)
        {
            manager.GetPromotionRect();
            world.Host.Seconds(CrosspromotionQueueItem.RetrySeconds);
        }

        Assert.Single(world.Server.Asked, a => a == IconA);
        Assert.Single(world.Server.Asked, a => a == PromoA);
        Assert.Empty(manager.Queue);
        Assert.False(manager.Bundles[0].ReadyIcon);
        Assert.Single(world.Logs.Entries, e => e.Message.Contains(IconA) && e.Message.Contains("25000 × 25000"));
        Assert.False(File.Exists(manager.Bundles[0].PersistentIconPath));
    }

    [Theory]
    [InlineData("no picture", "Not a picture")]
    [InlineData("over the fetch limit", "over the limit of")]
    public void A_downloaded_answer_that_can_never_be_shown_is_refused_once_and_never_fetched_again_in_the_run(string answer, string reason)
    {
        using var world = new PromotionWorld(builtIn: PromotionWorld.Manifest(1, AppA));
        // The two cases fail for different reasons: the first answer arrives whole but is text,
        // the second is a real picture that exceeds the response limit, lowered here to 1024
        // bytes.
        if (answer == "no picture")
        {
            world.Server.Serve(IconA, "<html>moved</html>");
        }
        else
        {
            world.Host.Runtime.Module<NetModule>().MaxResponseBytes = 1024;
            world.Server.Serve(IconA, PromotionWorld.Picture(32, 32));
        }
        var manager = Loaded(world);
        Assert.True(world.RunUntil(() => world.Server.Asked.Contains(IconA)));
        // Unlike a failed request, which is tried again after a retry period, a refused answer
        // leaves the queue, so four periods must add no request.
        for (var i = 0; i < 4; i++) world.Host.Seconds(CrosspromotionQueueItem.RetrySeconds);

        Assert.Single(world.Server.Asked, a => a == IconA);
        Assert.Empty(manager.Queue);
        Assert.Single(world.Logs.Entries, e => e.Message.Contains(IconA) && e.Message.Contains("refused") && e.Message.Contains(reason));
        Assert.False(File.Exists(manager.Bundles[0].PersistentIconPath));
    }

    [Fact]
    public void A_cached_picture_that_cannot_be_shown_is_kept_aside_and_downloaded_again()
    {
        using var world = new PromotionWorld(builtIn: PromotionWorld.Manifest(1, AppA));
        // Matches the place where a downloaded icon is kept: data folder, then bundle id, then the
        // file name from the address.
        var cached = Path.Combine(world.Host.DataDirectory, "com.maker.alpha", "icon_a.png");
        Directory.CreateDirectory(Path.GetDirectoryName(cached)!);
        File.WriteAllBytes(cached, PictureHeaders.Png(25000, 25000));
        world.Server.Serve(IconA, PromotionWorld.Picture(4, 4));
        var manager = Loaded(world);

        Assert.True(world.RunUntil(() => manager.Bundles[0].ReadyIcon));
        // The ".bad" copy holds the old bytes, while the original name is free for the new
        // download.
        Assert.Equal(PictureHeaders.Png(25000, 25000), File.ReadAllBytes(cached + ".bad"));
        Assert.True(world.Logs.Contains(LogLevel.Warning, "kept aside as icon_a.png.bad"));
    }

    [Fact]
    public void A_click_opens_the_store_listing_with_the_place_of_the_click_as_its_medium()
    {
        using var world = new PromotionWorld(builtIn: PromotionWorld.Manifest(1, AppA));
        var manager = Loaded(world);

        manager.Clicked(manager.Bundles[0], CrosspromotionType.Banner);
        world.Host.Frames(2);

        var opened = Assert.Single(world.Host.Desktop.OpenedUrls);
        Assert.Contains("id=com.maker.alpha", opened);
        // %3D is an escaped "=": the medium is part of a value nested inside another query
        // parameter, and its text is the name of the enum member passed to Clicked.
        Assert.Contains("utm_medium%3DBanner", opened);
    }
}
