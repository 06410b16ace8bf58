/*
 * The loading tips are compared with the state of the regions: which one the opening tip names,
 * and that no such tip remains once all are open. The expected sentence is also held against the
 * status on the home screen's row, so the two texts cannot drift apart.
 */
using Farshot.Content.Screens;
using Farshot.Engine;
using Farshot.Game.Tests.Startup;
using XQFramework.Framework;

namespace Farshot.Game.Tests.Menus;

public class LoadingTipsTests
{
    [Theory]
    [InlineData(1, "Win level 8 of Harbor to open Desert Outpost.")]
    [InlineData(3, "Win level 10 of Mountain Base to open City Ruins.")]
    public void The_tip_on_opening_regions_names_the_next_shut_region_with_the_level_its_card_shows(int nextShut, string expected)
    {
        using var world = new GameWorld();
        world.StartInMenus();
        var regions = App.User!.Regions;
        // Region 0 is left as it is. For nextShut 3 this opens regions 1 and 2, and for 1 it opens
        // none.
        for (var i = 1; i < nextShut; i++) regions[i].Unlock();
        world.Seconds(0.5f);

        Assert.Contains(expected, LoadingTips.All());
        var row = SceneObject.FindObjectsOfType<HomeRegionRow>(includeInactive: true).Single(r => r._name!.Text == regions[nextShut].Title);
        // Cutting the 16 characters of " Desert Outpost." leaves "Win level 8 of Harbor to open",
        // which the row's status must start with.
        Assert.StartsWith(expected[..^($" {regions[nextShut].Title}.".Length)], row._status!.Text);
    }

    [Fact]
    public void With_every_region_open_no_tip_speaks_of_opening_one()
    {
        using var world = new GameWorld();
        world.StartInMenus();
        foreach (var region in App.User!.Regions) region.Unlock();

        Assert.Equal(LoadingTips.FixedKeys.Count, LoadingTips.All().Count);
        Assert.DoesNotContain(LoadingTips.All(), t => t.Contains("to open"));
    }
}
