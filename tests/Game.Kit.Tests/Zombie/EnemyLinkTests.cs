/*
 * Sends enemies over the nav links of a ZombieLevel and checks that climbs and jumps finish, and
 * that links and anchors are left as they were found. Spawn makes one enemy that chases a movable
 * target, and Reach runs frames until it arrives while noting its states. A link is closed while
 * an enemy climbs it, and its anchor may be moved for a time. Both must be undone on arrival, on
 * death and when the enemy is hidden, or later enemies could not use the way.
 */
using System.Numerics;
using Farshot.Engine;
using Gravemark;

namespace Farshot.Game.Tests.Zombie;

public class EnemyLinkTests
{
    // In the street behind the west shed; the way onto the west house's roof is up the shed and over the gap.
    private static readonly Vector3 Street = new(-11f, 0f, 30f);
    /// <summary>
    /// Points to reach lie 0.9 above the ground or roof, matching the height Reach adds to the
    /// enemy's feet.
    /// </summary>
    private static readonly Vector3 OnWestRoof = new(-10f, ZombieKindHeight + 0.9f, 12f);
    private static readonly Vector3 InCourtyard = new(-10f, 0.9f, 0f);
    /// <summary>
    /// Used by the field above before its own line, which is sound only because a const is fixed at
    /// compile time.
    /// </summary>
    private const float ZombieKindHeight = Farshot.Game.Content.Zombie.ZombieKind.ClimbHeight;

    private static Enemy Spawn(ZombieLevel level, Vector3 at, EnemyTarget target)
    {
        // The callback sets this once the body is ready, which may take some frames, so the level
        // runs for up to a second. The target is set in the callback, before anyone else sees the
        // enemy.
        Enemy? made = null;
        var spawner = new SceneObject("Test Spawner").AddComponent<BaseEnemySpawn>();
        var point = new SceneObject("Point");
        point.Transform.Position = at;
        spawner.CreateEnemyPrefab(point.Transform, (int)E_EnemyType.E_BOMBER2, Enemy.CATCHING_STATE, 0, e =>
        {
            e.SetTarget(target);
            made = e;
        }, null, null);
        level.RunUntil(() => made != null, 1f);
        return made!;
    }

    /// <summary>Runs until the enemy is within a distance of a point, noting every state it passed through and the climbs' kinds.</summary>
    private static bool Reach(ZombieLevel level, Enemy enemy, Vector3 point, float within, float seconds, List<string> passed)
    {
        // Counts frames at 60 to the second, so 40 seconds allow 2400 tries.
        for (var frame = 0; frame < seconds * 60f; frame++)
        {
            var key = enemy.GetState()!.Key;
            var note = key == StateKey.CLIMB_STATE ? "CLIMB_" + enemy.ToClimb : key.ToString();
            // Only a change is noted, so a climb of many frames gives one entry. Climbs carry
            // their kind, such as CLIMB_UP, to tell the way up from the way down.
            if (passed.Count == 0 || passed[^1] != note) passed.Add(note);
            if (Vector3.Distance(enemy.EnemyTransform!.Position + new Vector3(0f, 0.9f, 0f), point) < within) return true;
            level.Host.Frames(1);
        }
        return false;
    }

    [Fact]
    public void An_enemy_climbs_a_shed_jumps_onto_a_house_steps_down_into_the_courtyard_and_the_next_one_jumps_the_same_gap()
    {
        using var level = new ZombieLevel(waves: false, areas: false);
        level.Seconds(1.2f);
        var target = new MovingTarget(OnWestRoof);
        var first = Spawn(level, Street, target);
        var passed = new List<string>();

        Assert.True(Reach(level, first, OnWestRoof, 2.5f, 40f, passed), $"the first is still at {first.EnemyTransform!.Position} after {string.Join(">", passed)}");
        Assert.Contains("CLIMB_UP", passed);
        Assert.Contains(nameof(StateKey.JUMP_STATE), passed);
        // IndexOf gives -1 for a missing entry, which would pass as earlier, so the Contains
        // checks above are needed first.
        Assert.True(passed.IndexOf("CLIMB_UP") < passed.IndexOf(nameof(StateKey.JUMP_STATE)));
        Assert.InRange(first.EnemyTransform!.Position.Y, ZombieKindHeight - 0.2f, ZombieKindHeight + 0.2f);

        // The enemy follows the same target object to its new place. The list is cleared so that
        // CLIMB_DOWN can only come from this second way.
        target.Point.Position = InCourtyard;
        passed.Clear();
        Assert.True(Reach(level, first, InCourtyard, 2.5f, 30f, passed), $"the first is still at {first.EnemyTransform.Position} after {string.Join(">", passed)}");
        Assert.Contains("CLIMB_DOWN", passed);
        Assert.InRange(first.EnemyTransform.Position.Y, -0.1f, 0.1f);

        // The jumper opened the link behind it, and every displaced anchor is back in its place.
        var links = SceneObject.FindObjectsOfType<NavLink>();
        // A link left closed would bar the gap to the second enemy, which is sent the same way
        // below.
        Assert.All(links, l => Assert.True(l.Activated));
        Assert.All(SceneObject.FindObjectsOfType<OffMeshLinkAnchorKeeper>(), k => Assert.Equal(0, k.Displaced));

        target.Point.Position = OnWestRoof;
        var second = Spawn(level, Street, target);
        passed.Clear();
        Assert.True(Reach(level, second, OnWestRoof, 2.5f, 40f, passed), $"the second is still at {second.EnemyTransform!.Position} after {string.Join(">", passed)}");
        Assert.Contains(nameof(StateKey.JUMP_STATE), passed);
    }

