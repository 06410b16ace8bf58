/*
 * Plays the range scenes on a headless host and checks weapons, pickups, enemy soldiers and
 * projectiles through the player's own inputs. A test builds a Range, which seeds the random
 * source, loads a scene and lets it settle; the test then teleports the player, taps keys or
 * actions and steps the host by frames or seconds. Game time passes only in those steps, so an
 * assertion sees the state the last one left. The launcher tests share PlateAhead for their
 * target. Many tests close with a look at the log, so trouble that only writes a line there fails
 * them too.
 */
using System.Numerics;
using Corvane;
using Corvane.AI;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Range;
using Farshot.Game.Content.Weapons;

namespace Farshot.Game.Tests.Kit;

public class RangeKitTests
{
    private sealed class Range : IDisposable
    {
        public Range(string scene = RangeScene.Name)
        {
            Host = new HeadlessHost();
            // The soldiers' aim draws from the shared random source: one seed makes the range play out alike in any run.
            GlobalRandom.InitState(41);
            // The packs must be registered before the load, since the scene is built from their
            // content. The 1.5 seconds afterwards let the start-up run, so tests begin with a
            // weapon already in hand.
            ContentPacks.RegisterAll(typeof(RangeScene).Assembly, Host.Runtime.Assets);
            Host.Runtime.Scenes.Load(scene);
            Host.Seconds(1.5f);
            Player = SceneObject.FindWithTag(TNC.PLAYER)!.GetComponent<FPController>()!;
        }

        public HeadlessHost Host { get; }

        public FPController Player { get; }

        /// <summary>
        /// The concrete type depends on the scene: SimpleInventory in the default range,
        /// AdvancedInventory in the grouped one. Tests that need more than the interface check or
        /// cast it first.
        /// </summary>
        public IInventory Inventory => Player.Invertory!;

        /// <summary>Puts the player's feet at a point, turned by <paramref name="turn"/> degrees from where he faced.</summary>
        public void Teleport(Vector3 feet, float turn)
        {
            // The capsule is off while the position is written, so the jump is a plain placement
            // and not a move the controller takes part in.
            var capsule = Player.GetCharacterController()!;
            capsule.Enabled = false;
            // The player's transform sits a metre above his feet, hence the offset: feet at height
            // 0 put it at 1.
            Player.Transform.Position = feet + new Vector3(0f, 1f, 0f);
            capsule.Enabled = true;
            // The turn adds to the present facing. The knife test relies on this: -90 turns the
            // player to the sack, and the 0 of its second teleport keeps him facing it.
            Player.SetRotation(Rotations.Euler(0f, turn, 0f));
            Host.Frames(2);
        }

