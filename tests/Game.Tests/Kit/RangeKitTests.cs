/*
 * Plays the shooting range scenes from start to finish in a headless host: weapon keys, the knife,
 * grenades, the enemy squad and the automatic drill. The nested Range class loads a scene, finds
 * the player and offers Teleport and Press, and each test makes its own and disposes it. The tests
 * let simulated time pass after an action, since weapon changes, throws and soldiers need it, and
 * then read the inventory, the scene objects or the log. Positions and durations come from the
 * game's own constants where it has them.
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
        /// <summary>
        /// The order matters: the seed is set before anything draws from it, the content is
        /// registered before the scene that needs it loads, and the player can be looked up once
        /// the scene has had time to come up.
        /// </summary>
        public Range(string scene = RangeScene.Name)
        {
            Host = new HeadlessHost();
            // The soldiers' aim draws from the shared random source: one seed makes the range play out alike in any run.
            GlobalRandom.InitState(41);
            ContentPacks.RegisterAll(typeof(RangeScene).Assembly, Host.Runtime.Assets);
            Host.Runtime.Scenes.Load(scene);
            Host.Seconds(1.5f);
            Player = SceneObject.FindWithTag(TNC.PLAYER)!.GetComponent<FPController>()!;
        }

        public HeadlessHost Host { get; }

        public FPController Player { get; }

        public IInventory Inventory => Player.Invertory!;

        /// <summary>Puts the player's feet at a point, turned by <paramref name="turn"/> degrees from where he faced.</summary>
        public void Teleport(Vector3 feet, float turn)
        {
            var capsule = Player.GetCharacterController()!;
            // The capsule is off while the position is written, so the player jumps to the spot
            // instead of being moved there by the controller. The transform sits one metre above
            // the feet.
            capsule.Enabled = false;
            Player.Transform.Position = feet + new Vector3(0f, 1f, 0f);
            capsule.Enabled = true;
            Player.SetRotation(Rotations.Euler(0f, turn, 0f));
            Host.Frames(2);
        }

        /// <summary>
        /// Holds the key for one frame, then waits a second so that a weapon change can finish
        /// before the caller looks at the inventory.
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
        KitWorld.Tap(INC.ATTACK);
        range.Host.Seconds(0.7f);
        Assert.Equal(1, sack.Hits);
        // The turn is relative, so 0 keeps him facing the sack while he moves in to 0.6 m.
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
        // No grenade is carried at first, so the one found later must come from the crate.
        Assert.Null(range.Inventory.GetWeapon(grenade));
        // Standing by the crate for a second is enough; no key is pressed, and the grenade ends up
        // in hand.
        range.Teleport(RangeScene.GrenadeCrateFeet + new Vector3(0f, 0f, -1.2f), 180f);
        range.Host.Seconds(1f);
        Assert.Equal(grenade, range.Inventory.GetActiveWeaponID());
        Assert.Equal(grenade, ((SimpleInventory)range.Inventory).GetSlots()[5].weapon);
        KitWorld.Tap(INC.ATTACK);
        range.Host.Seconds(0.5f);
        var thrown = Assert.Single(SceneObject.FindObjectsOfType<Grenade>());
        // The dot product with the forward direction counts just the distance ahead, so height or
        // sideways drift cannot pass for a throw.
        var flown = Vector3.Dot(thrown.Transform.Position - range.Player.Transform.Position, range.Player.Transform.Forward);
        Assert.True(flown > 2f, $"it flies ahead of the player, {flown} m");
        range.Host.Seconds(GrenadeTemplate.Fuse);
        // The explosion switches the grenade's object off while the component can still be read,
        // so the check does not need the object to be gone.
        Assert.False(thrown.GetGrenadeObject()!.ActiveSelf, "it went off");
        Assert.DoesNotContain(range.Host.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_squad_patrols_behind_its_leader_and_opens_fire_on_a_player_who_walks_into_the_yard()
    {
        using var range = new Range();
        var squad = SceneObject.FindObjectsOfType<AIController>();
        Assert.Equal(KitSquad.Members, squad.Length);
        // Followers have a target and the leader has none, which is how the two are told apart
        // here. Single fails if there is more than one leader.
        Assert.Equal(KitSquad.Members - 1, squad.Count(s => s.GetTarget() != null));
        var leader = squad.Single(s => s.GetTarget() == null);
        var start = leader.Transform.Position;
        range.Host.Seconds(2f);
        Assert.True(Vector3.Distance(start, leader.Transform.Position) > 3f, "the leader walks his round");
        // Puts the player in the middle of the squad, then gives the soldiers three seconds to
        // notice him and shoot.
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
        // The drill runs by itself, and its log line marks the throw. The limit on the wait makes
        // a stuck drill fail with a message instead of running on.
        Assert.True(range.Host.RunUntil(() => range.Host.Logs.Contains(LogLevel.Info, "Drill: grenade thrown"), 60 * 45), "the drill got as far as the throw");
        // The soldier is already dead before the grenade goes off, so the later movement is that
        // of a body and not of a man walking.
        Assert.False(drill.Fought!.IsAlive());
        var body = drill.Fought.GetComponent<CharacterRagdollSystem>()!.GetHipsTransform()!;
        // The log line comes before the grenade leaves the hand, so the release time has to pass
        // before one can be found in the scene.
        range.Host.Seconds(ThrowableViewBuilder.ReleaseTime + 0.1f);
        var grenade = Assert.Single(SceneObject.FindObjectsOfType<Grenade>());
        // Position is a value, so this copy keeps the place from before the blast while the body
        // moves on.
        var before = body.Position;
        Assert.True(range.Host.RunUntil(() => !grenade.GetGrenadeObject()!.ActiveSelf, 60 * 4), "it went off");
        range.Host.Seconds(0.5f);
        Assert.True(Vector3.Distance(before, body.Position) > 0.5f, $"the body was thrown, {before} to {body.Position}");
        Assert.DoesNotContain(range.Host.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// The grouped scene uses another inventory type, where the second key is checked by the
    /// weapon's group and not by its ID.
    /// </summary>
    [Fact]
    public void The_grouped_range_takes_its_first_weapon_out_at_the_start()
    {
        using var range = new Range(RangeScene.GroupedName);
        var inventory = Assert.IsType<AdvancedInventory>(range.Inventory);
        Assert.Equal("ranger", inventory.GetActiveWeaponID()!.GetID());
        range.Press(Key.Alpha2);
        Assert.Equal("Pistol", inventory.GetActiveWeaponID()!.GetGroup());
    }
}
