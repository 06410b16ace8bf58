/*
 * Checks what the medkit, grenade and bomb do when a PowerupManager activates them, and when a
 * unit is counted off. The medkit acts at once, while a grenade and a bomb stay in their Throwing
 * state until the throw or the strike ends, and further presses in that time are ignored. Most
 * tests use the small GunWorld with hand-placed targets; one uses the zombie arena, and the last
 * two run a full mission through the real keys. Time is advanced explicitly, so the waits are
 * chosen around the power-ups' own delays.
 */
using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Tests.Kit.Weapons;
using Farshot.Platform.SoldierAI;
using XQFramework.Framework.Powerup;

namespace Farshot.Game.Tests.Missions;

public class PowerupEffectTests
{
    /// <summary>
    /// Makes a new manager on an object of its own at each call, so a test that presses twice keeps
    /// the first result and reuses it.
    /// </summary>
    private static PowerupManager Host()
    {
        var manager = new SceneObject("Powerups").AddComponent<PowerupManager>();
        return manager;
    }

    private static FPController Player(GunWorld world) => world.Player.GetComponent<FPController>()!;

    /// <summary>
    /// Half of the maximum of 100 is 50: from 30 the player reaches 80, and from 90 the sum of 140
    /// is cut to 100.
    /// </summary>
    [Theory]
    [InlineData(30, 80)]
    [InlineData(90, 100)]
    public void A_medkit_heals_half_the_maximum_at_once_capped_at_the_maximum_and_is_spent(int before, int after)
    {
        using var world = new GunWorld();
        var health = Player(world).Health!;
        Assert.Equal(100, health.GetMaxHealth());
        health.SetHealth(before);
        var medkit = new PowerupMedkit { _maxAmount = 10 };
        medkit.Amount = 1;
        Host().ActivatePowerup(medkit);
        Assert.Equal(after, health.GetHealth());
        Assert.Equal(0, medkit.Amount);
    }

    /// <summary>
    /// The case of 0 is a fallen player: 1000 damage takes the health from 100 to 0. In both cases
    /// the medkit has nothing to do, so the health and the two units stay as they were.
    /// </summary>
    [Theory]
    [InlineData(100)]
    [InlineData(0)]
    public void A_medkit_is_kept_at_full_health_and_never_revives_a_fallen_player(int health)
    {
        using var world = new GunWorld();
        var player = Player(world);
        if (health == 0) player.Health!.TakeDamage(1000);
        var medkit = new PowerupMedkit { _maxAmount = 10 };
        medkit.Amount = 2;
        Host().ActivatePowerup(medkit);
        Assert.Equal(health, player.Health!.GetHealth());
        Assert.Equal(2, medkit.Amount);
    }

    /// <summary>
    /// Halves go to the even neighbour: 37.5 becomes 38, but 36.5 becomes 36 and 22.5 becomes 22.
    /// Rounding halves up would give 37 and 23 for the last two.
    /// </summary>
    [Theory]
    [InlineData(100, 50)]
    [InlineData(75, 38)]
    [InlineData(73, 36)]
    [InlineData(45, 22)]
    public void The_heal_is_rounded_half_to_even(int maximum, int heal) => Assert.Equal(heal, PowerupMedkit.HealOf(maximum, 0.5f));

    /// <summary>A grenade weapon in the player's inventory, the power-up that throws it and the throw's three steps.</summary>
    private static (PowerupGrenade Grenade, ThrowGrenadeSystem Throw) Grenades(GunWorld world, int units = 3)
    {
        var id = new WeaponID { id = "test_grenade" };
        var camera = world.Inventory._FPCamera!;
        var weapon = new SceneObject("Grenade") { Tag = SimpleInventoryMobile.WeaponTag };
        // The weapon is inactive while it is put together, and nothing here wakes it; taking it
        // out is left to the inventory.
        weapon.SetActive(false);
        weapon.Transform.SetParent(camera, worldPositionStays: false);
        weapon.AddComponent<WeaponIdentifier>().weapon = id;
        var throwing = weapon.AddComponent<ThrowGrenadeSystem>();
        throwing.attackPoint = camera;
        // The map is built only after the weapon hangs under the camera with its identifier, so
        // that the inventory can find it by the id the grenade carries.
        world.Inventory.BuildMap();
        var grenade = new PowerupGrenade { _grenadeWeaponId = id, _maxAmount = 10 };
        grenade.Amount = units;
        // The link runs both ways: the power-up names the weapon by id, and the throw refers back
        // to the power-up whose unit it uses up.
        throwing.powerupGrenade = grenade;
        return (grenade, throwing);
    }

