/*
 * Checks that the loading tips agree with the rules of the game they describe. The region test
 * compares one rule in three places, the tip, the locked card on the map and the win that opens
 * the region, so changing the rule in one of them alone fails. The other tests cover the tip list
 * once every region is open and the wording of the modifications tip.
 */
using Farshot.Engine;
using Farshot.Game.Content.Screens;
using Farshot.Game.Tests.Missions;
using Farshot.Game.Tests.Startup;
using XQFramework.Core;
using XQFramework.Framework.UI;
using XQFramework.Framework;

namespace Farshot.Game.Tests.Menus;

public class LoadingTipsTests
{
    [Theory]
    [InlineData(1, "Win level 8 of Harbor to open Desert Outpost.")]
    [InlineData(2, "Win level 8 of Desert Outpost to open Mountain Base.")]
    [InlineData(3, "Win level 10 of Mountain Base to open City Ruins.")]
    public void The_tip_on_opening_regions_and_the_regions_map_card_name_the_level_that_opens_it(int nextShut, string expected)
    {
        using var world = new GameWorld();
        world.StartInMenus();
        var regions = App.User!.Regions;
        // Opens the regions between the first and the tested one, so that nextShut is the first
        // still shut. For 3 it opens 1 and 2; for 1 it opens nothing.
        for (var i = 1; i < nextShut; i++) regions[i].Unlock();
        var home = SceneObject.FindObjectOfType<UIHomeWindow>(includeInactive: true)!;
        Assert.True(world.RunUntil(() => home.Showing && !home.IsTransitioning));
        ScreenInput.Press(world.Host, home.MapButton!);
        var map = SceneObject.FindObjectOfType<UIMapWindow>(includeInactive: true)!;
        Assert.True(world.RunUntil(() => map.Showing && !map.IsTransitioning));

        Assert.Contains(expected, LoadingTips.All());
        var card = SceneObject.FindObjectsOfType<UIMapCell>(includeInactive: true).Single(c => c.Region == regions[nextShut]);
        // Redraws the card so that its text reflects the unlocks made directly on the regions
        // above.
        card.UpdateUI();
        Assert.Equal(Localizer.Format("map.region_locked", nextShut, regions[nextShut - 1].LevelToUnlockNext), card._lockedText!.Text);
        // The rule itself: winning that level of the region before opens it.
        var before = regions[nextShut - 1];
        // Levels are counted from zero here but from one in the texts, so "level 8" is index 7.
        before.CurrentLevel = before.LevelToUnlockNext - 1;
        before.SelecetdLevel = before.CurrentLevel;
        before.Win();
        Assert.True(regions[nextShut].Unlocked);
    }

    [Fact]
    public void With_every_region_open_no_tip_speaks_of_opening_one()
    {
        using var world = new GameWorld();
        world.StartInMenus();
        foreach (var region in App.User!.Regions) region.Unlock();

        // The tip on opening a region is added to the fixed ones only while a region is shut, so
        // the counts must now match.
        Assert.Equal(LoadingTips.FixedKeys.Count, LoadingTips.All().Count);
        Assert.DoesNotContain(LoadingTips.All(), t => t.Contains("to open"));
    }

    [Fact]
    public void The_modifications_tip_says_what_the_game_does_each_weapon_brings_its_own_and_none_is_sold()
    {
        using var world = new GameWorld();
        world.StartInMenus();
        var tip = Localizer.Get("tip.mods");

        Assert.DoesNotMatch("(?i)buy|upgrade|purchase", tip);
        Assert.Contains("armory", tip);
        // Backs the tip's claim with the data: a weapon without modifications of its own would
        // make the text untrue.
        Assert.All(App.Inventory!.AllWeapons, w => Assert.NotEmpty(w.ModItems));
    }
}
