/*
 * Follows the result screen from the end of a mission through its tally, its buttons and the way
 * out to the next scene. Won and LostForNothing bring a mission to its end without fighting, and
 * Buttons waits until the tally has made way for the buttons. From there the tests click and watch
 * the chain of notice, gift and rating prompt, the doubled reward, or the row layout. The top
 * bar's lock is a static flag shared by all screens, so several tests check that it is released on
 * every way out they take.
 */
using Farshot.Engine;
using Farshot.Game.Content.Screens;
using Farshot.Game.Tests.Startup;
using XQFramework.Core;
using XQFramework.Framework.Rater;
using XQFramework.Framework.Store.Offer;
using XQFramework.Framework.Talents;
using XQFramework.Framework.UI;
using XQFramework.Framework;
using XQFramework.Utilities.BigNumerFormatting;

namespace Farshot.Game.Tests.Missions;

public class ResultScreenTests
{
    /// <summary>How the level's own top bar, the balance on the result screen, is held.</summary>
    private sealed class TopBar
    {
        /// <summary>
        /// Reads the static flag anew each time, so a bar kept from the start of a test reports the
        /// present state.
        /// </summary>
        public bool Locked => UITopBar.Locked;
    }

    /// <summary>A mission of the first region won at its first frame (every enemy counted dead).</summary>
    private static (MissionWorld World, TopBar Bar) Won(int level = 0, Action<App>? inMenus = null)
    {
        var bar = new TopBar();
        var world = new MissionWorld(level: level, inMenus: inMenus);
        // The caller can dispose the world only once it has been returned. If a step in here
        // fails, it must be disposed on the spot, or its static state would reach the next test.
        try
        {
            world.WithoutEnemies();
            world.Host.Frames(1);
            // The enemies are gone from the scene, so their deaths are reported by hand, with the
            // mission's own object standing in for each body. The count is read once at the start,
            // so it does not matter if the mission changes it meanwhile.
            for (var i = world.Mission.TotalEnemiesCount; i > 0; i--) world.Mission.OnEnemyDeath(world.Mission.SceneObject, headshot: false);
            world.Host.Frames(1);
            Assert.True(world.Mission.IsMissionSuccess);
            Assert.True(bar.Locked);
            return (world, bar);
        }
        catch
        {
            world.Dispose();
            throw;
        }
    }

    /// <summary>Waits for the result screen's buttons, past the tally and the interstitial attempt.</summary>
    private static UIEndScreen Buttons(MissionWorld world)
    {
        // The buttons become active only when the tally is through; clicking earlier would find
        // nothing to press.
        var result = world.Result;
        Assert.True(world.World.RunUntil(() => result._buttons!.ActiveInHierarchy, maxSeconds: 8f));
        return result;
    }

    /// <summary>
    /// Gives null when no such popup is visible, which lets the tests both wait for one and assert
    /// its absence.
    /// </summary>
    private static T? Shown<T>() where T : Behaviour => SceneObject.FindObjectsOfType<T>().FirstOrDefault(p => p.SceneObject.ActiveInHierarchy);

    /// <summary>
    /// A saved state with no plays counted and the offer allowed makes the gift due at once.
    /// </summary>
    private static void ArmGift() =>
        App.Offers!.VideoBonus.Load(new SaveObject { [VideoBonus.SaveTag.CurrentMaxPlayCount] = 0, [VideoBonus.SaveTag.CanShowOffer] = true }, null!);

    /// <summary>
    /// Replaces the probe so that the game sees a network whatever the machine running the test
    /// has.
    /// </summary>
    private static void Online() =>
        EngineRuntime.Current.Module<NetModule>().ReachabilityProbe = () => NetworkReachability.ReachableViaLocalAreaNetwork;

