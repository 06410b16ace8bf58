/*
 * Describes campaign progress: a RegionData advances its current level on wins, and a RegionList
 * relays its events, opens the next region and holds the selected one. Level indices start at 0,
 * so the last index is one below the total. A win counts for the selected level, and the selection
 * follows the current level until the player picks another. The helpers at the top build small
 * campaigns, and one test plays through the real catalogue.
 */
namespace Farshot.Game.Tests.Economy;

public class RegionTests
{
    /// <summary>
    /// The unlock threshold is not set here, so regions use the class's default, which the tests
    /// below meet as five wins.
    /// </summary>
    private static RegionData Region(int current = 0, int total = 40, bool unlocked = false) =>
        new() { _currentLevel = current, _totalLevels = total, _unlocked = unlocked, _scene = "R" };

    private static (RegionList List, RegionData[] Regions) Campaign(int count = 3)
    {
        var regions = Enumerable.Range(0, count).Select(i => Region(unlocked: i == 0)).ToArray();
        return (new RegionList(regions), regions);
    }

    /// <summary>
    /// Wins until the level at levelIndex is beaten, leaving CurrentLevel one above it. The second
    /// condition ends the loop at the last level, where a win no longer moves CurrentLevel and the
    /// loop would run forever.
    /// </summary>
    private static void WinUpTo(RegionData region, int levelIndex)
    {
        while (region.CurrentLevel <= levelIndex && region.CurrentLevel < region.TotalLevel - 1) region.Win();
    }

    [Fact]
    public void Winning_advances_the_current_level_and_the_selection_follows()
    {
        var (list, regions) = Campaign();
        var levels = new List<(RegionData, int, int)>();
        var wins = 0;
        list.CurrentLevelChanged += (r, o, n) => levels.Add((r, o, n));
        list.LevelWin += _ => wins++;

        regions[0].Win();

        Assert.Equal(1, regions[0].CurrentLevel);
        Assert.Equal(1, regions[0].SelecetdLevel);
        Assert.Equal(new[] { (regions[0], 0, 1) }, levels);
        Assert.Equal(1, wins);
    }

    [Fact]
    public void Winning_the_fifth_level_unlocks_the_next_region_once()
    {
        var (list, regions) = Campaign();
        var unlocked = new List<RegionData>();
        list.RegionUnlocked += r => unlocked.Add(r);

        // Four wins move the current level from 0 to 4, one short of the threshold. The fifth
        // opens the next region, and the sixth must not report it again.
        WinUpTo(regions[0], 3);
        Assert.Empty(unlocked);
        regions[0].Win();
        Assert.Equal(5, regions[0].CurrentLevel);
        regions[0].Win();

        Assert.Equal(new[] { regions[1] }, unlocked);
        Assert.True(regions[1].Unlocked);
        Assert.False(regions[2].Unlocked);
    }

    [Fact]
    public void A_region_that_asks_for_all_its_levels_opens_the_next_when_its_last_level_is_won()
    {
        // With ten levels the index stops at 9, so the ninth and the tenth win both leave
        // CurrentLevel at 9. The unlock therefore can't be read from that number alone; it has to
        // come from winning the last level.
        var first = new RegionData { _totalLevels = 10, _levelToUnlockNext = 10, _unlocked = true };
        var second = Region();
        var list = new RegionList(new[] { first, second });
        var unlocked = new List<RegionData>();
        list.RegionUnlocked += r => unlocked.Add(r);

        WinUpTo(first, 7);
        Assert.Equal(8, first.CurrentLevel);
        Assert.Empty(unlocked);
        first.Win();
        Assert.Equal(9, first.CurrentLevel);
        Assert.Empty(unlocked);
        first.Win();

        Assert.Equal(9, first.CurrentLevel);
        Assert.Equal(new[] { second }, unlocked);
    }

    [Fact]
    public void The_campaign_opens_its_regions_one_after_another()
    {
        var profile = Farshot.Game.Content.Catalog.EconomyCatalogBuilder.Build().Profile;
        var regions = profile.Regions;
        var unlocked = new List<string>();
        regions.RegionUnlocked += r => unlocked.Add(r.SceneName);

        // Order matters: each region is played just far enough to open the one after it, and the
        // last has no successor to report.
        foreach (var region in regions)
            for (var i = 0; i < region.LevelToUnlockNext; i++)
                region.Win();

        Assert.Equal(new[] { "Region2", "Region3", "Region4" }, unlocked);
        Assert.All(regions, r => Assert.True(r.Unlocked));
    }

    [Fact]
    public void The_last_region_unlocks_nothing()
    {
        var (list, regions) = Campaign(2);
        var unlocked = 0;
        list.RegionUnlocked += _ => unlocked++;
        regions[1].Unlock();
        // Unlocking by hand may itself have been counted, so the counter is cleared before the
        // wins. Eleven wins follow, well past the threshold.
        unlocked = 0;

        WinUpTo(regions[1], 10);

        Assert.Equal(0, unlocked);
    }

