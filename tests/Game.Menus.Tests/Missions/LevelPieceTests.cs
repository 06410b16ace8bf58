/*
 * Checks the small parts that levels are built from: enemy drops, timed removal, the left hand's
 * hold on a rifle, and indicators that face the camera. Each test runs in a headless host or gun
 * world of its own. The drop tests replace the global random source with Draws, so every roll is
 * scripted, and share two templates told apart by name. The timing tests step the host's clock to
 * just before and just after a deadline.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Tests.Kit.Weapons;

namespace Farshot.Game.Tests.Missions;

public class LevelPieceTests
{
    /// <summary>A random source that answers the integer draws it is given, in order.</summary>
    private sealed class Draws(params int[] values) : Random
    {
        private int _next;

        /// <summary>
        /// The bounds are ignored, so a test must supply values that fit the range asked for. The
        /// list starts again when used up: with 0 and 3 the draws run 0, 3, 0. An empty list would
        /// divide by zero.
        /// </summary>
        public override int Next(int minValue, int maxValue) => values[_next++ % values.Length];
    }

    private static readonly Template First = new("First", () => new SceneObject("First"));
    private static readonly Template Second = new("Second", () => new SceneObject("Second"));

    [Theory]
    // Weights 3 and 1: r drawn from 0 to 3, 0..2 take the first entry and 3 the second.
    [InlineData(3, 1, 0, "First")]
    [InlineData(3, 1, 2, "First")]
    [InlineData(3, 1, 3, "Second")]
    // An entry of weight 0 never drops.
    [InlineData(0, 5, 0, "Second")]
    [InlineData(0, 5, 4, "Second")]
    public void A_drop_is_chosen_by_the_weights_of_the_entries(int firstRate, int secondRate, int r, string dropped)
    {
        using var host = new HeadlessHost();
        // The percent test draws 0 first, which a rate of 50 passes.
        GlobalRandom.InitState(new Draws(0, r));
        // The null between the entries must be stepped over without taking any share of the
        // weights.
        var items = new EnemyDropItem?[] { new() { _rate = firstRate, _item = First }, null, new() { _rate = secondRate, _item = Second } };
        // With no drop the name is null, so the test fails on the comparison instead of throwing.
        Assert.Equal(dropped, DropRule.Choose(50f, items)?.Name);
    }

    [Theory]
    [InlineData(50f, 49, true)]
    [InlineData(50f, 50, false)]
    [InlineData(0f, 0, false)]
    [InlineData(100f, 99, true)]
    public void The_drop_rate_is_a_percent_chance(float rate, int percentDraw, bool drops)
    {
        using var host = new HeadlessHost();
        // The draw must be below the rate: 49 passes at 50 but 50 does not, 0 fails at a rate of
        // 0, and 99 passes at 100. The second draw then picks the single entry.
        GlobalRandom.InitState(new Draws(percentDraw, 0));
        Assert.Equal(drops, DropRule.Choose(rate, new EnemyDropItem?[] { new() { _rate = 1, _item = First } }) != null);
    }

    [Fact]
    public void Without_items_or_weights_nothing_drops()
    {
        using var host = new HeadlessHost();
        Assert.Null(DropRule.Choose(100f, null));
        Assert.Null(DropRule.Choose(100f, Array.Empty<EnemyDropItem?>()));
        // The first entry has an item but no weight, the second a weight but no item; neither can
        // yield a drop, even at a rate of 100.
        Assert.Null(DropRule.Choose(100f, new EnemyDropItem?[] { new() { _rate = 0, _item = First }, new() { _rate = 4 } }));
    }

    [Fact]
    public void A_fallen_soldier_hides_what_it_names_and_leaves_its_drop_where_it_stood()
    {
        using var host = new HeadlessHost();
        GlobalRandom.InitState(new Draws(0, 0));
        var agent = Farshot.Game.Content.Demo.DemoSoldiers.Enemy("Soldier", new Vector3(3f, 0f, 4f), 0f, 1);
        var badge = new SceneObject("Badge");
        badge.Transform.SetParent(agent.Transform, worldPositionStays: false);
        var drops = agent.SceneObject.AddComponent<EnemyComponent>();
        // The null stands for an unfilled place in the list and must not stop the rest of the
        // death handling.
        drops.disableOnDeath = new SceneObject?[] { badge, null };
        drops.dropRate = 100f;
        drops.dropItems = new EnemyDropItem?[] { new() { _rate = 1, _item = First } };
        host.Frames(1);

        // No frame runs before the checks, so hiding the badge and leaving the drop must both
        // happen inside this call.
        agent.Health.Damage(10000f);

        Assert.False(badge.ActiveSelf);
        var dropped = SceneObject.Find("First")!;
        // The drop appears two units above the soldier's feet.
        Assert.Equal(new Vector3(3f, 2f, 4f), dropped.Transform.Position);
    }

    [Fact]
    public void A_timed_destroyer_removes_its_object_after_its_delay_and_an_asked_removal_of_an_unpooled_object_is_at_once()
    {
        using var host = new HeadlessHost();
        var timed = Timed("Timed", 2f).SceneObject;
        var asked = Timed("Asked", 100f);
        host.Seconds(1.9f);
        Assert.False(timed.IsDestroyed);
        // The 3 seconds asked for are ignored because the object is not pooled, and its own delay
        // of 100 rules out the timer as the cause.
        asked.Destroy(3f);
        host.Frames(1);
        Assert.True(asked.SceneObject.IsDestroyed);
        host.Seconds(0.2f);
        Assert.True(timed.IsDestroyed);
    }

    [Fact]
    public void A_pooled_object_goes_back_to_its_pool_after_each_enabling_and_an_asked_removal_waits_the_time_given()
    {
        using var host = new HeadlessHost();
        var pool = Pools.For("Pooled Destroyer", holder =>
        {
            var o = new SceneObject("Pooled");
            // Inactive while it is set up, so the countdown cannot begin before the delay and the
            // pooling flag are set.
            o.SetActive(false);
            o.Transform.SetParent(holder, worldPositionStays: false);
            var destroyer = o.AddComponent<Destroyer>();
            destroyer._delay = 2f;
            destroyer._pooling = true;
            return o;
        });
        var copy = pool.Spawn(Vector3.Zero, Quaternion.Identity);
        // The second round shows that the delay starts afresh at each spawn, and that the pool
        // hands back the same object instead of making another.
        for (var round = 0; round < 2; round++)
        {
            if (round > 0) Assert.Same(copy, pool.Spawn(Vector3.Zero, Quaternion.Identity));
            host.Seconds(1.9f);
            Assert.True(copy.ActiveSelf);
            host.Seconds(0.2f);
            Assert.False(copy.ActiveSelf);
            Assert.False(copy.IsDestroyed);
        }
        Assert.Same(copy, pool.Spawn(Vector3.Zero, Quaternion.Identity));
        host.Seconds(0.5f);
        // Asked for half a second after spawning, the removal falls due at 1 second. The object is
        // still up at 0.9 and gone at 1.1, well before its own 2 second delay.
        copy.GetComponent<Destroyer>()!.Destroy(0.5f);
        host.Seconds(0.4f);
        Assert.True(copy.ActiveSelf);
        host.Seconds(0.2f);
        Assert.False(copy.ActiveSelf);
        Assert.False(copy.IsDestroyed);
    }

    [Fact]
    public void A_disabled_destroyer_keeps_its_object()
    {
        using var host = new HeadlessHost();
        var o = Timed("Timed", 1f).SceneObject;
        host.Seconds(0.5f);
        o.SetActive(false);
        // By now 1.5 seconds have passed against a delay of 1, so the countdown must have stopped
        // when the object was disabled.
        host.Seconds(1f);
        Assert.False(o.IsDestroyed);
    }

    /// <summary>An object with a destroyer set before it is enabled, as a template's would be.</summary>
    private static Destroyer Timed(string name, float delay)
    {
        var o = new SceneObject(name);
        // Enabling starts the countdown, so the delay has to be written while the object is still
        // inactive.
        o.SetActive(false);
        var destroyer = o.AddComponent<Destroyer>();
        destroyer._delay = delay;
        o.SetActive(true);
        return destroyer;
    }

    [Fact]
    public void A_soldiers_left_hand_holds_the_grip_except_while_reloading_and_the_grip_finds_the_soldier_itself()
    {
        using var world = new GunWorld();
        var agent = Farshot.Game.Content.Demo.DemoSoldiers.Enemy("Soldier", new Vector3(0f, 0f, 5f), 180f, 1);
        var grip = agent.SceneObject.GetComponent<Farshot.Game.Content.Characters.RifleGrip>()!;
        var ik = agent.SceneObject.AddComponent<EnemyIK>();
        // The hand guard moves from the rifle grip to the EnemyIK, leaving one component to place
        // the left hand.
        ik.leftHandIk = grip.HandGuard;
        grip.HandGuard = null;
        // The test never assigned the soldier; the component found it on its own object.
        Assert.Same(agent, ik.aiComponent);
        var animator = agent.SceneObject.GetComponent<Animator>()!;

        ik.OnIKPass(0);
        Assert.Equal(1f, animator.GetIKPositionWeight(IKGoal.LeftHand));
        // The magazine is emptied so that there is something to reload, and the assertion confirms
        // that the reload began before the weight is read.
        agent.Gun.Ammo = 0;
        Assert.True(agent.Gun.Reload());
        ik.OnIKPass(0);
        Assert.Equal(0f, animator.GetIKPositionWeight(IKGoal.LeftHand));

        var alone = new SceneObject("Display Model");
        alone.AddComponent<Animator>();
        var shown = alone.AddComponent<EnemyIK>();
        shown.leftHandIk = alone.Transform;
        // With no soldier to find, there is no reload to wait for, so the hand keeps its full
        // weight.
        Assert.Null(shown.aiComponent);
        shown.OnIKPass(0);
        Assert.Equal(1f, shown.animator!.GetIKPositionWeight(IKGoal.LeftHand));
    }

    [Fact]
    public void A_display_models_left_hand_holds_the_hand_guard_in_place_and_turn()
    {
        using var host = new HeadlessHost();
        // The packs must be registered first, or the store model could not be loaded by its name.
        ContentPacks.RegisterAll(typeof(GameManager).Assembly, host.Runtime.Assets);
        var entry = Farshot.Game.Content.Catalog.TeamCatalog.Entries[0];
        var model = SceneObject.Instantiate(Assets.LoadTemplate(entry.StorePrefabName)!);
        var ik = model.GetComponentInChildren<EnemyIKStore>()!;
        Assert.NotNull(ik.animator);
        var figure = ik.SceneObject.GetComponent<Farshot.Game.Content.Characters.SegmentedRig>()!;
        // The rifle grip holds no guard of its own, so the hand's place below is the work of
        // EnemyIKStore.
        Assert.Null(ik.SceneObject.GetComponent<Farshot.Game.Content.Characters.RifleGrip>()!.HandGuard);
        host.Frames(3);
        var hand = figure.Bone(Farshot.Game.Content.Characters.HumanoidBones.LeftHand)!;
        Assert.True(Vector3.Distance(ik.leftHandIk!.Position, hand.Position) < 0.01f, $"the hand at {hand.Position}, the guard at {ik.leftHandIk.Position}");
        // A quaternion and its negative are the same rotation, hence the absolute value; 0.9999
        // allows a difference of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(ik.leftHandIk.Rotation, hand.Rotation)) > 0.9999f, "the hand turned as the guard is");
    }

    /// <summary>A soldier with a health bar group over it, and the player's camera up and to the side of it.</summary>
    private static (SceneObject Group, Farshot.Platform.SoldierAI.SoldierAgent Soldier) Indicated(bool withCamera)
    {
        if (withCamera)
        {
            // The indicators look for the player's camera by this tag, so a camera without it
            // would count as none.
            var eye = new SceneObject("FPCamera") { Tag = Corvane.TNC.CAMERA };
            eye.Transform.Position = new Vector3(10f, 6f, 0f);
            eye.AddComponent<Camera>();
        }
        var soldier = Farshot.Game.Content.Demo.DemoSoldiers.Enemy("Soldier", new Vector3(0f, 0f, 10f), 180f, 1);
        var group = new SceneObject("Info Group");
        group.Transform.SetParent(soldier.Transform, worldPositionStays: false);
        group.Transform.LocalPosition = new Vector3(0f, 2.1f, 0f);
        group.AddComponent<InfoGroup>().health = soldier.Health;
        group.AddComponent<LookAtCameraYRotation>();
        return (group, soldier);
    }

    [Fact]
    public void An_info_group_turns_to_the_players_camera_about_the_vertical_only_and_goes_when_its_soldier_dies()
    {
        using var host = new HeadlessHost();
        var (group, soldier) = Indicated(withCamera: true);
        host.Frames(2);
        var forward = group.Transform.Forward;
        // The camera is at height 6 and the group at 2.1, so a full look-at would tilt the group
        // upward; a level forward shows that it turns about the vertical alone.
        Assert.Equal(0f, forward.Y, 4);
        // Toward (10, _, 0) from (0, _, 10), level.
        Assert.True(Vector3.Dot(forward, Vector3.Normalize(new Vector3(10f, 0f, -10f))) > 0.9999f, $"facing {forward}");
        // A wound that does not kill must leave the group up, so its going below is due to the
        // death.
        soldier.Health.Damage(10f);
        host.Frames(1);
        Assert.True(group.ActiveSelf);
        soldier.Health.Damage(10000f);
        host.Frames(1);
        Assert.False(group.ActiveSelf);
    }

    [Fact]
    public void Without_a_players_camera_the_turning_indicators_go()
    {
        using var host = new HeadlessHost();
        var (group, _) = Indicated(withCamera: false);
        host.Frames(2);
        // Here the group is destroyed, not just hidden as it is when its soldier dies.
        Assert.True(group.IsDestroyed);
    }
}