        /// <summary>
        /// Holds the key for a single frame, so it reads as one press, then gives the weapon change
        /// a second to finish. Callers can therefore read the active weapon straight after it
        /// returns.
        /// </summary>
        public void Press(Key key)
        {
            Host.Input.SetKey(key, true);
            Host.Frames(1);
            Host.Input.SetKey(key, false);
            Host.Seconds(1f);
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Number_keys_take_the_range_weapons_out_and_the_knife_cuts_the_practice_sack()
    {
        using var range = new Range();
        Assert.IsType<SimpleInventory>(range.Inventory);
        Assert.Equal("ranger", range.Inventory.GetActiveWeaponID()!.GetID());
        range.Press(Key.Alpha2);
        Assert.Equal("viper9", range.Inventory.GetActiveWeaponID()!.GetID());
        range.Press(Key.Alpha5);
        Assert.Equal("knife", range.Inventory.GetActiveWeaponID()!.GetID());
        var sack = SceneObject.Find("Practice Sack")!.GetComponent<RangeTarget>()!;
        // From arm's length and pressed right up against it, walking up from the spawn: the blade finds the sack,
        // never the player's own body.
        range.Teleport(RangeScene.PracticeSackFeet + new Vector3(1.4f, 0f, 0f), -90f);
        // The sack's count is cumulative, so 1 here and 2 after the second cut prove one hit for
        // each swing. The 0.7 seconds leave time for the blade to land.
        KitWorld.Tap(INC.ATTACK);
        range.Host.Seconds(0.7f);
        Assert.Equal(1, sack.Hits);
        range.Teleport(RangeScene.PracticeSackFeet + new Vector3(0.6f, 0f, 0f), 0f);
        KitWorld.Tap(INC.ATTACK);
        range.Host.Seconds(0.7f);
        Assert.Equal(2, sack.Hits);
        Assert.DoesNotContain(range.Host.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_grenade_crate_fills_the_free_slot_and_a_thrown_grenade_goes_off_on_its_fuse()
    {
        using var range = new Range();
        var grenade = ThrowableViewBuilder.GrenadeId();
        // The player's template says what it throws; the crate and the throwing hand are that weapon.
        Assert.Equal(grenade, range.Player.GetComponent<ThrowController>()!.GetThrowWeaponId());
        Assert.Null(range.Inventory.GetWeapon(grenade));
        // No key is pressed for the pickup: standing 1.2 m from the crate for a second is enough.
        // The half turn also sets the direction of the throw below.
        range.Teleport(RangeScene.GrenadeCrateFeet + new Vector3(0f, 0f, -1.2f), 180f);
        range.Host.Seconds(1f);
        Assert.Equal(grenade, range.Inventory.GetActiveWeaponID());
        // The grenade was in no slot before, and it lands in the last one, which the range leaves
        // free.
        Assert.Equal(grenade, ((SimpleInventory)range.Inventory).GetSlots()[^1].weapon);
        KitWorld.Tap(INC.ATTACK);
        range.Host.Seconds(0.5f);
        var thrown = Assert.Single(SceneObject.FindObjectsOfType<Grenade>());
        // Only the distance along the player's facing counts: a grenade 3 m ahead and 1 m to the
        // side gives 3, while one dropped at his feet gives about 0.
        var flown = Vector3.Dot(thrown.Transform.Position - range.Player.Transform.Position, range.Player.Transform.Forward);
        Assert.True(flown > 2f, $"it flies ahead of the player, {flown} m");
        // The grenade has already left the hand by now, so waiting one whole fuse more outlasts it
        // wherever in the past half second the release fell.
        range.Host.Seconds(GrenadeTemplate.Fuse);
        Assert.False(thrown.GetGrenadeObject()!.ActiveSelf, "it went off");
        Assert.DoesNotContain(range.Host.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_squad_patrols_behind_its_leader_and_opens_fire_on_a_player_who_walks_into_the_yard()
    {
        using var range = new Range();
        var squad = SceneObject.FindObjectsOfType<AIController>();
        Assert.Equal(KitSquad.Members, squad.Length);
        // The leader is the one soldier without a target to follow; the others follow somebody.
        // Single below fails if there are two leaders or none.
        Assert.Equal(KitSquad.Members - 1, squad.Count(s => s.GetTarget() != null));
        var leader = squad.Single(s => s.GetTarget() == null);
        var start = leader.Transform.Position;
        range.Host.Seconds(2f);
        Assert.True(Vector3.Distance(start, leader.Transform.Position) > 3f, "the leader walks his round");
        // The player is set down in the middle of the squad's yard, and three seconds must be
        // enough for a soldier to see him, open fire and hit. His health starts at 100, so any
        // lower value means a hit.
        range.Teleport(KitSquad.Centre, 180f);
        range.Host.Seconds(3f);
        Assert.Contains(squad, s => s.GetAIAttackSystem()!.IsAttacking());
        Assert.True(range.Player.Health!.GetHealth() < 100, "the player is under fire");
    }

    [Fact]
    public void The_autoplay_drill_fetches_a_grenade_downs_a_kit_soldier_and_throws_his_body_with_the_blast()
    {
        using var range = new Range();
        SceneObject.FindObjectsOfType<RangeMission>()[0].SceneObject.AddComponent<RangeAutoplay>();
        var drill = range.Player.SceneObject.AddComponent<RangeDrill>();
        // The budget is 2700 frames, 45 seconds at sixty a second. RunUntil returns as soon as the
        // log line appears, which keeps the waits below tied to the start of the throw.
        Assert.True(range.Host.RunUntil(() => range.Host.Logs.Contains(LogLevel.Info, "Drill: grenade thrown"), 60 * 45), "the drill got as far as the throw");
        Assert.False(drill.Fought!.IsAlive());
        var body = drill.Fought.GetComponent<CharacterRagdollSystem>()!.GetHipsTransform()!;
        // The log line comes before the grenade leaves the hand, so the release time plus a tenth
        // of a second has to pass before there is one to find.
        range.Host.Seconds(ThrowableViewBuilder.ReleaseTime + 0.1f);
        var grenade = Assert.Single(SceneObject.FindObjectsOfType<Grenade>());
        // The position is taken while the grenade is still live and the soldier already dead, so
        // the later shift of the hips is the blast's work.
        var before = body.Position;
        Assert.True(range.Host.RunUntil(() => !grenade.GetGrenadeObject()!.ActiveSelf, 60 * 4), "it went off");
        range.Host.Seconds(0.5f);
        Assert.True(Vector3.Distance(before, body.Position) > 0.5f, $"the body was thrown, {before} to {body.Position}");
        Assert.DoesNotContain(range.Host.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void In_the_grouped_range_every_key_has_one_slot_and_after_the_crates_grenade_key_1_takes_the_rifle_out_again()
    {
        using var range = new Range(RangeScene.GroupedName);
        var inventory = Assert.IsType<AdvancedInventory>(range.Inventory);
        // The keys of all groups go into one list, so a key used twice is caught even when the two
        // slots belong to different groups.
        var keys = inventory.GetGroups().SelectMany(g => g.GetInventorySlots()).Select(s => s.key).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.DoesNotContain(Key.None, keys);
        var grenade = ThrowableViewBuilder.GrenadeId();
        range.Teleport(RangeScene.GrenadeCrateFeet + new Vector3(0f, 0f, -1.2f), 180f);
        range.Host.Seconds(1f);
        Assert.Equal(grenade, inventory.GetActiveWeaponID());
        // The key is read while the grenade is still in hand, because it belongs to the current
        // weapon. After the rifle comes out it would name another slot.
        var grenadeKey = inventory.GetCurrentWeaponKey();
        Assert.NotEqual(Key.Alpha1, grenadeKey);
        range.Press(Key.Alpha1);
        Assert.Equal("ranger", inventory.GetActiveWeaponID()!.GetID());
        range.Press(grenadeKey);
        Assert.Equal(grenade, inventory.GetActiveWeaponID());
        Assert.DoesNotContain(range.Host.Logs.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_bolt_throwers_bolt_flies_down_to_the_crosshair_and_hurts_the_plate_it_strikes()
    {
        using var range = new Range();
        range.Press(Key.Alpha6);
        Assert.Equal(RangeLaunchers.BoltThrower.Key, range.Inventory.GetActiveWeaponID()!.GetID());
        // At the zero distance the falling bolt meets the line of sight, so a plate centred on
        // that line is where it should strike.
        var plate = PlateAhead(range, RangeLaunchers.ZeroDistance);
        KitWorld.Tap(INC.ATTACK);
        range.Host.Frames(1);
        // The bolt is picked while it flies: the filter passes only active objects, and more
        // bullets may exist hidden. The kept reference then lets the test see it hidden after the
        // strike.
        var bolt = SceneObject.FindObjectsOfType<PhysicsBullet>().Single(b => b.SceneObject.ActiveInHierarchy);
        Assert.True(range.Host.RunUntil(() => plate.Hits > 0, 60), "the bolt reached the plate");
        Assert.Equal(RangeLaunchers.BoltDamage, plate.TotalDamage);
        range.Host.Frames(2);
        Assert.False(bolt.GetBullet()!.ActiveSelf, "the spent bolt is hidden where it struck");
        Assert.DoesNotContain(range.Host.Logs.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_rockets_blast_hurts_the_plate_it_strikes_and_a_dummy_beside_it_once_and_throws_a_crate()
    {
        using var range = new Range();
        range.Press(Key.Alpha7);
        Assert.Equal(RangeLaunchers.RocketLauncher.Key, range.Inventory.GetActiveWeaponID()!.GetID());
        var plate = PlateAhead(range, RangeLaunchers.ZeroDistance);
        var beside = plate.Transform.Position + range.Player.Transform.Right * 2f;
        var dummy = Farshot.Game.Content.Weapons.Range.TargetDummy.Build(beside with { Y = 0.05f }, 0f).GetComponent<Farshot.Platform.SoldierAI.SoldierHealth>()!;
        // The health is raised well above the blast's damage so that none of it is cut off at
        // zero. A second helping of the same blast would then show as a loss of twice the damage.
        dummy.MaxHealth = 1000f;
        dummy.SetHealth(1000f);
        var crate = new SceneObject("Crate");
        crate.Transform.Position = plate.Transform.Position - range.Player.Transform.Right * 1.5f;
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        var body = crate.AddComponent<RigidBody>();
        body.Mass = 2f;
        // Without gravity the crate hangs still 1.5 m left of the plate, so any speed it gains
        // comes from the blast. The frame stepped below puts the new objects into the world before
        // the shot.
        body.UseGravity = false;
        range.Host.Frames(1);
        KitWorld.Tap(INC.ATTACK);
        range.Host.Frames(1);
        var rocket = SceneObject.FindObjectsOfType<PhysicsBullet>().Single(b => b.SceneObject.ActiveInHierarchy);
        Assert.Equal(PhysicsBullet.BulletType.Rocket, rocket.GetBulletType());
        Assert.True(range.Host.RunUntil(() => plate.Hits > 0, 90), "the rocket went off at the plate");
        Assert.True(rocket.GetExplosionEffect()!.IsPlaying);
        Assert.Equal(RangeLaunchers.RocketDamage, plate.TotalDamage);
        Assert.Equal(1000f - RangeLaunchers.RocketDamage, dummy.Health, 3);
        range.Host.Frames(3);
        Assert.True(body.Velocity.Length() > 1f, $"the crate was thrown, {body.Velocity}");
        Assert.DoesNotContain(range.Host.Logs.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_rocket_leaves_the_tube_empty_and_the_reload_brings_a_new_one_up_by_hand_that_seats_in_the_mouth()
    {
        using var range = new Range();
        range.Press(Key.Alpha7);
        var view = range.Inventory.GetActiveWeaponTransform()!;
        // Two models stand for the rocket, one in the mouth and one in the hand. The order checked
        // is: mouth only, neither after the shot, hand only during the reload, mouth only again.
        var events = view.SceneObject.GetComponent<RPGAnimationEvent>()!;
        var loaded = events.bulletObjectNormal!;
        var inHand = events.bulletObjectReload!;
        Assert.True(loaded.ActiveSelf);
        Assert.False(inHand.ActiveSelf);
        KitWorld.Tap(INC.ATTACK);
        range.Host.Frames(2);
        Assert.False(loaded.ActiveSelf);
        KitWorld.Tap(INC.RELOAD);
        Assert.True(range.Host.RunUntil(() => inHand.ActiveSelf, 120), "the hand brought a rocket up");
        Assert.False(loaded.ActiveSelf);
        Assert.True(range.Host.RunUntil(() => loaded.ActiveSelf, 180), "the rocket seated in the mouth");
        Assert.False(inHand.ActiveSelf);
        Assert.DoesNotContain(range.Host.Logs.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>A steel plate on the line of sight the given distance ahead, over the open field behind the spawn.</summary>
    private static RangeTarget PlateAhead(Range range, float distance)
    {
        range.Teleport(RangeScene.SpawnFeet, 180f);
        var eye = range.Player.GetFPCamera()!.Transform;
        const float size = 0.6f;
        // With a size of 0.6 the plate's centre is 1.2 + 0.3 = 1.5 m above its root, so the root
        // goes 1.5 m below the aimed point.
        var centre = eye.Position + eye.Forward * distance;
        // The plate's face hangs 1.2 m plus half its size above its root.
        var plate = Farshot.Game.Content.Weapons.Range.RangeTargets.Plate(centre - new Vector3(0f, 1.2f + size / 2f, 0f), size, Color.White);
        range.Host.Frames(1);
        return plate;
    }

    [Fact]
    public void The_grouped_range_takes_its_first_weapon_out_at_the_start()
    {
        using var range = new Range(RangeScene.GroupedName);
        var inventory = Assert.IsType<AdvancedInventory>(range.Inventory);
        Assert.Equal("ranger", inventory.GetActiveWeaponID()!.GetID());
        range.Press(Key.Alpha2);
        // The group is checked here and not the id, so another pistol on key 2 would pass as well.
        Assert.Equal("Pistol", inventory.GetActiveWeaponID()!.GetGroup());
    }
}