    [Fact]
    public void Replaying_an_earlier_level_only_raises_the_win()
    {
        var region = Region(current: 7);
        var levelChanges = 0;
        var completed = 0;
        var wins = 0;
        region.OnCurrentLevelChanged += (_, _) => levelChanges++;
        region.OnLevelCompleted += _ => completed++;
        region.OnLevelWin += () => wins++;

        // Picks a level below the current 7, which makes the next win a replay: progress and
        // selection stay, and only the win is told.
        region.SelecetdLevel = 2;
        region.Win();

        Assert.Equal(7, region.CurrentLevel);
        Assert.Equal(2, region.SelecetdLevel);
        Assert.Equal((0, 0, 1), (levelChanges, completed, wins));
    }

    [Fact]
    public void Winning_the_last_level_keeps_it_and_raises_no_level_change()
    {
        // 39 is the last index of 40 levels, so there is nothing to advance to, but the win itself
        // still has to be raised.
        var region = Region(current: 39);
        var changes = new List<(int, int)>();
        region.OnCurrentLevelChanged += (o, n) => changes.Add((o, n));
        region.OnSelectLevelChanged += (o, n) => changes.Add((o, n));
        var wins = 0;
        region.OnLevelWin += () => wins++;

        region.Win();

        Assert.Equal(39, region.CurrentLevel);
        Assert.Equal(39, region.SelecetdLevel);
        Assert.Empty(changes);
        Assert.Equal(1, wins);
    }

    /// <summary>
    /// With the current level at 6 the allowed selection is 0 to 6, so 9 becomes 6 and -3 becomes
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(9, 6)]
    [InlineData(-3, 0)]
    [InlineData(4, 4)]
    public void The_selection_stays_within_the_reached_levels(int asked, int selected)
    {
        var region = Region(current: 6);
        region.SelecetdLevel = asked;
        Assert.Equal(selected, region.SelecetdLevel);
    }

    [Fact]
    public void The_current_level_stays_within_the_region_and_tells_only_real_changes()
    {
        var region = Region(current: 3, total: 10);
        var changes = new List<(int, int)>();
        region.OnCurrentLevelChanged += (o, n) => changes.Add((o, n));

        region.CurrentLevel = 25;
        region.CurrentLevel = 12;
        region.CurrentLevel = -1;

        // With ten levels 25 becomes 9, 12 becomes 9 again without an event, and -1 becomes 0.
        Assert.Equal(new[] { (3, 9), (9, 0) }, changes);
        // The text shown is one above the index.
        Assert.Equal("1", region.CurrentLevelString);
    }

    [Fact]
    public void A_fresh_region_selects_its_current_level()
    {
        // No selection has been made, so it must answer with the current level and not with level
        // 0.
        var region = Region(current: 3);
        var cell = new LevelData(region, 3);

        Assert.Equal(3, region.SelecetdLevel);
        Assert.True(cell.IsCurrent);
        Assert.True(cell.IsSelected);
        Assert.False(cell.IsLocked);
    }

    [Fact]
    public void Level_cells_above_the_current_level_or_without_a_region_are_locked()
    {
        var region = Region(current: 3);
        Assert.True(new LevelData(region, 4).IsLocked);
        Assert.False(new LevelData(region, 2).IsLocked);
        // Index 0 would be open in a real region; without one the cell must be locked and match
        // nothing.
        var none = new LevelData(null, 0);
        Assert.True(none.IsLocked);
        Assert.False(none.IsCurrent);
        Assert.False(none.IsSelected);
    }

    [Fact]
    public void Regions_are_numbered_by_their_place_in_the_list()
    {
        var (_, regions) = Campaign();
        // Number is the zero-based place in the list, while NumberString counts from one.
        Assert.Equal(2, regions[2].Number);
        Assert.Equal("3", regions[2].NumberString);
    }

    [Fact]
    public void Selecting_a_region_raises_old_and_new_once()
    {
        var (list, regions) = Campaign();
        var changes = new List<(RegionData?, RegionData)>();
        list.SelectedRegionChanged += (o, n) => changes.Add((o, n));

        list.Selected = regions[1];
        list.Selected = regions[1];

        Assert.Same(regions[1], list.Selected);
        // The old value is the first region, which is the selection before anyone chooses.
        // Assigning the same region again raises nothing.
        Assert.Equal(new (RegionData?, RegionData)[] { (regions[0], regions[1]) }, changes);
    }

    [Fact]
    public void Selecting_no_region_or_a_stranger_fails_and_keeps_the_selection()
    {
        var (list, regions) = Campaign();

        // Throws demands the exact exception type, so the null and the stranger cases can't stand
        // in for each other. Only the start of the message is compared because .NET may append the
        // parameter name.
        var none = Assert.Throws<ArgumentNullException>(() => list.Selected = null);
        Assert.StartsWith("Selected region can't be null !", none.Message);
        var stranger = Assert.Throws<ArgumentException>(() => list.Selected = Region());
        Assert.StartsWith("Region not in region list", stranger.Message);
        Assert.Same(regions[0], list.Selected);
    }

    [Fact]
    public void Unlocking_twice_tells_once()
    {
        var region = Region();
        var told = 0;
        region.OnUnlocked += _ => told++;
        region.Unlock();
        region.Unlock();
        Assert.Equal(1, told);
    }
}
