/*
 * Builds the spawner object and two spawn areas that refer to it. The spawner carries a trigger
 * sphere and the EnemySpawnManager; each area pairs a trigger box with a list of spots and its own
 * limits on number and pace. Sphere and spot markers share the SPAWN_POINT layer, which
 * ZombieLayerSettings cuts off from the other layers, so both must stay on it to meet. Only the
 * manager is returned, and the areas hold the link to it.
 */
using System.Numerics;
using Farshot.Engine;
using Gravemark;
using T = Gravemark.E_EnemyType;

namespace Farshot.Game.Content.Zombie;

/// <summary>
/// The level's area spawning: the spawner's volume travels with the player and wakes the points within 30 m. A
/// trickle of stragglers comes from the alleys while the player holds the courtyard; whoever goes out into the lane
/// and the street is met by a rush from its far end, butchers among them.
/// </summary>
public static class ZombieLevelAreas
{
    public const float Reach = 30f;

    public static EnemySpawnManager Build()
    {
        var o = new SceneObject("Area Spawner") { Layer = ZombieLayers.SPAWN_POINT };
        var reach = o.AddComponent<SphereCollider>();
        reach.IsTrigger = true;
        reach.Radius = Reach;
        o.AddComponent<RigidBody>().IsKinematic = true;
        o.AddComponent<ZombieSpawnReach>();
        var manager = o.AddComponent<EnemySpawnManager>();

        // The box covers x from -14 to 14 and z from -8 to 6, and all four spots lie outside it,
        // so stragglers come in from beyond the area that sets them off.
        var stragglers = Area(manager, "Courtyard Stragglers", new Vector3(0f, 1.5f, -1f), new Vector3(28f, 3f, 14f), new[]
        {
            Spot("Alley West", new Vector3(-24f, 0f, 2f), false), Spot("Alley East", new Vector3(24f, 0f, 2f), false),
            Spot("Back West", new Vector3(-12f, 0f, -10f), false), Spot("Back East", new Vector3(12f, 0f, -10f), false),
        });
        stragglers.allEnemyInfos = new List<BaseEnemySpawnData> { Weighted(T.NORMAL_RANDOM, 6f), Weighted(T.REDEYE_NORMAL, 1f), Weighted(T.E_BOMBER2, 1f), Weighted(T.E_SPITTER, 0.5f) };
        stragglers.maxEnemyInScene = 2;
        stragglers.totalCreateNum = 6;
        stragglers.spawnInterval = 15f;
        stragglers.spawnLastTime = 35f;
        stragglers.spawnColdDown = 25f;

        // Spans z from 6 to 46, starting just where the courtyard box ends, so the two volumes
        // meet without overlapping. Elites are allowed at the three far spots only.
        var rush = Area(manager, "Street Rush", new Vector3(0f, 1.5f, 26f), new Vector3(12f, 3f, 40f), new[]
        {
            Spot("Street Far West", new Vector3(-14f, 0f, 48f), true), Spot("Street Far", new Vector3(0f, 0f, 50f), true),
            Spot("Street Far East", new Vector3(14f, 0f, 48f), true), Spot("Street Mid West", new Vector3(-16f, 0f, 34f), false),
            Spot("Street Mid East", new Vector3(16f, 0f, 36f), false),
        });
        rush.allEnemyInfos = new List<BaseEnemySpawnData> { Weighted(T.NORMAL_RANDOM, 5f), Weighted(T.REDEYE_NORMAL, 2f), Weighted(T.ARMORS_RAMDOM, 1f), Weighted(T.E_BUTCHER, 1f) };
        rush.maxEnemyInScene = 10;
        rush.totalCreateNum = 20;
        rush.firstWaveNum = 3;
        rush.spawnInterval = 3f;
        return manager;
    }

    private static AutoEnemySpawnTrigger Area(EnemySpawnManager manager, string name, Vector3 centre, Vector3 size, SpawnPointInfo[] points)
    {
        var area = new SceneObject(name).AddComponent<AutoEnemySpawnTrigger>();
        area.enemyManager = manager;
        area.allPoints = points.ToList();
        // The box sits on an object of its own, so it can be placed at the centre while the area's
        // object stays where it was created.
        var volume = new SceneObject(name + " Volume") { Layer = Layers.IgnoreRaycast };
        volume.Transform.Position = centre;
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        area.allColliders = new List<EnemySpawnCollider> { volume.AddComponent<EnemySpawnCollider>() };
        return area;
    }

    private static SpawnPointInfo Spot(string name, Vector3 at, bool elite)
    {
        var point = ZombieLevelScene.Point(name, at, 180f);
        point.SceneObject.Layer = ZombieLayers.SPAWN_POINT;
        var marker = point.SceneObject.AddComponent<SphereCollider>();
        marker.IsTrigger = true;
        marker.Radius = 0.5f;
        // Starts disabled, so the reach sphere cannot meet it until something enables it.
        marker.Enabled = false;
        return new SpawnPointInfo { pt_name = name, trans = point, collider = marker, alwaysSpawn = true, enableElite = elite };
    }

    /// <summary>
    /// Entries differ only in type and weight; the other arguments are the same for all.
    /// </summary>
    private static BaseEnemySpawnData Weighted(T type, float weight) => new(type, EnemyBornAction.WALK, 0, -1) { wi = weight };
}