    [Fact]
    public void Next_shows_one_unlock_notice_then_the_gift_then_the_rating_prompt_then_plays_the_next_level()
    {
        var (world, bar) = Won(level: 5, _ =>
        {
            ArmGift();
            Online();
        });
        using var disposing = world;
        Assert.True(world.World.RunUntil(() => App.Ads!.CanShowIncentivizedVideo, maxSeconds: 5f));
        // Both features have to be due at this level; otherwise the later check that only one of
        // them is announced would prove nothing.
        Assert.True(App.DailyBonus!.Enabled && App.Talents!.Unlocked);
        var result = Buttons(world);
        Assert.False(bar.Locked);

        ScreenInput.Click(world.Host, result.Transform, "Next");
        world.World.Seconds(0.2f);
        var notice = Shown<UIUnlockedPopup>()!;
        Assert.Equal(Localizer.Get(UIEndScreen.DailyKey), notice._txtContent!.Text);
        // The daily bonus goes first and is marked as announced, while the talents keep their
        // turn.
        Assert.True(App.DailyBonus.UnlockedNotified);
        Assert.False(App.Talents.UnlockedNotified);
        ScreenInput.Click(world.Host, notice.Transform, "Later");

        Assert.True(world.World.RunUntil(() => Shown<UIVideoBonusPopup>() != null, maxSeconds: 1f));
        Assert.False(result._panel!.ActiveSelf);
        Assert.Null(Shown<UIUnlockedPopup>());
        ScreenInput.Click(world.Host, Shown<UIVideoBonusPopup>()!.Transform, "Skip");

        Assert.True(world.World.RunUntil(() => Shown<UIRatePopup>() != null, maxSeconds: 1f));
        // Still the mission's scene: the next level must not start loading while the rating prompt
        // waits for an answer.
        Assert.Equal(world.Region.SceneName, GameWorld.ActiveScene);
        ScreenInput.Click(world.Host, Shown<UIRatePopup>()!.Transform, "Later Button");

        Assert.True(world.World.RunUntil(() => GameWorld.ActiveScene == SceneNames.Loading, maxSeconds: 2f));
        // The talents' notice waits for the next mission: one notice a chain.
        Assert.False(App.Talents.UnlockedNotified);
    }

    [Fact]
    public void The_store_review_after_a_rating_shows_the_levels_processing_popup_over_the_prompt_until_it_closes()
    {
        var (world, _) = Won(level: 5, _ => Online());
        using var disposing = world;
        var result = Buttons(world);
        ScreenInput.Click(world.Host, result.Transform, "Next");
        world.World.Seconds(0.2f);
        ScreenInput.Click(world.Host, Shown<UIUnlockedPopup>()!.Transform, "Later");
        Assert.True(world.World.RunUntil(() => Shown<UIRatePopup>() != null, maxSeconds: 2f));
        var prompt = Shown<UIRatePopup>()!;
        var processing = SceneObject.FindObjectOfType<UIProcessingPopup>(includeInactive: true)!;
        // The popup exists in the level from the start but is hidden, hence the search with
        // inactive objects included.
        Assert.False(processing.SceneObject.ActiveSelf);

        ScreenInput.Click(world.Host, prompt.Transform, "Star Slot 5");
        ScreenInput.Click(world.Host, prompt.Transform, "Rate Button");

        Assert.True(processing.SceneObject.ActiveSelf);
        // The higher sort order draws it over the prompt; being active alone would not show that
        // it can be seen.
        Assert.True(processing.GetComponentInParent<Canvas>()!.SortOrder > prompt.GetComponent<Canvas>()!.SortOrder);
        var overlay = Farshot.Platform.Overlay.PlatformOverlay.Current;
        Assert.True(world.World.RunUntil(() => overlay.Screens.Any(s => s.BlocksInput), maxSeconds: 2f));
        Assert.True(processing.SceneObject.ActiveSelf);
        // Several screens may block input at once, so the last one in the list is closed.
        overlay.Screens.Last(s => s.BlocksInput).Close();
        world.World.Seconds(0.5f);

        Assert.False(processing.SceneObject.ActiveSelf);
        Assert.True(AppRater.HasRated);
        Assert.True(world.World.RunUntil(() => GameWorld.ActiveScene == SceneNames.Loading, maxSeconds: 2f));
    }

    [Fact]
    public void Accepting_the_daily_bonus_notice_leads_to_the_menus_not_to_the_next_level()
    {
        var (world, bar) = Won(level: 5);
        using var disposing = world;
        var result = Buttons(world);
        ScreenInput.Click(world.Host, result.Transform, "Next");
        world.World.Seconds(0.2f);
        ScreenInput.Click(world.Host, Shown<UIUnlockedPopup>()!.Transform, "Check");
        // The scene name alone is not enough, as it can be the menu while loading is still going
        // on.
        Assert.True(world.World.RunUntil(() => GameWorld.ActiveScene == SceneNames.Menu && !world.App.IsLoadingScene, maxSeconds: 4f));
        Assert.False(bar.Locked);
    }

