/*
 * Checks the marker components on the mission's spots and the health bar above an enemy soldier.
 * The second test waits for a spawn, then follows one bar through its life: tied to the soldier's
 * health object, turned to the camera, halved by damage and hidden by death.
 */
using Farshot.Engine;
using Farshot.Platform.SoldierAI;

namespace Farshot.Game.Tests.Missions;

public class MissionSoldierIndicatorTests
{
    [Fact]
    public void The_missions_spots_carry_their_markers()
    {
        using var world = new MissionWorld();
        Assert.NotEmpty(world.Mission._playerSpots);
        Assert.All(world.Mission._playerSpots, spot => Assert.NotNull(spot!.GetComponent<PlayerSpots>()));
        Assert.NotEmpty(world.Mission._enemiesSpwanPosition);
        Assert.All(world.Mission._enemiesSpwanPosition, point => Assert.NotNull(point!.GetComponent<SpwanPoint>()));
    }

    [Fact]
    public void Every_enemy_has_a_health_bar_turned_to_the_player_that_follows_its_health_and_goes_when_it_dies()
    {
        using var world = new MissionWorld();
        world.Host.Frames(1);
        Assert.True(world.World.RunUntil(() => world.Mission.SpwanedEnemiesCount >= 1, maxSeconds: 4f));
        // Gives the new soldier's bar time to be set up and turned before it is examined.
        world.Host.Frames(2);
        var enemy = SceneObject.FindObjectsOfType<SoldierAgent>().First(a => a.Faction == Faction.Enemy && a.IsAlive);
        var group = enemy.SceneObject.GetComponentInChildren<InfoGroup>()!;
        Assert.Same(enemy.Health, group.health);
        Assert.NotNull(group.GetComponent<LookAtCameraYRotation>());
        var bar = group.GetComponent<WorldHealthBar>()!;
        Assert.False(bar.FacesCamera);
        Assert.True(group.Transform.Position.Y > enemy.Transform.Position.Y + 1.9f, "over the soldier's head");

        var eye = SceneObject.FindWithTag(Corvane.TNC.CAMERA)!.Transform.Position;
        var toward = eye - group.Transform.Position;
        // The bar turns about the vertical axis alone, so the height difference to the camera is
        // dropped before comparing directions. A dot product above 0.999 allows about 2.5 degrees.
        toward.Y = 0f;
        var forward = group.Transform.Forward;
        Assert.Equal(0f, forward.Y, 3);
        Assert.True(System.Numerics.Vector3.Dot(forward, System.Numerics.Vector3.Normalize(toward)) > 0.999f, "it faces the player");

        // Takes half of the current health, so 0.5 is right only for a soldier still unhurt, as
        // one is just after spawning.
        enemy.Health.Damage(enemy.Health.Health / 2f);
        world.Host.Frames(1);
        Assert.Equal(0.5f, bar.Fraction, 2);
        enemy.Health.Damage(10000f);
        world.Host.Frames(1);
        Assert.False(group.SceneObject.ActiveSelf);
    }
}
