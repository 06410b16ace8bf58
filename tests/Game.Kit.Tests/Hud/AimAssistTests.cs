/*
 * Checks the aim assist by placing soldiers around a player with a gun in hand and letting game
 * time run. Range builds the world and takes out the gun, Enemy puts a soldier at a point measured
 * from the eye, and the tests then read two results: how far the player has turned, and whether
 * the crosshair tracks. Player and eye start out looking along +Z, so a yaw of zero means that the
 * view was left alone.
 */
using System.Numerics;
using Corvane.Runtime;
using Corvane.UI;
using Farshot.Engine;
using Farshot.Game.Content.Player;
using Farshot.Game.Tests.Kit.Weapons;
using Farshot.Platform.SoldierAI;

namespace Farshot.Game.Tests.Hud;

public class AimAssistTests
{
    // 1.5 m beside the line of sight at 20 m: inside the 2 m sweep, off the view by atan(1.5 / 20) = 4.3 degrees.
    private static readonly Vector3 Beside = new(1.5f, 0f, 20f);

    /// <summary>A soldier's body part on the enemies' layer: a box at the point, the soldier's health above it.</summary>
    private static SoldierHealth Enemy(Vector3 at)
    {
        var soldier = new SceneObject("Enemy");
        var health = soldier.AddComponent<SoldierHealth>();
        var part = new SceneObject("Chest") { Layer = KitLayers.AIEnemy };
        part.Transform.SetParent(soldier.Transform, worldPositionStays: false);
        part.Transform.Position = at;
        part.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.6f, 0.3f);
        part.AddComponent<HitBox>();
        return health;
    }

    private static Transform Eye(GunWorld world) => world.Player.GetComponent<FPController>()!.GetFPCamera()!.Transform;

    private static float Yaw(GunWorld world)
    {
        // Read from the player's body and made signed, so that a turn to the left gives -8.5 and
        // not 351.5.
        var yaw = Rotations.EulerAngles(world.Player.Transform.Rotation).Y;
        return yaw > 180f ? yaw - 360f : yaw;
    }

    /// <summary>
    /// The caller owns the world and must dispose of it. A tuple taken apart cannot be declared
    /// with using, hence the second variable in each test.
    /// </summary>
    private static (GunWorld World, Crosshair Crosshair) Range()
    {
        var world = new GunWorld();
        var gun = world.TakeOut("ranger");
        return (world, gun.GetComponent<Crosshair>()!);
    }

    [Fact]
    public void A_live_soldier_beside_the_line_of_sight_draws_the_view_onto_it_and_the_crosshair_then_tracks_it()
    {
        var (world, crosshair) = Range();
        using var disposing = world;
        Enemy(Eye(world).Position + Beside);
        world.Seconds(0.3f);
        // The full 4.3 degrees must be covered within 0.3 s.
        Assert.InRange(Yaw(world), 4f, 4.6f);
        world.Seconds(0.3f);
        Assert.True(crosshair.Tracked);
    }

    [Fact]
    public void With_the_assist_off_the_view_stays_but_a_soldier_in_the_sight_is_still_tracked()
    {
        var (world, crosshair) = Range();
        using var disposing = world;
        world.Services.Settings.AssistTarget.Value = false;
        Enemy(Eye(world).Position + Beside);
        world.Seconds(0.6f);
        // The soldier stays 4.3 degrees off an unturned view, which is too far to track. The next
        // one stands straight ahead and is tracked without any turn.
        Assert.Equal(0f, Yaw(world), 3);
        Assert.False(crosshair.Tracked);
        Enemy(Eye(world).Position + new Vector3(0f, 0f, 15f));
        world.Seconds(0.3f);
        Assert.True(crosshair.Tracked);
        Assert.Equal(0f, Yaw(world), 3);
    }

    /// <summary>
    /// Each value is one condition that must stop both the turn and the tracking, with the rest of
    /// the scene as in the case that works.
    /// </summary>
    public enum Blocked
    {
        Reloading,
        PlayerDead,
        NotPlaying,
        SoldierDead,
        BehindAWall,
        BehindThePlayer,
    }

    [Theory]
    [InlineData(Blocked.Reloading)]
    [InlineData(Blocked.PlayerDead)]
    [InlineData(Blocked.NotPlaying)]
    [InlineData(Blocked.SoldierDead)]
    [InlineData(Blocked.BehindAWall)]
    [InlineData(Blocked.BehindThePlayer)]
    public void The_view_never_turns_and_the_crosshair_never_tracks_when(Blocked why)
    {
        var (world, crosshair) = Range();
        using var disposing = world;
        var eye = Eye(world).Position;
        // Behind the player the target is 1.5 m from the view's line, inside the sweep that starts at the eye.
        var soldier = Enemy(eye + (why == Blocked.BehindThePlayer ? new Vector3(1.5f, 0f, -0.3f) : Beside));
        // BehindThePlayer has no case here, because the soldier's position already sets it up.
        switch (why)
        {
            case Blocked.Reloading:
                world.Magazine("ranger").SetBulletCount(1);
                // Asserted so that the case cannot pass without a reload having begun.
                Assert.True(world.Magazine("ranger").TryReload());
                break;
            case Blocked.PlayerDead:
                world.Player.GetComponent<FPController>()!.Health!.TakeDamage(1000);
                break;
            case Blocked.NotPlaying:
                world.Mission.SetState(GameState.PAUSED);
                break;
            case Blocked.SoldierDead:
                soldier.Damage(1000f);
                break;
            case Blocked.BehindAWall:
                var wall = new SceneObject("Wall");
                // Halfway to the soldier the line of sight is at x = 1.5 * 10 / 20 = 0.75. The
                // wall spans 0.2 to 2.2, so it covers that line and leaves the view straight ahead
                // open.
                wall.Transform.Position = eye + new Vector3(1.2f, 0f, 10f);
                wall.AddComponent<BoxCollider>().Size = new Vector3(2f, 3f, 0.3f);
                break;
        }
        // As long as the first test takes to turn and track, so a result of nothing is not just a
        // run cut short.
        world.Seconds(0.6f);
        Assert.Equal(0f, Yaw(world), 3);
        Assert.False(crosshair.Tracked);
    }

    [Fact]
    public void The_first_qualifying_hit_box_the_sweep_returns_wins_and_a_target_counts_only_in_front_of_the_view()
    {
        var (world, _) = Range();
        using var disposing = world;
        var eye = Eye(world);
        // The left soldier is 8.5 degrees off the view and the right one only 2.9, so the expected
        // turn shows that the smaller angle does not decide.
        Enemy(eye.Position + new Vector3(-1.5f, 0f, 10f));
        Enemy(eye.Position + new Vector3(1.5f, 0f, 30f));
        Assert.True(FPAssassitAim.InFront(eye, eye.Position + Vector3.UnitZ));
        Assert.False(FPAssassitAim.InFront(eye, eye.Position - Vector3.UnitZ));
        world.Seconds(0.3f);
        // atan(-1.5 / 10): the nearer, left one, which the sweep meets first.
        Assert.InRange(Yaw(world), -8.8f, -8.2f);
    }
}