    [Fact]
    public void Two_quick_presses_throw_one_grenade_counted_off_when_the_throw_ends_and_the_rifle_comes_back()
    {
        using var world = new GunWorld();
        world.TakeOut("ranger");
        var (grenade, throwing) = Grenades(world);
        var manager = Host();
        manager.ActivatePowerup(grenade);
        // The second press comes while the first throw is under way and must neither start another
        // throw nor cost a unit.
        manager.ActivatePowerup(grenade);
        Assert.True(grenade.Throwing);
        Assert.True(world.Host.RunUntil(() => world.Inventory.GetActiveWeaponID()?.GetID() == "test_grenade", 200));
        // Taking the grenade in hand costs nothing yet; the count stays at 3 until the throw ends.
        Assert.Equal(3, grenade.Amount);

        // The test calls the three steps itself and in this order, in place of the animation; the
        // unit is gone once AttackFinish has run, so 3 becomes 2.
        throwing.DoPull();
        throwing.DoAttack();
        throwing.AttackFinish();
        Assert.True(world.Host.RunUntil(() => world.Inventory.GetActiveWeaponID() == world.Id("ranger") && !world.Inventory.Busy, 200));
        Assert.Equal(2, grenade.Amount);
        Assert.False(grenade.Throwing);
        // With the first throw finished and the rifle back, a press is accepted again.
        manager.ActivatePowerup(grenade);
        world.Frames(2);
        Assert.True(grenade.Throwing);
    }

    [Fact]
    public void A_throw_that_cannot_start_spends_nothing_and_one_that_never_ends_stops_blocking_after_its_time_out()
    {
        using var world = new GunWorld();
        world.TakeOut("ranger");
        var manager = Host();
        // No weapon in the inventory carries this id, so the throw cannot begin and both units are
        // kept.
        var nothingToThrow = new PowerupGrenade { _grenadeWeaponId = new WeaponID { id = "missing" }, _maxAmount = 10 };
        nothingToThrow.Amount = 2;
        manager.ActivatePowerup(nothingToThrow);
        world.Frames(2);
        Assert.False(nothingToThrow.Throwing);
        Assert.Equal(2, nothingToThrow.Amount);

        var (grenade, _) = Grenades(world);
        manager.ActivatePowerup(grenade);
        world.Frames(2);
        // The throw's end never comes (its animation was cut off): after the time-out the next press throws again.
        Assert.True(grenade.Throwing);
        // The extra 0.1 s puts the check just past the time-out.
        world.Seconds(PowerupGrenade.ThrowTimeout + 0.1f);
        Assert.False(grenade.Throwing);
        // The time-out only frees the power-up. The inventory may still be switching, so the test
        // waits for it and takes the rifle out before pressing again.
        Assert.True(world.Host.RunUntil(() => !world.Inventory.Busy, 200));
        world.TakeOut("ranger");
        manager.ActivatePowerup(grenade);
        world.Frames(2);
        Assert.True(grenade.Throwing);
        // Still 3: the throw that was cut off cost nothing, and the new one has not ended.
        Assert.Equal(3, grenade.Amount);
    }

    private static SoldierAgent Soldier(Vector3 at, Faction faction)
    {
        var agent = Farshot.Game.Content.Demo.DemoSoldiers.Enemy("Soldier", at, 0f, 1);
        // The soldier is made as an enemy and its faction replaced afterwards, which lets the same
        // helper supply an ally.
        agent.Faction = faction;
        return agent;
    }

