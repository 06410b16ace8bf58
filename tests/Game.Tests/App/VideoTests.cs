/*
 * Checks rewarded videos from the caller's side: the callback's result and the music's pause flag,
 * both when a video is ready and when none is.
 */
using Farshot.Engine;
using Farshot.Game.Content.Catalog;
using XQFramework.Framework.Audio;
using XQFramework.Framework;
using XQFramework.Services.Ads;

namespace Farshot.Game.Tests.Startup;

public class VideoTests
{
    [Fact]
    public void A_rewarded_video_pauses_the_music_and_the_back_key_that_closes_it_stays_in_the_level()
    {
        using var world = new GameWorld();
        var app = world.StartInMenus();
        app.GameMode = GameMode.Normal;
        App.LoadingLevel();
        // No region is selected here, so the test relies on the default selection being the
        // catalog's first entry.
        var level = RegionCatalog.Entries[0].Scene;
        Assert.True(world.RunUntil(() => GameWorld.ActiveScene == level));
        Assert.True(world.RunUntil(() => App.Ads!.CanShowIncentivizedVideo, maxSeconds: 5f));

        // Starts as null so that "not called yet" differs from "no reward"; Assert.False fails on
        // null, so it also proves the callback ran.
        bool? rewarded = null;
        App.Ads!.ShowIncentivizedVideo(VideoLocation.VideoBonusPopup, r => rewarded = r);
        Assert.True(Music.Pause);
        world.Seconds(0.5f);
        // Escape closes the video early, hence no reward, and the same key press must not take the
        // player out of the level.
        world.Host.Input.SetKey(Key.Escape, true);
        world.Host.Frames(1);
        world.Host.Input.SetKey(Key.Escape, false);
        world.Seconds(1f);

        Assert.False(rewarded);
        Assert.False(Music.Pause);
        Assert.Equal(level, GameWorld.ActiveScene);
    }

    [Fact]
    public void Without_a_ready_video_the_request_fails_at_once_and_the_music_goes_on()
    {
        using var world = new GameWorld();
        GameWorld.StartApp();
        bool? rewarded = null;

        App.Ads!.ShowIncentivizedVideo(VideoLocation.WeaponTry, r => rewarded = r);

        // No frame is stepped after the request, so the callback must have run inside the call.
        Assert.False(rewarded);
        Assert.False(Music.Pause);
    }
}