    [Fact]
    public void With_nothing_due_the_chosen_action_runs_four_tenths_of_a_second_after_the_press_and_later_presses_change_nothing()
    {
        var (world, _) = Won();
        using var disposing = world;
        var result = Buttons(world);
        // Next is pressed first and must win; ActionIndex still holds its value of 3 after Back
        // and Upgrade.
        ScreenInput.Click(world.Host, result.Transform, "Next");
        ScreenInput.Click(world.Host, result.Transform, "Back");
        ScreenInput.Click(world.Host, result.Transform, "Upgrade");
        // The three clicks took nine frames of the 0.4 s.
        world.World.Seconds(0.2f);
        Assert.False(world.App.IsLoadingScene);
        Assert.Equal(3, result.ActionIndex);
        // The window is narrow on purpose. At 60 frames a second the nine frames and the 0.2 s
        // make 0.35 s, so the action may not have run before this line and must run within the
        // next 0.1 s.
        Assert.True(world.World.RunUntil(() => world.App.IsLoadingScene, maxSeconds: 0.1f));
        Assert.True(world.World.RunUntil(() => GameWorld.ActiveScene == SceneNames.Loading, maxSeconds: 2f));
    }

    [Fact]
    public void The_doubled_reward_is_paid_once_and_the_total_then_shows_all_that_was_paid()
    {
        // The coin talent is raised so that the talent's share is above 0 and can be told apart
        // from the base reward.
        var (world, _) = Won(inMenus: _ => App.Talents!.GetTalent(TalentType.MoreCoin)!.Upgrade());
        using var disposing = world;
        var mission = world.Mission;
        Assert.True(mission.TalentReward > 0);
        var result = Buttons(world);
        Assert.Equal(((long)mission.Reward + mission.TalentReward).FormattedString(), result._totalReward!.Text);
        // Taken after the first payment, so only what the video adds is measured from here.
        var coins = App.User!.SoftCurrency;

        ScreenInput.Click(world.Host, result.Transform, "Double");
        Assert.True(ScreenInput.WatchVideo(world.Host));
        world.World.Seconds(1f);

        Assert.True(result.DoubleRewarded);
        Assert.Equal(coins + mission.Reward, App.User.SoftCurrency);
        // Only the base reward is doubled. With a reward of 300 and a talent share of 30, the
        // total goes from 330 to 630, not to 660. The sums are made in long so that large rewards
        // do not overflow an int.
        Assert.Equal((2L * mission.Reward + mission.TalentReward).FormattedString(), result._totalReward.Text);
        Assert.False(result._btnDouble!.ActiveSelf);
    }

