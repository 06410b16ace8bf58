/*
 * Lets the ZombieAutoplay component play in an arena and checks that it kills an approaching
 * zombie unhurt, and that it fetches ammunition and returns. Both tests first wait until the
 * player holds a weapon with a magazine, and only then add the bot to the scene object.
 */
using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Zombie;
using Gravemark;

namespace Farshot.Game.Tests.Zombie;

public class ZombieAutoplayTests
{
    /// <summary>
    /// Gives null as long as the player has no inventory, active weapon or reloading part, which
    /// lets the tests poll it.
    /// </summary>
    private static IWeaponReloading? Magazine(ZombieArena arena) =>
        arena.Player.Invertory?.GetActiveWeaponTransform()?.SceneObject.GetComponentInChildren<IWeaponReloading>();

    [Fact]
    public void The_bot_shoots_a_zombie_coming_at_it_dead_through_the_scope_before_it_strikes()
    {
        using var arena = new ZombieArena();
        Assert.True(arena.RunUntil(() => Magazine(arena) != null, 3f));
        var scoped = arena.Player.Invertory!.GetActiveWeaponTransform()!.SceneObject.GetComponentInChildren<WeaponShootingSystem>()!;
        Assert.Equal(WeaponShootingSystem.Mode.Snipe, scoped.GetMode());
        arena.Scene.SceneObject.AddComponent<ZombieAutoplay>();
        var health = arena.Player.Health!.GetHealth();
        var zombie = arena.Spawn(E_EnemyType.E_MAN1, new Vector3(3f, 0f, 15f));

        Assert.True(arena.RunUntil(() => zombie.GetState() == Enemy.DEAD_STATE, 20f), "the zombie falls");
        // Unchanged health shows that the zombie never landed a strike before it fell.
        Assert.Equal(health, arena.Player.Health.GetHealth());
        Assert.Equal(1, arena.Scene.Killed);
    }

    [Fact]
    public void With_nothing_to_shoot_and_its_reserve_gone_the_bot_walks_to_dropped_ammunition_and_back_to_its_place()
    {
        using var arena = new ZombieArena();
        Assert.True(arena.RunUntil(() => Magazine(arena) != null, 3f));
        arena.Scene.SceneObject.AddComponent<ZombieAutoplay>();
        arena.Seconds(0.2f);
        // Home is read before the clip is emptied, while the bot has no reason to leave.
        var home = arena.Player.Transform.Position;
        var magazine = Magazine(arena)!;
        magazine.SetClipCount(0);
        var can = SceneObject.Instantiate(Assets.LoadTemplate(Farshot.Game.Content.Pickups.PickupTemplates.AmmoBox)!,
            home + new Vector3(-3f, -0.92f, 2f), Quaternion.Identity).GetComponent<PickableItem>()!;

        // A collected can may be gone already, so IsDestroyed is asked before IsUsed.
        Assert.True(arena.RunUntil(() => can.IsDestroyed || can.IsUsed(), 10f), "the bot fetches the can");
        Assert.True(magazine.GetClipCount() > 0);
        Assert.True(arena.RunUntil(() => Vector3.Distance(arena.Player.Transform.Position, home) < 1.2f, 10f), "and goes back");
    }
}
