using Farshot.Engine;
using Farshot.Game.Content.Screens;

namespace Farshot.Game.Tests.Missions;

/// <summary>
/// The first levels are won by a player new to the game who fights, the region's last level by few: the autoplay
/// player with a newcomer's reaction and aim (<see cref="AutoplayAim.Newcomer"/>), from a fresh profile with the
/// starting rifle, a run counted won only when the mission is won before the player's first death.
/// </summary>
[Trait("Category", "Slow")]
public class NewcomerBalanceTests : IDisposable
{
    public void Dispose()
    {
        MissionAutoplay.Skill = AutoplayAim.Sharp;
        GlobalRandom.InitState(new Random());
    }

    private static bool WonFirstTry(int region, int level, int seed)
    {
        GlobalRandom.InitState(seed);
        using var world = new MissionWorld(region, level);
        var mission = world.Mission;
        mission.weaponTry = null;
        GlobalRandom.InitState(seed);
        world.Host.Frames(1);
        var player = mission.playerController!;
        MissionAutoplay.Skill = AutoplayAim.Newcomer;
        world.World.RunUntil(() =>
        {
            MissionAutoplay.Fight(mission);
            return mission.GameState == GameState.COMPLETED || !player.IsAlive;
        }, maxSeconds: 400f);
        MissionAutoplay.Idle();
        return player.IsAlive && mission.IsMissionSuccess;
    }

    [Fact]
    public void A_newcomer_who_fights_wins_the_first_level_on_the_first_try_in_five_of_six_runs()
    {
        var won = Enumerable.Range(1, 6).Count(seed => WonFirstTry(0, 0, seed));
        Assert.True(won >= 5, $"won {won} of 6");
    }

    [Fact]
    public void A_newcomer_with_the_starting_rifle_does_not_win_the_regions_last_level_more_often_than_not()
    {
        var last = Farshot.Game.Content.Catalog.RegionCatalog.Entries[0].TotalLevels - 1;
        var won = Enumerable.Range(1, 4).Count(seed => WonFirstTry(0, last, seed));
        Assert.True(won <= 2, $"won {won} of 4");
    }
}
