/*
 * Checks when the rating prompt may be shown and what the rate popup does with the player's
 * answer. AppRater decides from the network state, the remote "AppRate" section and the counters
 * it keeps in the preferences; the popup raises those counters when it closes or when a rating is
 * given. Online has to be applied before a prompt can be allowed, WithSection replaces the remote
 * settings, and Shown delivers an open popup. The in-app review appears as a screen of the
 * PlatformOverlay, which Press closes with Escape.
 */
using Farshot.Engine;
using Farshot.Game.Tests.Framework;
using Farshot.Platform.Overlay;
using XQFramework.Core;
using XQFramework.Framework;
using XQFramework.Framework.Rater;
using XQFramework.Services;
using XQFramework.Utilities;

namespace Farshot.Game.Tests.Services;

public class AppRaterTests
{
    [Fact]
    public void The_prompt_may_show_once_by_default_and_never_after_a_close()
    {
        using var world = Online(new ServicesWorld());
        // With no remote section one ask is allowed, so the single call below is enough to turn
        // the answer around.
        Assert.True(AppRater.CanAskForRating);
        AppRater.AskForRating();
        Assert.True(AppRater.AskedForRating);
        Assert.False(AppRater.CanAskForRating);
        Assert.Equal(1, Prefs.GetInt("AppRaterAskedForRating"));
        Assert.Equal(AppDateTime.UtcNow.ToShortDateString(), Prefs.GetString("AppRaterLastAskedDate"));
    }

    [Fact]
    public void No_network_or_a_switched_off_prompt_never_asks()
    {
        using var world = new ServicesWorld();
        // One world goes through three states, changing one condition at a time, so each refusal
        // can be put down to the network or to the switch and not to an earlier ask.
        world.Host.Runtime.Module<NetModule>().ReachabilityProbe = () => NetworkReachability.NotReachable;
        Assert.False(AppRater.CanAskForRating);
        Online(world);
        Assert.True(AppRater.CanAskForRating);
        WithSection(world, "{\"Enabled\": false}");
        Assert.False(AppRater.CanAskForRating);
    }

    [Fact]
    public void A_remote_section_allowing_three_asks_allows_three_closes()
    {
        using var world = Online(new ServicesWorld());
        WithSection(world, "{\"MaxAskTime\": 3}");
        // The prompt has to be allowed before each of the three asks and refused after the third,
        // which pins the limit from both sides.
        for (var i = 0; i < 3; i++)
        {
            Assert.True(AppRater.CanAskForRating);
            AppRater.AskForRating();
        }
        Assert.False(AppRater.CanAskForRating);
    }

    [Fact]
    public void A_null_section_falls_back_to_the_built_in_settings()
    {
        using var world = Online(new ServicesWorld());
        // The section exists, but its text is the JSON literal null, so parsing gives no settings
        // object. Assert.Same then demands the very Default instance, not an equal copy.
        WithSection(world, "null");
        Assert.Same(AppRater.Config.Default, AppRater.GetConfig());
        Assert.Equal(4, AppRater.NumberOfStarToAcceptReview);
    }

    /// <summary>
    /// The limit is four stars: 3 earns no review and 4 does. Even 0 stars counts as having rated,
    /// which ends further prompts.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void Rating_counts_whatever_the_stars_and_enough_stars_earn_the_review(int stars, bool review)
    {
        using var world = Online(new ServicesWorld());
        Assert.Equal(review, AppRater.GoRating(stars));
        Assert.True(AppRater.HasRated);
        Assert.False(AppRater.CanAskForRating);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Too_few_stars_turn_the_popup_into_the_report_view(int stars)
    {
        using var world = Online(new ServicesWorld());
        var popup = Shown(world);
        popup.OnStarChanged(stars);
        popup.OnRateClicked();
        Assert.False(popup._rateGroup!.ActiveSelf);
        Assert.True(popup._reportGroup!.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt("AppRaterHasRated"));
        // No overlay screen means that the in-app review was not started for a low rating.
        Assert.Empty(PlatformOverlay.Current.Screens);
    }

    [Fact]
    public void Reporting_a_problem_opens_the_feedback_page_and_counts_one_close()
    {
        using var world = Online(new ServicesWorld());
        var popup = Shown(world);
        popup.ShowReport();
        popup.ReportProblem();
        Assert.Equal(new[] { App.FeedBackUrl }, world.Host.Desktop.OpenedUrls);
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt("AppRaterAskedForRating"));
    }

