/*
 * Checks that walking, attacking and the crosshair depend on a mission that exists and is playing,
 * and that a scene keeps its first mission controller. Each test builds its own KitWorld and works
 * on the controller in its Mission property. The first test sets or destroys that controller
 * before the player exists, then compares what the player and blade do with one expected flag.
 */
using System.Numerics;
using Corvane;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Tests.Kit.Melee;

namespace Farshot.Game.Tests.Kit;

public class MissionStateTests
{
    /// <summary>How far the player walks forward in half a second of fixed steps.</summary>
    private static float Walk(KitWorld world, FPController player)
    {
        var start = player.Transform.Position;
        KitWorld.Move(0f, 1f);
        // The forward input stays set through all 25 steps, so it is put back to zero afterwards
        // to keep it out of the attack check.
        world.Steps(25);
        KitWorld.Move(0f, 0f);
        return Vector3.Distance(start, player.Transform.Position);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_player_and_a_blade_act_only_while_the_mission_plays_and_without_a_mission_nothing_plays(bool? playing, bool acts)
    {
        using var world = new KitWorld();
        // A null case does not match the pattern, so the controller is destroyed at once and is
        // already gone when the player is built.
        if (playing is { } runs) world.Mission.IsPlaying = runs;
        else SceneObject.DestroyImmediate(world.Mission.SceneObject);
        world.Floor();
        var player = world.Player(Vector3.Zero);
        world.RunToGround(player);
        var blade = MeleeTests.Blade();
        world.Frames(2);

        Assert.Equal(acts, MissionState.Playing);
        Assert.Equal(acts, MissionState.CanShowCrosshair);
        Assert.Equal(acts, Walk(world, player) > 0.5f);
        KitWorld.Tap(INC.ATTACK);
        world.Frames(1);
        Assert.Equal(acts, blade.IsAttacking());
    }

    [Fact]
    public void A_second_controller_in_the_scene_removes_itself_and_the_first_stays_the_mission()
    {
        using var world = new KitWorld();
        var second = new SceneObject("Second Mission").AddComponent<TestMission>();
        world.Frames(1);
        Assert.True(second.IsDestroyed);
        Assert.Same(world.Mission, GameManagerBase.Instance);
        Assert.Same(world.Mission, MissionState.Current);
        Assert.DoesNotContain(world.Logs.Entries, e => e.Level == LogLevel.Error);
    }
}
