/*
 * Covers the talents screen, where a purchase raises one randomly picked talent and an animated
 * pick then jumps across the grid and lands on it. Level and payment are settled first; the popup
 * and the new level in the grid follow at the landing. Tests therefore take a snapshot with
 * Levels, click, find the changed talent with Raised, and wait out the animation with Land.
 * Talents open at level 3 of the first region, so the worlds start there, except in the row that
 * tests the lock. The first upgrade is free, which some tests with 0 coins rely on.
 */
using Farshot.Engine;
using XQFramework.Framework;
using XQFramework.Framework.Talents;
using XQFramework.Framework.UI;
using XQFramework.Services.Ads;

namespace Farshot.Game.Tests.Menus;

public class TalentsTests
{
    /// <summary>
    /// Read from App at each use, so it follows the world that the running test has created.
    /// </summary>
    private static TalenetManager Talents => App.Talents!;

    /// <summary>
    /// Keeps the levels as plain numbers, because the talents themselves change in place and could
    /// not serve as their own snapshot.
    /// </summary>
    private static Dictionary<TalentData, int> Levels() => Talents.AllTalents.ToDictionary(t => t, t => t.CurrentLevel);

    /// <summary>
    /// Fails unless exactly one talent's level differs from the snapshot, so each call also proves
    /// that no second talent moved.
    /// </summary>
    private static TalentData Raised(Dictionary<TalentData, int> before) => Assert.Single(Talents.AllTalents, t => t.CurrentLevel != before[t]);