    [Fact]
    public void Enough_stars_run_the_in_app_review_and_close_the_popup_when_it_ends()
    {
        using var world = Online(new ServicesWorld());
        // Records true when loading starts and false when it ends, so the list shows the order as
        // well as the number of calls.
        var loading = new List<bool>();
        App.StartShowLoadingPopupEvent += () => loading.Add(true);
        App.EndShowLoadingPopupEvent += () => loading.Add(false);
        var popup = Shown(world);
        // Index 3 is the fourth star, the lowest rating that leads to the review.
        popup.OnStarClicked(popup._stars[3]);
        popup.OnRateClicked();
        // The panel around the rate group is hidden while the review runs, but the popup object
        // itself stays active until the review has ended. The panel is switched on again by then,
        // so a later showing does not start with it hidden.
        var panel = popup._rateGroup!.Transform.Parent!.SceneObject;
        Assert.False(panel.ActiveSelf);
        Assert.True(world.Host.RunUntil(() => PlatformOverlay.Current.Screens.Count > 0, 120));
        Assert.True(popup.SceneObject.ActiveSelf);

        Press(world, Key.Escape);
        Assert.True(world.Host.RunUntil(() => !popup.SceneObject.ActiveSelf, 120));
        Assert.Equal(new[] { true, false }, loading);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt("AppRaterAskedForRating"));
        Assert.False(AppRater.CanAskForRating);
    }

    [Fact]
    public void Clicking_a_star_lights_the_stars_up_to_it_and_an_unnumbered_star_changes_nothing()
    {
        using var world = Online(new ServicesWorld());
        var popup = Shown(world);
        // Index 2 is the third star, which gives a rating of 3 and lights indexes 0 to 2.
        popup.OnStarClicked(popup._stars[2]);
        Assert.Equal(3, popup.SelectedStars);
        Assert.Equal(new[] { true, true, true, false, false }, popup._stars.Select(s => s.ActiveSelf));
        // The rating comes from the number in the star object's name; "gold" has none, so the
        // earlier choice of 3 has to stay.
        popup.OnStarClicked(new SceneObject("gold"));
        Assert.Equal(3, popup.SelectedStars);
        Assert.Equal(new[] { true, true, true, false, false }, popup._stars.Select(s => s.ActiveSelf));
    }

    [Fact]
    public void Showing_again_starts_on_the_star_view_and_a_second_close_counts_nothing()
    {
        using var world = Online(new ServicesWorld());
        // Five allowed asks leave room for a second count, so the 1 expected after two dismissals
        // is not the limit at work.
        WithSection(world, "{\"MaxAskTime\": 5}");
        var popup = Shown(world);
        popup.ShowReport();
        popup.Dismiss();
        popup.Dismiss();
        Assert.Equal(1, Prefs.GetInt("AppRaterAskedForRating"));
        popup.Show();
        Assert.True(popup._rateGroup!.ActiveSelf);
        Assert.False(popup._reportGroup!.ActiveSelf);
    }

    /// <summary>
    /// The second row covers characters with a meaning of their own in a query, where an unescaped
    /// "&amp;" would end the value early.
    /// </summary>
    [Theory]
    [InlineData("Cinder Ridge", "Cinder%20Ridge")]
    [InlineData("a+b&c=d", "a%2Bb%26c%3Dd")]
    public void Escaping_writes_spaces_as_percent_twenty(string text, string expected) => Assert.Equal(expected, AppRater.MyEscape(text));

    /// <summary>
    /// Returns the world it was given, so that a test can wrap the constructor call in its using
    /// declaration.
    /// </summary>
    private static ServicesWorld Online(ServicesWorld world)
    {
        world.Host.Runtime.Module<NetModule>().ReachabilityProbe = () => NetworkReachability.ReachableViaLocalAreaNetwork;
        return world;
    }

    /// <summary>Puts an "AppRate" section in the cache and starts a fresh remote configuration reading it.</summary>
    private static void WithSection(ServicesWorld world, string section)
    {
        // The running instance is removed at once, and the file is written before the new
        // component is added, because that component reads it on starting. The section is JSON
        // text stored as a string inside the outer JSON object, for example "AppRate" with the
        // text {"MaxAskTime": 3}.
        if (RemoteConfig.Instance is { } old) SceneObject.DestroyImmediate(old.SceneObject);
        new SaveFile(RemoteConfigData.DefaultFileName, world.Host.DataDirectory)
            .Write(TestWorld.Settings.RemoteConfigPassword, JsonHelper.ToJson(new Dictionary<string, object> { ["AppRate"] = section }));
        new SceneObject("RemoteConfig").AddComponent<RemoteConfig>();
    }

    private static UIRatePopup Shown(ServicesWorld world)
    {
        var popup = RatePopupFixture.Build();
        popup.Show();
        world.Host.Frames(1);
        return popup;
    }

    /// <summary>
    /// Press and release get a frame each, since input is read per frame and a key set and cleared
    /// within one frame would go unseen.
    /// </summary>
    private static void Press(ServicesWorld world, Key key)
    {
        world.Host.Input.SetKey(key, true);
        world.Host.Frames(1);
        world.Host.Input.SetKey(key, false);
        world.Host.Frames(1);
    }
}