    [Fact]
    public void A_bomb_falls_on_the_aimed_point_after_its_delay_hurts_the_enemies_within_its_radius_and_is_spent_then()
    {
        using var world = new GunWorld();
        world.TakeOut("ranger");
        // The view meets a wall 12 m ahead; the strike falls there, among the soldiers there.
        var wall = new SceneObject("Wall");
        // The wall is 1 m deep, so its near face stands at Z = 12, where the view meets it.
        wall.Transform.Position = new Vector3(0f, 2f, 12.5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(60f, 4f, 1f);
        // Measured on the ground from the aimed point at (0, 12), the near enemy and the friend
        // are both about 2.8 m away and the far enemy about 20 m. The friend survives because of
        // its faction, not its distance.
        var near = Soldier(new Vector3(2f, 0f, 10f), Faction.Enemy);
        var far = Soldier(new Vector3(20f, 0f, 10f), Faction.Enemy);
        var friend = Soldier(new Vector3(-2f, 0f, 10f), Faction.Ally);
        world.Frames(1);
        var bomb = new PowerupBomb { _maxAmount = 10 };
        bomb.Amount = 2;
        var manager = Host();

        manager.ActivatePowerup(bomb);
        // A second press during the delay must not call a second strike: the count ends at 1, not
        // 0.
        manager.ActivatePowerup(bomb);
        // The two waits straddle the delay, ending 0.2 s before it and 0.2 s after it, which shows
        // that both the harm and the cost come with the fall and not with the press.
        world.Seconds(bomb._throwDelay - 0.2f);
        Assert.True(near.IsAlive);
        Assert.Equal(2, bomb.Amount);
        world.Seconds(0.4f);

        Assert.False(near.IsAlive);
        Assert.True(far.IsAlive);
        Assert.True(friend.IsAlive);
        Assert.Equal(1, bomb.Amount);
    }

    [Fact]
    public void In_the_zombie_mode_the_air_strike_kills_the_zombies_in_its_blast_and_leaves_those_outside_it()
    {
        using var arena = new Farshot.Game.Tests.Zombie.ZombieArena();
        var eye = arena.Player.GetFPCamera()!.Transform;
        // The height is dropped from the view direction so that distances are measured along the
        // ground; it is normalized wherever a length in metres is applied.
        var ahead = new Vector3(eye.Forward.X, 0f, eye.Forward.Z);
        var aimed = arena.Player.Transform.Position + Vector3.Normalize(ahead) * 12f;
        var wall = new SceneObject("Wall");
        // The centre stands 0.5 m beyond the aimed point, so the near face of the 1 m deep wall
        // passes through that point and the strike lands 12 m from the player.
        wall.Transform.SetPositionAndRotation(new Vector3(aimed.X, 2f, aimed.Z) + Vector3.Normalize(ahead) * 0.5f, Rotations.LookRotation(ahead));
        wall.AddComponent<BoxCollider>().Size = new Vector3(60f, 4f, 1f);
        // The feet are 1.5 m in front of the wall. For a view along Z the second zombie is then
        // 2.5 m from the aimed point, and the far one, 14 m to the side, about 14.1 m.
        var feet = new Vector3(aimed.X, 0f, aimed.Z) - Vector3.Normalize(ahead) * 1.5f;
        var near = new[] { arena.Spawn(Gravemark.E_EnemyType.E_MAN1, feet), arena.Spawn(Gravemark.E_EnemyType.E_WOMAN1, feet + new Vector3(2f, 0f, 0f)) };
        var far = arena.Spawn(Gravemark.E_EnemyType.E_TSHIRT, feet + new Vector3(-14f, 0f, 0f));
        // They hold still where they stand, so the blast finds them where they were put.
        foreach (var enemy in near.Append(far)) enemy.SetState(Gravemark.Enemy.FORCE_IDLE, false);
        arena.Host.Frames(1);
        var bomb = new PowerupBomb { _maxAmount = 10 };
        bomb.Amount = 2;

        Host().ActivatePowerup(bomb);
        arena.Seconds(bomb._throwDelay + 0.2f);

        Assert.All(near, e => Assert.Same(Gravemark.Enemy.DEAD_STATE, e.GetState()));
        Assert.Equal(far.MaxHp, far.HP);
        Assert.Equal(2, arena.Scene.Killed);
        Assert.Equal(1, bomb.Amount);
    }

    [Fact]
    public void A_bomb_whose_mission_ends_before_it_falls_is_kept()
    {
        using var world = new GunWorld();
        world.TakeOut("ranger");
        var bomb = new PowerupBomb { _maxAmount = 10 };
        bomb.Amount = 1;
        // The strike needs something to fall on, so the mission's end is the only thing here that
        // keeps the bomb.
        new SceneObject("Wall").AddComponent<BoxCollider>().Size = new Vector3(60f, 4f, 1f);
        SceneObject.Find("Wall")!.Transform.Position = new Vector3(0f, 2f, 12.5f);
        world.Frames(1);
        Host().ActivatePowerup(bomb);
        Assert.True(bomb.Throwing);
        world.Mission.SetState(GameState.COMPLETED);
        // Waits well past the delay, so that a strike that still fell after the mission's end
        // would have cost its unit by now.
        world.Seconds(bomb._throwDelay + 1.2f);
        Assert.Equal(1, bomb.Amount);
        Assert.False(bomb.Throwing);
    }

    [Fact]
    public void In_a_mission_the_grenade_key_throws_a_grenade_far_ahead_and_the_rifle_comes_back()
    {
        using var world = new MissionWorld();
        world.WithoutEnemies();
        world.Host.Frames(1);
        world.World.Seconds(1.5f);
        var inventory = world.Mission.playerController!.Invertory!;
        var rifle = inventory.GetActiveWeaponID();
        var grenade = (PowerupGrenade)XQFramework.Framework.App.Inventory!.Find(Farshot.Game.Content.Catalog.PowerupCatalog.GrenadeId)!;
        // The mission's own stock is used, so the test compares with the count it started from
        // rather than with a fixed number.
        var units = grenade.Amount;
        var start = world.Mission.playerController.Transform.Position;

        ScreenInput.Tap(world.Host, Key.G);
        // The second tap must be swallowed: one grenade is found in the scene and one unit is
        // missing afterwards.
        ScreenInput.Tap(world.Host, Key.G);
        Assert.True(world.World.RunUntil(() => SceneObject.FindObjectOfType<Corvane.Runtime.Grenade>() != null, maxSeconds: 1f));
        Assert.True(world.World.RunUntil(() => inventory.GetActiveWeaponID() == rifle && !grenade.Throwing, maxSeconds: 2f));
        Assert.Equal(units - 1, grenade.Amount);
        Assert.Single(SceneObject.FindObjectsOfType<Corvane.Runtime.Grenade>());
        // Thrown over the fighting ground towards the soldiers' cover, some 25 m off.
        world.World.Seconds(1.2f);
        var thrown = SceneObject.FindObjectOfType<Corvane.Runtime.Grenade>()!.Transform.Position;
        // Only Z is compared, so the check relies on this level's player facing along positive Z.
        Assert.True(thrown.Z - start.Z > 20f, $"the grenade is at {thrown}, the player at {start}");
    }

    /// <summary>Where the weapon's pivot stands in front of the camera, against the rest pose of the view clips.</summary>
    private static float OffRest(Transform weapon)
    {
        // Local position is used, so the measure does not change as the player moves or turns.
        var pivot = weapon.GetComponent<Animator>()!.GetBone(Farshot.Game.Content.Characters.ViewModelClips.Pivot)!;
        return System.Numerics.Vector3.Distance(pivot.LocalPosition, Farshot.Game.Content.Characters.ViewModelClips.Rest);
    }

    [Theory]
    [InlineData("grenade")]
    [InlineData("slots")]
    public void The_weapon_put_away_comes_back_into_view_at_rest_after_a_grenade_or_a_slot_switch(string how)
    {
        using var world = new MissionWorld();
        world.WithoutEnemies();
        world.Host.Frames(1);
        world.World.Seconds(1.5f);
        var inventory = world.Mission.playerController!.Invertory!;
        var rifle = inventory.GetActiveWeaponID()!;
        var view = inventory.GetActiveWeaponTransform()!;
        // Checked at the start as well, so that a failure at the end can be put down to the
        // switch. The limit is 2 cm.
        Assert.True(OffRest(view) < 0.02f, $"the rifle starts at rest, {OffRest(view):0.000} m off");

        if (how == "grenade")
        {
            ScreenInput.Tap(world.Host, Key.G);
            Assert.True(world.World.RunUntil(() => inventory.GetActiveWeaponID() != rifle, maxSeconds: 1f));
        }
        else
        {
            ScreenInput.Tap(world.Host, Key.Alpha2);
            Assert.True(world.World.RunUntil(() => inventory.GetActiveWeaponID() != rifle, maxSeconds: 2f));
            // Gives the second weapon time to settle before key 1 asks for the first again.
            world.World.Seconds(0.5f);
            ScreenInput.Tap(world.Host, Key.Alpha1);
        }
        Assert.True(world.World.RunUntil(() => inventory.GetActiveWeaponID() == rifle, maxSeconds: 3f));
        // The rifle is already the active weapon here; the further second lets its view movement
        // finish before the pose is measured.
        world.World.Seconds(1f);
        Assert.True(view.SceneObject.ActiveInHierarchy);
        Assert.True(OffRest(view) < 0.02f, $"the rifle is {OffRest(view):0.000} m off its rest pose");
    }
}