    /// <summary>
    /// Runs the world until the pick ends, failing after 10 s, then 0.3 s more before the test
    /// reads the popup and the grid.
    /// </summary>
    private static void Land(MenusWorld m, UITalentsWindow window)
    {
        Assert.True(m.World.RunUntil(() => !window.Picking, maxSeconds: 10f), "The pick did not land.");
        m.Seconds(0.3f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void The_first_upgrade_costs_nothing_raises_one_talent_at_once_and_the_pick_jumps_10_to_19_times_before_landing_on_it(int seed)
    {
        using var m = new MenusWorld(firstRegionLevel: 3, coins: 700);
        var window = m.Open<UITalentsWindow>(UIScreenType.Skills);
        // Seeded once the window is open and just before the click, so each row starts its pick
        // from a known random state.
        GlobalRandom.InitState(seed);
        var jumps = new List<TalentData>();
        // Subscribed before the click so that the first jump is counted too.
        window.Jumped += jumps.Add;
        var before = Levels();
        Assert.Equal("FREE", window._buypanel!._softCurrencyLabel!.Text);
        Assert.Equal("0", window._txtCombatLevel!.Text);

        m.Click(window._upgradeAction!);

        // Paid and raised before any animation: the coins bought the level even if the player leaves now.
        var raised = Raised(before);
        Assert.Equal(before[raised] + 1, raised.CurrentLevel);
        Assert.Equal(700, m.User.SoftCurrency);
        Assert.Same(raised, window.PickedTalent);
        Assert.False(window._upgradeAction!.Interactable);
        // The grid keeps the old level until the landing shows the new one.
        Assert.True(window.Items[raised]._lockedObj!.ActiveSelf);

        Land(m, window);

        Assert.InRange(jumps.Count, 10, 19);
        Assert.Equal(window.TotalTimes, jumps.Count);
        // Only neighbours are compared: the pick may come back to a talent later, but may not stay
        // on it for two jumps.
        for (var i = 1; i < jumps.Count; i++) Assert.NotSame(jumps[i - 1], jumps[i]);
        var popup = window._talentUpgradedPopup!;
        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.Same(raised, popup.Talent);
        Assert.False(window.Items[raised]._lockedObj!.ActiveSelf);
        Assert.Equal("Lv.1", window.Items[raised]._txtLv!.Text);
        Assert.Equal(MenuLabels.Digits(Talents.TalentScore), window._txtCombatLevel.Text);
        Assert.True(window._upgradeAction.Interactable);
        Assert.Equal(1, Talents.UpgradedTimes);
        // The level-up popup is the only thanks.
        Assert.False(m.Popup<UIBuyItemThanks>().SceneObject.ActiveSelf);
    }

    [Fact]
    public void While_a_pick_runs_another_purchase_is_refused_and_afterwards_each_purchase_raises_one_level()
    {
        using var m = new MenusWorld(firstRegionLevel: 3, coins: 5000);
        var window = m.Open<UITalentsWindow>(UIScreenType.Skills);
        m.Click(window._upgradeAction!);
        Assert.True(window.Picking);
        var during = Levels();

        // Called directly because the button is disabled during a pick. With 5000 coins in hand,
        // the refusal cannot come from a lack of money.
        window.OnBuyUpgrade();
        window.OnBuyFreeUpgr();

        Assert.Equal(5000, m.User.SoftCurrency);
        Assert.Equal(during, Levels());
        Land(m, window);
        window._talentUpgradedPopup!.Dismiss(true);

        var before = Levels();
        // Read after the free first upgrade, when the price is above zero; the balance must then
        // drop by exactly this amount.
        var price = Talents.StoreItemPack.SoftCurrencyCost!.Value;
        Assert.True(price > 0);
        m.Click(window._upgradeAction!);
        Assert.Equal(5000 - price, m.User.SoftCurrency);
        // Compared with the snapshot and not with 1, since the same talent may be picked again:
        // its level then goes from 1 to 2.
        Assert.Equal(before[Raised(before)] + 1, Raised(before).CurrentLevel);
        Land(m, window);
        // Summed again after the landing, so a landing that raised the level a second time would
        // show here.
        Assert.Equal(before.Values.Sum() + 1, Talents.AllTalents.Sum(t => t.CurrentLevel));
    }

    [Fact]
    public void Leaving_during_the_pick_keeps_the_level_and_coming_back_finds_no_pick_running()
    {
        using var m = new MenusWorld(firstRegionLevel: 3, coins: 5000);
        var window = m.Open<UITalentsWindow>(UIScreenType.Skills);
        var before = Levels();
        m.Click(window._upgradeAction!);
        var raised = Raised(before);

        m.Control.BackAction();
        // Time runs on with the screen left, which gives a popup from the abandoned pick the
        // chance to appear.
        m.Seconds(4f);
        Assert.Equal(before[raised] + 1, raised.CurrentLevel);
        Assert.False(window._talentUpgradedPopup!.SceneObject.ActiveSelf);

        window = m.Open<UITalentsWindow>(UIScreenType.Skills);
        Assert.False(window.Picking);
        Assert.False(window._selectedImage!.SceneObject.ActiveSelf);
        Assert.True(window._upgradeAction!.Interactable);
        Assert.Equal("Lv.1", window.Items[raised]._txtLv!.Text);
    }

    [Fact]
    public void A_free_upgrade_for_a_watched_video_raises_one_talent_and_an_unwatched_one_changes_nothing()
    {
        using var m = new MenusWorld(firstRegionLevel: 3, coins: 0);
        m.Ads.VideoReady = true;
        // Set before the screen opens, which then shows the free button in place of the paid one.
        Talents._canFreeUpr = true;
        var window = m.Open<UITalentsWindow>(UIScreenType.Skills);
        Assert.True(window._freeUpgrBtn!.ActiveSelf);
        Assert.False(window._upgradeButton!.ActiveSelf);
        var before = Levels();

        m.Click(window._freeUpgradeAction!);
        m.Ads.EndVideo(rewarded: false);
        Assert.Equal(before, Levels());
        Assert.False(window.Picking);

        m.Click(window._freeUpgradeAction!);
        // One entry for each click: the unrewarded video did not use up the free upgrade, so the
        // button could start a second one.
        Assert.Equal(new[] { VideoLocation.DailyObjectiveReroll, VideoLocation.DailyObjectiveReroll }, m.Ads.Videos);
        m.Ads.EndVideo(rewarded: true);
        var raised = Raised(before);
        Assert.Same(raised, window.PickedTalent);
        Land(m, window);

        Assert.Same(raised, window._talentUpgradedPopup!.Talent);
        Assert.Equal(before.Values.Sum() + 1, Talents.AllTalents.Sum(t => t.CurrentLevel));
        // The free upgrade is used up: the paid one takes its place.
        Assert.False(window._freeUpgrBtn.ActiveSelf);
        Assert.True(window._upgradeButton.ActiveSelf);
    }

    [Fact]
    public void With_a_single_talent_the_pick_still_ends_on_it()
    {
        using var m = new MenusWorld(firstRegionLevel: 3, coins: 0);
        var only = Talents.AllTalents[2];
        // Done before the screen opens, so the pick has a single candidate from the start. With
        // nowhere else to jump, the rule that neighbouring jumps differ cannot be met, and Land
        // fails after 10 s if the pick never ends.
        Talents._allTalents.RemoveAll(t => t != only);
        var window = m.Open<UITalentsWindow>(UIScreenType.Skills);

        m.Click(window._upgradeAction!);
        Land(m, window);

        Assert.Equal(1, only.CurrentLevel);
        Assert.Same(only, window._talentUpgradedPopup!.Talent);
    }

    [Fact]
    public void With_every_talent_at_its_maximum_the_screen_shows_the_maxed_mark_and_no_upgrade()
    {
        using var m = new MenusWorld(firstRegionLevel: 3, coins: 100000);
        // Written to the field directly, so reaching the maximum costs no coins and starts no
        // pick.
        foreach (var t in Talents.AllTalents) t._currentLevel = t.MaxLevel;
        var window = m.Open<UITalentsWindow>(UIScreenType.Skills);

        Assert.True(window._maxedGroup!.ActiveSelf);
        Assert.False(window._upgradeButton!.ActiveSelf);
        Assert.False(window._freeUpgrBtn!.ActiveSelf);
        // Called directly as both buttons are hidden; 100000 coins rule out a refusal for lack of
        // money.
        window.OnBuyUpgrade();
        Assert.Equal(100000, m.User.SoftCurrency);
        Assert.False(window.Picking);
        Assert.All(window.Items.Values, item => Assert.Equal("Lv.Max", item._txtLv!.Text));
    }

    /// <summary>
    /// The maximum level is 10. Level 9 is followed by 10, which is shown as Level Max; level 10 is
    /// itself Level Max and has nothing after it, so Mastered takes the place of the next level.
    /// </summary>
    [Theory]
    [InlineData(1, "Level 1", "Level 2")]
    [InlineData(9, "Level 9", "Level Max")]
    [InlineData(10, "Level Max", "Mastered")]
    public void A_talents_details_name_its_level_and_the_next_with_the_last_one_called_max(int level, string current, string next)
    {
        using var m = new MenusWorld(firstRegionLevel: 3);
        var talent = Talents.AllTalents[0];
        talent._currentLevel = level;
        var window = m.Open<UITalentsWindow>(UIScreenType.Skills);
        var popup = window._talentInfoPopup!;

        m.Click(window.Items[talent]._button!);

        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.Equal(current, popup._txtCurrentLevel!.Text);
        Assert.Equal(next, popup._txtNextLevel!.Text);
        Assert.Equal($"Score {talent.GetLevelScore(level)}", popup._currentLevelCombatValue!.Text);
        // The conditional asks for the value of level + 1 only below the maximum, so the last row
        // never looks up level 11.
        Assert.Equal(level == talent.MaxLevel ? "Mastered" : talent.GetLevelVal(level + 1), popup._nextLevelPropertyValue!.Text);
    }

    [Fact]
    public void The_level_up_after_a_talents_first_level_starts_from_level_and_score_zero()
    {
        using var m = new MenusWorld(firstRegionLevel: 3);
        var talent = Talents.AllTalents[4];
        var popup = m.Open<UITalentsWindow>(UIScreenType.Skills)._talentUpgradedPopup!;
        // Raised before the popup is shown, because the popup starts from the level below the
        // current one: 1 - 1 = 0.
        talent.Upgrade();

        popup.Show(talent, null);

        Assert.Equal("0", popup._txtLevelFrom!.Text);
        Assert.Equal("1", popup._txtLevelTo!.Text);
        Assert.Equal("0", popup._txtCombatLevelFrom!.Text);
        Assert.Equal(MenuLabels.Digits(talent.GetLevelScore(1)), popup._txtCombatLevelTo!.Text);
        Assert.Equal(talent.GetLevelVal(1), popup._txtValTo!.Text);
    }

    /// <summary>
    /// Level 2 with 5000 coins: the lock wins, and money alone does not light the dot. Level 3 with
    /// 0 coins: the dot shows, because the first upgrade is free.
    /// </summary>
    [Theory]
    [InlineData(2, 5000, true, false)]
    [InlineData(3, 0, false, true)]
    public void The_talents_tile_is_locked_below_the_talents_level_and_shows_its_dot_while_an_upgrade_is_affordable(int level, int coins, bool locked, bool dot)
    {
        using var m = new MenusWorld(firstRegionLevel: level, coins: coins);
        var pin = m.Home._talentButton!.GetComponent<UITalentPin>()!;

        Assert.Equal(locked, pin._lockedObj!.ActiveSelf);
        Assert.Equal(!locked, m.Home._talentButton.Interactable);
        Assert.Equal(dot, pin._upgradableObj!.ActiveSelf);
        if (locked) Assert.Equal("Opens at level 3", pin._txtLocked!.Text);
    }
}
