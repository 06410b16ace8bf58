using System.Numerics;
using Farshot.Engine;
using Gravemark;
using T = Gravemark.E_EnemyType;

namespace Farshot.Game.Content.Zombie;

/// <summary>
/// The level's pre-placed groups and its roof lookouts: a watch on the east roof that is the level's second wave
/// (two asleep at the edge, two watchers pacing it, a butcher out of sight), a pair wandering the west roof from
/// the start (one along a round of its own), and the lookout a later wave posts on the east roof.
/// </summary>
public static class ZombieLevelGroups
{
    private const float Roof = ZombieKind.ClimbHeight;

    /// <summary>Where the watchers duck back to when one of them is hit: the roof's back corners on the lane side, still in sight from the gate.</summary>
    public static readonly Vector3 FrontHideout = new(6f, Roof, 13.5f);
    public static readonly Vector3 BackHideout = new(6f, Roof, 16.5f);

    /// <summary>The west roof round of the patroller that keeps to a path: point and rest there in seconds.</summary>
    public static readonly (Vector3 At, float Pause)[] WestRound =
    {
        (new Vector3(-6.5f, Roof, 8f), 2.5f), (new Vector3(-12.5f, Roof, 8f), 1f), (new Vector3(-12.5f, Roof, 12.5f), 0f), (new Vector3(-8.5f, Roof, 12.5f), 1.5f),
    };

    /// <summary>
    /// The east roof's watch, present in the given wave; the player walking up to the house wakes it. The two
    /// watchers pace the edge; when one is hit, the other makes for its hideout at the back of the roof.
    /// </summary>
    public static SceneEnemySpawnTrigger EastRoofWatch(int waveIndex)
    {
        var group = Group("East Roof Watch", new Vector3(8f, 1.5f, 3f), new Vector3(12f, 3f, 6f));
        group.bindLevelInfo.Bind(waveIndex);
        group.infos = new List<SceneEnemySpawnInfo>
        {
            Member(T.E_MAN1, EnemyBornAction.WAIT, new Vector3(8f, Roof, 8.2f), wake: 7f, startAni: 0),
            Member(T.E_WOMAN2, EnemyBornAction.WAIT, new Vector3(11.5f, Roof, 9.4f), wake: 7f, startAni: 1),
            Member(T.E_TSHIRT, EnemyBornAction.SNIPE_PATROL, new Vector3(9f, Roof, 7.4f), wake: 0f, startAni: 0,
                points: Beat("Watch Edge", new Vector3(6.5f, Roof, 7.4f), 3f, new Vector3(12.5f, Roof, 7.4f), 2.5f, FrontHideout)),
            Member(T.E_WOMAN1, EnemyBornAction.SNIPE_PATROL, new Vector3(9f, Roof, 10.5f), wake: 0f, startAni: 0,
                points: Beat("Watch Back", new Vector3(12.5f, Roof, 10.5f), 2f, new Vector3(7f, Roof, 10.5f), 3.5f, BackHideout)),
            Member(T.E_BUTCHER, EnemyBornAction.WAIT, new Vector3(9.5f, Roof, 12.5f), wake: 6f, startAni: 0),
        };
        // Shown by its wave, not before.
        group.SceneObject.SetActive(false);
        return group;
    }

    /// <summary>A pair on the west roof, outside the waves: one wanders about where it stands, one walks its round. The player coming close wakes them.</summary>
    public static SceneEnemySpawnTrigger WestRoofPatrol()
    {
        var group = Group("West Roof Patrol", new Vector3(-8f, 1.5f, 3f), new Vector3(12f, 3f, 6f));
        var round = Patroller(T.E_WOMAN4, WestRound[0].At);
        round.patrolInfo.patrolInPath = true;
        round.patrolInfo.patrolPath = WestRound.Select(p => new PatrolPathPoint { trans = ZombieLevelScene.Point("Round Point", p.At, 0f), resetTime = p.Pause }).ToList();
        group.infos = new List<SceneEnemySpawnInfo> { round, Patroller(T.E_FAT2, new Vector3(-8f, Roof, 14f)) };
        return group;
    }

    /// <summary>A wave's lookout on the east roof's edge: it paces there, in sight of the gate, until it is shot and comes down.</summary>
    public static WaveEnemySpawnInfo Lookout(T type, float delay)
    {
        var west = Snipe("Lookout West", new Vector3(7f, Roof, 7.2f), 2f);
        var east = Snipe("Lookout East", new Vector3(12f, Roof, 7.2f), 2f);
        west.nextPoint = east.Transform;
        east.nextPoint = west.Transform;
        return new WaveEnemySpawnInfo
        {
            type = type, bAction = EnemyBornAction.SNIPE_PATROL, delay = delay, snipePatrolInfos = new List<SnipePatrolPointInfo> { west, east },
        };
    }

    /// <summary>A watcher's beat: two points it paces between, and its escape point leading to a hideout.</summary>
    private static List<SnipePatrolPointInfo> Beat(string name, Vector3 first, float firstWait, Vector3 second, float secondWait, Vector3 hideout)
    {
        var a = Snipe(name + " A", first, firstWait);
        var b = Snipe(name + " B", second, secondWait);
        a.nextPoint = b.Transform;
        b.nextPoint = a.Transform;
        var escape = Snipe(name + " Escape", first, 0f);
        escape.isEscape = true;
        escape.speed = 1.6f;
        escape.nextPoint = ZombieLevelScene.Point(name + " Hideout", hideout, 0f);
        return new List<SnipePatrolPointInfo> { a, b, escape };
    }

    private static SceneEnemySpawnTrigger Group(string name, Vector3 volumeCentre, Vector3 volumeSize)
    {
        var o = new SceneObject(name) { Layer = Layers.IgnoreRaycast };
        o.Transform.Position = volumeCentre;
        var volume = o.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = volumeSize;
        o.AddComponent<EnemySpawnCollider>();
        return o.AddComponent<SceneEnemySpawnTrigger>();
    }

    private static SceneEnemySpawnInfo Member(T type, EnemyBornAction born, Vector3 at, float wake, int startAni, List<SnipePatrolPointInfo>? points = null) => new()
    {
        type = type,
        bornAction = born,
        trans = ZombieLevelScene.Point("Member", at, 180f),
        wakeupRadius = wake,
        startAniID = startAni,
        snipePatrolInfos = points ?? new List<SnipePatrolPointInfo>(),
    };

    private static SceneEnemySpawnInfo Patroller(T type, Vector3 at)
    {
        var member = Member(type, EnemyBornAction.PATROL, at, wake: 9f, startAni: 0);
        member.patrolInfo.Init(2.5f, at, new List<PatrolPathPoint>());
        return member;
    }

    /// <summary>A snipe point on a roof: a look over the edge for a while, then a shuffle on to the next.</summary>
    private static SnipePatrolPointInfo Snipe(string name, Vector3 at, float wait)
    {
        var point = ZombieLevelScene.Point(name, at, 180f).SceneObject.AddComponent<SnipePatrolPointInfo>();
        point.waitTime = wait;
        point.waitAction = "SnipeActions.SnipeLook";
        point.patrolAnimationName = "SnipeActions.SnipeWalk";
        point.speed = 0.8f;
        return point;
    }
}
