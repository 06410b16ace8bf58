/*
 * Plays whole missions without a display to measure how much the mercenary does alone and what a
 * player adds. Each run seeds the global generator, builds a MissionWorld, steps one frame and
 * then runs until the mission is over or a time limit passes. The player is either left idle,
 * driven by MissionAutoplay, or driven by PacedPlayer, which turns and fires through virtual
 * input. The generator is shared by the whole process, so Dispose replaces the seeded one after
 * each test.
 */
using Farshot.Engine;
using Farshot.Game.Content.Catalog;
using Farshot.Game.Content.Screens;

namespace Farshot.Game.Tests.Missions;

/// <summary>The mercenary helps the player win; it does not win the mission while the player stands idle.</summary>
[Trait("Category", "Slow")]
public class MercenaryBalanceTests : IDisposable
{
    // The fights are played from fixed seeds; later tests get an unseeded generator again.
    public void Dispose() => GlobalRandom.InitState(new Random());

    /// <summary>
    /// Regions and levels count from zero here; the failure message adds one to both.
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
        // The seed is set before the world is built, so that draws made while building it repeat
        // as well.
        GlobalRandom.InitState(seed);
        using var world = new MissionWorld(region, level);
        world.Host.Frames(1);
        var mission = world.Mission;

        // TimeLeft is read once, before the run starts, and the extra five seconds let the
        // mission's own clock run out first. COMPLETED says only that the mission is over; the
        // sub-state GAMECOMPLETED marks a win.
        Assert.True(world.World.RunUntil(() => mission.GameState == GameState.COMPLETED, maxSeconds: mission.TimeLeft + 5f));

