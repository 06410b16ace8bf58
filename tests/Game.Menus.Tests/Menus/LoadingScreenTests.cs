/*
 * Checks the loading screen between the map and a level: how long it stays, what it shows and when
 * it lets the level in. Each test starts the real game, puts fake ads and a fake application
 * service in place, and only then starts a level, because the loading screen chooses its content
 * and duration when it appears. The fake answers the first-session question, while the state and
 * scene are read from the real application object kept from the start.
 */
using Farshot.Engine;
using Farshot.Game.Tests.Framework.Menus;
using Farshot.Game.Tests.Framework;
using Farshot.Game.Tests.Missions;
using Farshot.Game.Tests.Startup;
using XQFramework.Framework;
using XQFramework.Services.Ads;
using XQFramework.Services.Promotion;

namespace Farshot.Game.Tests.Menus;

public class LoadingScreenTests
{
    /// <summary>
    /// An ad that can be shown stretches the screen to five seconds; with no ad, or in a first
    /// session, it lasts two.
    /// </summary>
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
        FakeServices.Replace<IAds>(ads);
        // The fake answers the first-session question; the scene flow's state is asked of the real object below.
        FakeServices.Replace<IApp>(new FakeApp { FirstSession = firstSession });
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

        // With five seconds the fade begins at 3, so there is a stretch without it to check. With
        // two seconds it begins at 0 and that stretch is skipped.
        var fadeAt = duration - UILoading.MusicFadeSeconds;
        if (fadeAt > 0f)
        {
            world.Seconds(fadeAt - 0.1f);
            Assert.False(loading.MusicFading);
            // The fill follows the share of time gone: after 2.9 of 5 seconds it is about 0.58,
            // within the allowed 0.56 to 0.6.
            Assert.InRange(loading.Fill, (fadeAt - 0.2f) / duration, fadeAt / duration);
        }
        // A tap while the time runs changes nothing.
        ScreenInput.Press(world.Host, loading._tapArea!);
        world.Seconds(0.2f);
        Assert.True(loading.MusicFading);
        // Brings the total to 0.2 seconds before the end in the long case (2.9 + 0.2 + 1.7 = 4.8)
        // and 0.1 before it in the short one (0.2 + 1.7 = 1.9), so the level must not have begun.
        world.Seconds(duration - MathF.Max(0f, fadeAt) - 0.3f);
        Assert.Equal(AppState.Menus, ((IApp)app).State);
        Assert.True(app.IsLoadingScene);

        // This step crosses the end in both cases, at 5.05 and 2.15 seconds.
        world.Seconds(0.25f);
        Assert.Equal(AppState.Level, ((IApp)app).State);
        Assert.Equal(1, ads.RectanglesHidden);
        Assert.Equal(1, ads.BannersHidden);
        Assert.True(world.RunUntil(() => GameWorld.ActiveScene == region.SceneName, maxSeconds: 2f));
    }

    [Fact]
    public void With_no_rectangle_ad_ready_a_later_session_shows_the_loading_scenes_own_cross_promotion_banner_at_scale_1_2_for_five_seconds()
    {
        using var world = new GameWorld();
        var app = world.StartInMenus();
        var manager = new SceneObject("Crosspromotion").AddComponent<Crosspromotion>();
        Assert.True(world.RunUntil(() => manager.IsLoaded));
        var promoted = manager.GetPromotionRect()!;
        // The promotion needs its picture before the level starts, or the loading screen would
        // have no banner to choose.
        promoted.SetReady(CrosspromotionResType.Promotion, new Texture2D(300, 250));
        var ads = new FakeAds { RectangleReady = false };
        FakeServices.Replace<IAds>(ads);
        FakeServices.Replace<IApp>(new FakeApp { FirstSession = false });
        var region = App.User!.Regions[0];
        UIMapWindow.TryStartLevel(new LevelData(region, 0));
        Assert.True(world.RunUntil(() => SceneObject.FindObjectOfType<UILoading>() != null));
        var loading = SceneObject.FindObjectOfType<UILoading>()!;
        var banner = UICrosspromotionRectBanner.Instance!;

        Assert.Same(promoted, banner.CurrentState);
        Assert.True(loading.ShowingAds);
        Assert.Equal(5f, loading.Duration);
        // The ad service was not asked for a rectangle, so the five seconds come from the
        // promotion alone.
        Assert.Empty(ads.RectanglePositions);
        Assert.All(loading._tipsBg, b => Assert.False(b!.ActiveSelf));
        world.Seconds(1f);
        var group = banner._group!;
        Assert.True(group.ActiveInHierarchy);
        Assert.Equal(new System.Numerics.Vector3(1.2f), group.Transform.LocalScale);
        Assert.Same(promoted.Promotion, banner._texture!.Texture);

        // With the second already run this makes 5.2, just past the duration.
        world.Seconds(4.2f);
        Assert.Equal(AppState.Level, ((IApp)app).State);
        Assert.False(group.ActiveSelf);
    }
}