    [Fact]
    public void An_enemy_killed_in_the_middle_of_a_climb_leaves_its_link_open_and_its_anchors_in_place()
    {
        using var level = new ZombieLevel(waves: false, areas: false);
        level.Seconds(1.2f);
        var links = SceneObject.FindObjectsOfType<NavLink>();
        // Remembers where each anchor stood, keyed by the live transform. ToDictionary throws on a
        // repeated key, so no two links may share an anchor.
        var anchors = links.SelectMany(l => new[] { l.StartAnchor!, l.EndAnchor! }).ToDictionary(a => a, a => a.Position);
        var enemy = Spawn(level, Street, new MovingTarget(OnWestRoof));
        Assert.True(level.RunUntil(() => enemy.GetState() == Enemy.CLIMB_STATE, 20f));
        var climbing = enemy.Nav!.CurrentOffMeshLinkData.Link!;
        // Shows that the link really is closed during the climb; without this, finding it open
        // after the death would prove nothing.
        Assert.False(climbing.Activated);

        enemy.OnHit(new DamageProperty(100000f), WeaponType.AssaultRifle, enemy.EnemyTransform!.Position, E_BONE.MiddleSpine);
        level.Seconds(0.5f);

        Assert.Same(Enemy.DEAD_STATE, enemy.GetState());
        Assert.True(climbing.Activated);
        // Value is the place before the climb and Key the live anchor, compared exactly.
        Assert.All(anchors, a => Assert.Equal(a.Value, a.Key.Position));
    }

    [Fact]
    public void An_enemy_hidden_while_its_body_completes_the_climbed_link_leaves_the_anchor_in_its_place()
    {
        using var level = new ZombieLevel(waves: false, areas: false);
        level.Seconds(1.2f);
        var anchors = SceneObject.FindObjectsOfType<NavLink>().SelectMany(l => new[] { l.StartAnchor!, l.EndAnchor! }).ToDictionary(a => a, a => a.Position);
        var enemy = Spawn(level, Street, new MovingTarget(OnWestRoof));
        OffMeshLinkAnchorKeeper? keeper = null;
        // Stops in the short span in which an anchor is displaced, because hiding the enemy at any
        // other time would not test its return.
        Assert.True(level.RunUntil(() => (keeper = SceneObject.FindObjectsOfType<OffMeshLinkAnchorKeeper>().FirstOrDefault(k => k.Displaced > 0)) != null, 25f),
            "the climb ends with the link's anchor brought to the enemy");
        // Makes sure an anchor has truly moved, so that the last check cannot pass for nothing.
        Assert.Contains(anchors, a => a.Key.Position != a.Value);

        // Hiding the body, unlike killing it, sends the enemy through no dead state, so the anchor
        // must come back without one.
        enemy.EnemyObject!.SetActive(false);
        level.Host.Frames(3);

        Assert.Equal(0, keeper!.Displaced);
        Assert.All(anchors, a => Assert.Equal(a.Value, a.Key.Position));
    }

    [Fact]
    public void A_jump_step_never_passes_the_landing_point_even_at_a_great_speed()
    {
        using var level = new ZombieLevel(waves: false, areas: false);
        level.Seconds(1.2f);
        var enemy = Spawn(level, Street, new MovingTarget(OnWestRoof));
        Assert.True(level.RunUntil(() => enemy.GetState() == Enemy.JUMP_STATE, 30f));
        // Kept now, while the agent is on the link, as the link data is not to be relied on once
        // the jump is over.
        var end = enemy.Nav!.CurrentOffMeshLinkData.EndPosition;
        var start = enemy.EnemyTransform!.Position;
        // The jumper's agent heads for the far end.
        Assert.True(Vector3.Distance(enemy.Nav.Destination, end) < 0.01f, $"the agent heads for {enemy.Nav.Destination}, the link ends at {end}");

        // Long frames, as on a slow machine: a step of 0.3 s at full jump speed covers half the gap.
        for (var i = 0; i < 40 && enemy.GetState() == Enemy.JUMP_STATE; i++) level.Host.Frames(1, 0.3f);

        // The loop ends on leaving the jump or after 40 frames of 0.3 seconds, 12 in all, so a
        // jump that never lands fails here.
        Assert.Same(Enemy.CATCHING_STATE, enemy.GetState());
        // Landed there, then walked on for the rest of that long frame.
        Assert.True(Vector3.Distance(enemy.EnemyTransform.Position, end) < enemy.WalkSpeed * 0.3f + 0.1f, $"landed at {enemy.EnemyTransform.Position}, the link ends at {end}");
        // Rules out a link so short that an enemy still at its start would pass: at a walk speed
        // of 2 the tolerance above is 2 * 0.3 + 0.1 = 0.7, far below 3.
        Assert.True(Vector3.Distance(start, end) > 3f);
    }
}
