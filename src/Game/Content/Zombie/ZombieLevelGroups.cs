using System.Numerics;
using Farshot.Engine;
using Gravemark;
using T = Gravemark.E_EnemyType;

namespace Farshot.Game.Content.Zombie;

/// <summary>
/// The level's pre-placed groups: a watch on the east roof that is the level's second wave (two asleep at the
/// edge, a watcher pacing it, a butcher out of sight), and a pair wandering the west roof from the start.
/// </summary>
public static class ZombieLevelGroups
{
    private const float Roof = ZombieKind.ClimbHeight;

    /// <summary>The east roof's watch, present in the given wave; the player walking up to the house wakes it.</summary>
    public static SceneEnemySpawnTrigger EastRoofWatch(int waveIndex)
    {
        var group = Group("East Roof Watch", new Vector3(8f, 1.5f, 3f), new Vector3(12f, 3f, 6f));
        group.bindLevelInfo.Bind(waveIndex);
        var left = Snipe("Watch Left", new Vector3(6.5f, Roof, 7.4f), 3f);
        var right = Snipe("Watch Right", new Vector3(12.5f, Roof, 7.4f), 2.5f);
        var escape = Snipe("Watch Escape", new Vector3(9.5f, Roof, 14f), 0f);
        escape.isEscape = true;
        escape.nextPoint = ZombieLevelScene.Point("Watch Hideout", new Vector3(11.5f, Roof, 16.5f), 0f);
        left.nextPoint = right.Transform;
        right.nextPoint = left.Transform;
        group.infos = new List<SceneEnemySpawnInfo>
        {
            Member(T.E_MAN1, EnemyBornAction.WAIT, new Vector3(8f, Roof, 8.2f), wake: 7f, startAni: 0),
            Member(T.E_WOMAN2, EnemyBornAction.WAIT, new Vector3(11.5f, Roof, 9.4f), wake: 7f, startAni: 1),
            Member(T.E_TSHIRT, EnemyBornAction.SNIPE_PATROL, new Vector3(9f, Roof, 8f), wake: 0f, startAni: 0, points: new() { left, right, escape }),
            Member(T.E_BUTCHER, EnemyBornAction.WAIT, new Vector3(9.5f, Roof, 12.5f), wake: 6f, startAni: 0),
        };
        // Shown by its wave, not before.
        group.SceneObject.SetActive(false);
        return group;
    }

    /// <summary>A pair wandering the west roof, outside the waves; the player coming close wakes them.</summary>
    public static SceneEnemySpawnTrigger WestRoofPatrol()
    {
        var group = Group("West Roof Patrol", new Vector3(-8f, 1.5f, 3f), new Vector3(12f, 3f, 6f));
        group.infos = new List<SceneEnemySpawnInfo>
        {
            Patroller(T.E_WOMAN4, new Vector3(-10.5f, Roof, 10f)),
            Patroller(T.E_FAT2, new Vector3(-8f, Roof, 14f)),
        };
        return group;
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
