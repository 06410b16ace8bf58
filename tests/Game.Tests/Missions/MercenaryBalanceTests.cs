/*
 * Whole missions are simulated from fixed random seeds to bound how much the mercenary achieves
 * alone, and to show that the first level can be won when the player fights. Idle missions simply
 * run on, while the fighting one is driven by MissionAutoplay.
 */
using Farshot.Content.Screens;
using Farshot.Engine;

namespace Farshot.Game.Tests.Missions;

/// <summary>The mercenary helps the player win; it does not win the mission while the player stands idle.</summary>
public class MercenaryBalanceTests : IDisposable
{
    // The fights are played from fixed seeds; later tests get an unseeded generator again.
    public void Dispose() => GlobalRandom.InitState(new Random());

    /// <summary>
    /// Regions and levels count from zero here, and the failure message adds one to both.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 11)]
    [InlineData(1, 0, 12)]
    [InlineData(0, 1, 13)]
    [InlineData(0, 2, 14)]
    [InlineData(1, 3, 15)]
    [InlineData(0, 4, 16)]
    public void With_an_idle_player_the_mercenary_kills_at_most_a_third_of_the_enemies_before_the_mission_ends(int region, int level, int seed)
    {
        // The seed is set before the world is built, so random draws made during setup are
        // repeatable too.
        GlobalRandom.InitState(seed);
        using var world = new MissionWorld(region, level);
        world.Host.Frames(1);
        var mission = world.Mission;

        Assert.True(world.World.RunUntil(() => mission.GameState == GameState.COMPLETED, maxSeconds: mission.TimeLeft + 5f));

        Assert.NotEqual(GameSubState.GAMECOMPLETED, mission.GameSubState);
        // Multiplying avoids the rounding of an integer division: of 10 enemies, 3 kills pass (9
        // <= 10) and 4 fail (12 > 10).
        Assert.True(mission.Killed * 3 <= mission.TotalEnemiesCount,
            $"the mercenary alone killed {mission.Killed} of {mission.TotalEnemiesCount} at level {level + 1} of region {region + 1}");
    }

    [Fact]
    public void The_first_level_is_not_won_in_two_minutes_by_the_mercenary_alone_and_the_autoplay_player_wins_it_in_three()
    {
        GlobalRandom.InitState(3);
        using (var idle = new MissionWorld())
        {
            idle.Host.Frames(1);
            idle.World.Seconds(120f);
            Assert.NotEqual(GameSubState.GAMECOMPLETED, idle.Mission.GameSubState);
        }

        // Seeding again gives the second mission the same random sequence from its start, whatever
        // the idle one drew.
        GlobalRandom.InitState(3);
        using var fighting = new MissionWorld();
        fighting.Host.Frames(1);
        var mission = fighting.Mission;
        // The condition also does the playing: each time it is evaluated the autoplay player acts,
        // and then the mission's state is checked.
        var won = fighting.World.RunUntil(() =>
        {
            MissionAutoplay.Fight(mission);
            return mission.GameState == GameState.COMPLETED;
        }, maxSeconds: 180f);
        Assert.True(won && mission.IsMissionSuccess, $"the autoplay player did not win: {mission.GameSubState}, {mission.Killed} of {mission.TotalEnemiesCount} down");
    }
}