    [Fact]
    public void The_balance_on_the_result_screen_holds_the_amount_from_before_the_reward_until_the_buttons_show_then_counts_up_to_each_payment()
    {
        var (world, bar) = Won();
        using var disposing = world;
        var mission = world.Mission;
        var paid = App.User!.SoftCurrency;
        // The coins are already in the account when the mission is won, so the earlier balance is
        // worked back: 1330 paid with 300 and 30 earned gives 1000, which the screen must go on
        // showing during the tally.
        var before = paid - mission.Reward - mission.TalentReward;
        Assert.True(mission.Reward > 0);
        var result = world.Result;
        Assert.True(world.World.RunUntil(() => result.Showing, maxSeconds: 3f));
        var balance = result.SceneObject.GetComponentInChildren<UITopBar>()!._softCurrencyText!;
        var text = balance.GetComponent<UIText>()!;

        world.World.Seconds(0.5f);
        Assert.True(bar.Locked);
        Assert.Equal(before.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), text.Text);
        Buttons(world);
        Assert.False(bar.Locked);
        world.World.Seconds(0.5f);
        // Half a second after the release the figure has to lie strictly between the two amounts,
        // which proves that it counts up instead of jumping. After 1.1 s in all it must have
        // arrived.
        Assert.InRange(balance.CurrentValue, before + 1, paid - 1);
        world.World.Seconds(0.6f);
        Assert.Equal(paid.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), text.Text);

        ScreenInput.Click(world.Host, result.Transform, "Double");
        Assert.True(ScreenInput.WatchVideo(world.Host));
        world.World.Seconds(1.2f);
        // The second count starts from the amount already shown and rises by the base reward
        // alone.
        Assert.Equal(paid + mission.Reward, balance.CurrentValue);
    }

    [Fact]
    public void A_result_screen_gone_during_its_tally_releases_the_top_bar_and_shows_no_buttons()
    {
        var (world, bar) = Won();
        using var disposing = world;
        var result = world.Result;
        Assert.True(world.World.RunUntil(() => result.Showing, maxSeconds: 3f));
        world.World.Seconds(0.3f);
        Assert.True(bar.Locked);
        // Hiding the screen cuts its tally short, and the lock must go with it, or the balance
        // would stay frozen on the screens that follow.
        result.SceneObject.SetActive(false);
        Assert.False(bar.Locked);
        result.SceneObject.SetActive(true);
        // Showing the screen again does not resume the tally, so even after 3 s there are no
        // buttons and the settlement is not complete.
        world.World.Seconds(3f);
        Assert.False(result._buttons!.ActiveSelf);
        Assert.False(result.SettlementCompleted);
    }

    [Fact]
    public void A_scene_without_a_result_screen_goes_home_with_the_top_bar_released()
    {
        var (world, bar) = Won();
        using var disposing = world;
        // The scene's result screen is taken away before the end delay runs out.
        ((UIGameUIControl)world.Mission.gameUIControl!).endScreen = null;
        Assert.True(world.World.RunUntil(() => GameWorld.ActiveScene == SceneNames.Menu && !world.App.IsLoadingScene, maxSeconds: 5f));
        Assert.False(bar.Locked);
        world.World.Seconds(0.5f);
        // The half second before this lets the menus settle on a screen; it must be the home
        // screen.
        Assert.Equal(UIScreenType.Home, UIControl.Instance!.CurrentScreen!.ScreenType);
    }

    [Fact]
    public void A_lost_mission_shows_retry_and_hides_the_time_row()
    {
        using var world = new MissionWorld();
        world.WithoutEnemies();
        // The time limit is set to 1 and nothing is added per enemy, so the mission is soon lost
        // on time.
        world.Mission._timeBase = 1;
        world.Mission._timePerEnemy = 0;
        world.Host.Frames(1);
        var result = Buttons(world);
        Assert.True(result.Transform.FindDeep("Retry")!.SceneObject.ActiveInHierarchy);
        Assert.False(result.Transform.FindDeep("Next")!.SceneObject.ActiveInHierarchy);
        // The row for time left has no meaning after a loss and is hidden, while the other rows
        // stay and read 0.
        Assert.False(result._timeLeftGroup!.ActiveSelf);
        Assert.Equal("0", result._killedRewardText!.Text);
    }

    /// <summary>A mission lost on time at its first frames, without an enemy: nothing earned.</summary>
    private static MissionWorld LostForNothing()
    {
        var world = new MissionWorld(inMenus: _ => Online());
        world.WithoutEnemies();
        world.Mission._timeBase = 1;
        world.Mission._timePerEnemy = 0;
        // The limits are set before this first frame, so the mission runs with them from the
        // start.
        world.Host.Frames(1);
        return world;
    }

    [Fact]
    public void A_lost_mission_closes_the_rows_up_where_the_time_row_would_stand()
    {
        using var world = LostForNothing();
        var result = Buttons(world);
        // Two frames let the layout place the rows again once the time row is hidden.
        world.Host.Frames(2);

        // The text is a child of its row, so the parent's rectangle gives the extent of the whole
        // row.
        var headshots = result._headshotRewardText!.Transform.Parent!.GetComponent<UIRect>()!;
        var coins = result._pickedCoinReward!.Transform.Parent!.GetComponent<UIRect>()!;
        // Screen rectangles count down from the top: the coin row starts just below the headshot row.
        var gap = coins.ScreenRect.YMin - headshots.ScreenRect.YMax;
        // A headshot row ending at 300 and a coin row starting at 308 leave a gap of 8 and pass. A
        // negative gap would mean that the rows overlap, and one above 12 that space was left for
        // the hidden row.
        Assert.InRange(gap, 0f, 12f);
    }

    [Fact]
    public void A_mission_that_paid_nothing_offers_no_video_to_double_it_though_a_video_is_ready()
    {
        using var world = LostForNothing();
        // A ready video is made sure of first, so the missing button can only be due to the reward
        // of 0.
        Assert.True(world.World.RunUntil(() => App.Ads!.CanShowIncentivizedVideo, maxSeconds: 5f));
        var result = Buttons(world);
        world.World.Seconds(0.5f);

        Assert.Equal(0, world.Mission.Reward);
        Assert.False(result._btnDouble!.ActiveSelf);
    }
}
