/*
 * A level start is followed from the menus through the loading screen into the level, with fake ad
 * and app services deciding how long the screen stays and whether it shows a rectangle ad. The
 * clock is moved in steps that stop just before and just after the music fade and the end of the
 * screen.
 */
using Farshot.Content.Screens;
using Farshot.Engine;
using Farshot.Game.Tests.Framework.Menus;
using Farshot.Game.Tests.Startup;
using XQFramework.Framework;
using XQFramework.Services.Ads;

namespace Farshot.Game.Tests.Menus;

public class LoadingScreenTests
{
    [Theory]
    [InlineData(false, true, 5f, true)]
    [InlineData(false, false, 2f, false)]
    // Nothing is shown in a first session, even with an ad ready.
    [InlineData(true, true, 2f, false)]
    public void The_screen_lets_the_level_in_when_its_time_is_over_and_fades_the_music_for_the_last_two_seconds(bool firstSession, bool adReady,
        float duration, bool showsAd)
    {
        using var world = new GameWorld();
        var app = world.StartInMenus();
        var ads = new FakeAds { RectangleReady = adReady };
        // Both fakes must be in place before the level starts, because the screen's duration and
        // ad are already settled when it is first found.
        RunServices.Provide<IAds>(ads);
        RunServices.Provide<IApp>(new FakeApp { FirstSession = firstSession });
        var region = App.User!.Regions[0];
        UIMapWindow.TryStartLevel(new LevelData(region, 0));
        var loading = world.RunUntil(() => SceneObject.FindObjectOfType<UILoading>() != null)
            ? SceneObject.FindObjectOfType<UILoading>()!
            : throw new InvalidOperationException("No loading screen.");

        Assert.Equal(duration, loading.Duration);
        Assert.Equal(showsAd, loading.ShowingAds);
        Assert.Equal(showsAd ? new[] { BannerPosition.Center } : Array.Empty<BannerPosition>(), ads.RectanglePositions);
        Assert.Single(loading._tips, t => t!.ActiveSelf);
        Assert.Equal(showsAd ? 0 : 1, loading._tipsBg.Count(b => b!.ActiveSelf));

        // With a two-second fade, a 5 s screen starts fading at 3 s. A 2 s screen fades from 0, so
        // it has no earlier moment to check.
        var fadeAt = duration - UILoading.MusicFadeSeconds;
        if (fadeAt > 0f)
        {
            world.Seconds(fadeAt - 0.1f);
            Assert.False(loading.MusicFading);
            Assert.InRange(loading.Fill, (fadeAt - 0.2f) / duration, fadeAt / duration);
        }
        // Taps while the time runs change nothing.
        loading._tapArea!.Click();
        loading.OnTap();
        world.Seconds(0.2f);
        Assert.True(loading.MusicFading);
        // The steps now add up to 4.8 s of 5, or 1.9 s of 2, so the menus must still be up. The
        // next 0.25 s crosses the end in both cases.
        world.Seconds(duration - MathF.Max(0f, fadeAt) - 0.3f);
        Assert.Equal(AppState.Menus, App.State);
        Assert.True(app.IsLoadingScene);

        world.Seconds(0.25f);
        Assert.Equal(AppState.Level, App.State);
        Assert.Equal(1, ads.RectanglesHidden);
        Assert.Equal(1, ads.BannersHidden);
        Assert.True(world.RunUntil(() => GameWorld.ActiveScene == region.SceneName, maxSeconds: 2f));
    }
}