        Assert.NotEqual(GameSubState.GAMECOMPLETED, mission.GameSubState);
        // Of 10 enemies, 3 kills pass (9 <= 10) and 4 fail (12 > 10).
        Assert.True(mission.Killed * 3 <= mission.TotalEnemiesCount,
            $"the mercenary alone killed {mission.Killed} of {mission.TotalEnemiesCount} at level {level + 1} of region {region + 1}");
    }

    [Fact]
    public void The_first_level_is_not_won_in_two_minutes_by_the_mercenary_alone_and_the_autoplay_player_wins_it_in_three()
    {
        GlobalRandom.InitState(3);
        // The block disposes of the idle world before the next one is built, and the same seed is
        // set again, so both fights start from the same draws.
        using (var idle = new MissionWorld())
        {
            idle.Host.Frames(1);
            idle.World.Seconds(120f);
            Assert.NotEqual(GameSubState.GAMECOMPLETED, idle.Mission.GameSubState);
        }

        GlobalRandom.InitState(3);
        using var fighting = new MissionWorld();
        fighting.Host.Frames(1);
        var mission = fighting.Mission;
        var won = fighting.World.RunUntil(() =>
        {
            // The condition also does the playing: the autoplay acts each time RunUntil asks
            // whether to stop.
            MissionAutoplay.Fight(mission);
            return mission.GameState == GameState.COMPLETED;
        }, maxSeconds: 180f);
        Assert.True(won && mission.IsMissionSuccess, $"the autoplay player did not win: {mission.GameSubState}, {mission.Killed} of {mission.TotalEnemiesCount} down");
    }

    [Fact]
    public void The_best_mercenary_for_hire_kills_more_than_the_built_in_one_and_still_does_not_win_the_first_level_alone()
    {
        // Plays one full mission with the given mercenary hired in the menus and returns the
        // kills. It also asserts that the mission ended without a win, so each of the eight runs
        // below checks that too.
        int Kills(string key, int seed)
        {
            GlobalRandom.InitState(seed);
            using var world = new MissionWorld(inMenus: MissionWorld.Hiring(key));
            world.Host.Frames(1);
            var mission = world.Mission;
            Assert.True(world.World.RunUntil(() => mission.GameState == GameState.COMPLETED, maxSeconds: mission.TimeLeft + 5f));
            Assert.NotEqual(GameSubState.GAMECOMPLETED, mission.GameSubState);
            return mission.Killed;
        }

        var seeds = new[] { 31, 32, 33, 34 };
        var best = TeamCatalog.Entries.MaxBy(e => e.Price)!.Key;
        // The kills are summed over four seeds, so a single fight may go the other way without
        // failing the test.
        Assert.True(seeds.Sum(s => Kills(best, s)) > seeds.Sum(s => Kills(TeamCatalog.Entries[0].Key, s)));
    }

    [Theory]
    [InlineData(0, 21)]
    [InlineData(1, 22)]
    [InlineData(3, 23)]
    public void A_player_who_turns_at_a_persons_pace_and_fires_every_five_seconds_wins_the_first_level_in_three_minutes(int region, int seed)
    {
        GlobalRandom.InitState(seed);
        using var world = new MissionWorld(region);
        world.Host.Frames(1);
        var mission = world.Mission;
        var player = new PacedPlayer(mission);

        var won = world.World.RunUntil(() =>
        {
            player.Step();
            return mission.GameState == GameState.COMPLETED;
        }, maxSeconds: 180f);

        Assert.True(won && mission.IsMissionSuccess, $"region {region + 1}: {mission.GameSubState}, {mission.Killed} of {mission.TotalEnemiesCount} down");
    }

    /// <summary>
    /// A player of ordinary skill: turns onto the nearest soldier's head at no more than some 70 degrees a second,
    /// settles on it for most of a second, then squeezes the trigger, at most once every five seconds.
    /// </summary>
    private sealed class PacedPlayer(GameManager mission)
    {
        private const float SecondsPerShot = 5f;
        private float _onTargetFor;
        /// <summary>
        /// Starts full, so the first shot waits only for the aim to settle.
        /// </summary>
        private float _sinceShot = SecondsPerShot;
        private bool _held;

        public void Step()
        {
            // Each call counts as a sixtieth of a second, so the timers are right only when Step
            // is called once per frame of that length.
            var dt = 1f / 60f;
            _sinceShot += dt;
            // The trigger is let go 0.6 s after it was pressed. This comes before the search for a
            // target, so it is released even when no enemy is left.
            if (_held && _sinceShot > 0.6f)
            {
                VirtualInput.SetButtonUp(Corvane.INC.ATTACK);
                _held = false;
            }
            var eye = mission.playerController!.GetFPCamera()!.Transform;
            var target = SceneObject.FindObjectsOfType<Farshot.Platform.SoldierAI.SoldierAgent>()
                .Where(a => a.Faction == Farshot.Platform.SoldierAI.Faction.Enemy && a.IsAlive)
                .OrderBy(a => System.Numerics.Vector3.DistanceSquared(a.Transform.Position, eye.Position)).FirstOrDefault();
            if (target?.Eye == null) return;
            var to = target.Eye.Position - eye.Position;
            // Both angles are the target's direction minus the view's, in degrees, wrapped so that
            // the turn goes the short way round.
            var yaw = Angle(MathF.Atan2(to.X, to.Z) - MathF.Atan2(eye.Forward.X, eye.Forward.Z));
            var pitch = Angle(MathF.Atan2(to.Y, Flat(to)) - MathF.Atan2(eye.Forward.Y, Flat(eye.Forward)));
            // Yaw drives CAM_VERTICAL and pitch drives CAM_HORIZONTAL. The input grows with the
            // error and reaches its limit at 0.4 / 0.03, about 13 degrees; closer in, the turn
            // slows down instead of swinging past.
            VirtualInput.SetAxis(Corvane.INC.CAM_VERTICAL, Math.Clamp(yaw * 0.03f, -0.4f, 0.4f));
            VirtualInput.SetAxis(Corvane.INC.CAM_HORIZONTAL, Math.Clamp(pitch * 0.03f, -0.4f, 0.4f));
            // One step outside 1.5 degrees on either axis starts the settling time again from
            // zero.
            _onTargetFor = MathF.Abs(yaw) < 1.5f && MathF.Abs(pitch) < 1.5f ? _onTargetFor + dt : 0f;
            if (_held || _onTargetFor < 0.8f || _sinceShot < SecondsPerShot) return;
            VirtualInput.SetButtonDown(Corvane.INC.ATTACK);
            _held = true;
            _sinceShot = 0f;
        }

        private static float Flat(System.Numerics.Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

        /// <summary>
        /// Wraps a difference of two angles into -180 up to, but not including, 180: 350 becomes
        /// 890, then 170, then -10. The difference is never below -360, so adding 540 keeps the
        /// remainder from going negative.
        /// </summary>
        private static float Angle(float radians) => (radians * MathX.Rad2Deg + 540f) % 360f - 180f;
    }
}
