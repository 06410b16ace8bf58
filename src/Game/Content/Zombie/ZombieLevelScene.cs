using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Pickups;
using Farshot.Game.Content.Screens;
using Gravemark;
using XQFramework.Core;
using XQFramework.Framework;
using T = Gravemark.E_EnemyType;

namespace Farshot.Game.Content.Zombie;

/// <summary>
/// "Zombie": the zombie mode's level. Six waves come in order (the second is a group keeping watch on the east
/// roof), a patrol roams the west roof, and two areas feed stragglers while the player stands in the courtyard or
/// ventures into the street; an ammunition can and a first-aid box behind the sandbags come back after use. The
/// first wave is a handful of the dead clawing out of the lane and coming over the roofs from behind the houses, a
/// few at a time; the common dead of the third and fifth waves come no more than their caps at once, the elites of
/// the fourth by themselves, and the last brings both bosses. The starting rifle drops a common zombie with a round.
/// </summary>
public sealed class ZombieLevelScene : IContentPack
{
    public const string Name = SceneNames.Zombie;

    /// <summary>Where the waves' entries without a point of their own appear: the street, the alleys and behind the yard.</summary>
    public static readonly Vector3[] RandomPoints =
    {
        new(-12f, 0f, 46f), new(-4f, 0f, 48f), new(4f, 0f, 48f), new(12f, 0f, 46f),
        new(-24f, 0f, 9f), new(24f, 0f, 9f), new(-24f, 0f, 21f), new(24f, 0f, 21f),
    };

    public void Register(AssetRegistry assets) => assets.RegisterScene(Name, _ => Build());

    private static void Build()
    {
        // The level's way out and its retry run on the application object: started on its own, the level makes it
        // (in the zombie mode, as the home screen's tile would have chosen), as the menu scene does.
        AutoLoadSingleton<App>.Create();
        var set = ZombieLevelSet.Build();
        var waves = new SceneObject("Waves").AddComponent<WaveSpawnManager>();
        waves.rdmSpawnPoints = RandomPoints.Select((p, i) => Point("Random Point " + i, p, 180f).SceneObject).ToList();
        waves.allEnemySpawn = new List<BaseEnemySpawn>
        {
            Wave("Wave 1: Risers", 3, new[]
            {
                Rise(T.E_TSHIRT, new Vector3(-2f, 0f, 12f), 1.5f), Rise(T.E_MAN1, new Vector3(2f, 0f, 10f), 2f),
                At(T.E_WOMAN1, new Vector3(-10f, 0f, 20f), 2f), Rise(T.E_FAT1, new Vector3(-1.5f, 0f, 14f), 2.5f),
                At(T.E_MAN2, new Vector3(10f, 0f, 20f), 2.5f), Rise(T.E_WOMAN2, new Vector3(1f, 0f, 9f), 2.5f),
            }),
            ZombieLevelGroups.EastRoofWatch(waveIndex: 1),
            // The common dead only, so that no more than the cap come over the walls at once; a lookout takes the
            // watch's place on the east roof and stays there until it is shot down.
            Wave("Wave 3: Over the Walls", 4, new[]
            {
                Walk(T.NORMAL_RANDOM, 1f), At(T.E_MAN2, new Vector3(-10f, 0f, 20f), 1.5f), At(T.E_TSHIRT, new Vector3(10f, 0f, 20f), 1.5f),
                ZombieLevelGroups.Lookout(T.E_MAN2, 1f), Walk(T.REDEYE_NORMAL, 2f), At(T.ARMORS_RAMDOM, new Vector3(-11f, ZombieKind.ClimbHeight, 25f), 2f),
                At(T.WEAPONS_RANDOM, new Vector3(11f, ZombieKind.ClimbHeight, 25f), 1.5f), Walk(T.NORMAL_RANDOM, 1.5f), Rise(T.E_FAT2, new Vector3(0f, 0f, 14f), 2f),
                Walk(T.REDEYE_NORMAL, 1.5f), At(T.E_WOMAN4, new Vector3(-10f, 0f, 20f), 2f), Walk(T.E_BOMBER2, 2f), Walk(T.NORMAL_RANDOM, 1.5f),
            }),
            // The elites come by themselves, a few at a time: with an elite among them a wave keeps no cap.
            Wave("Wave 4: Heavies", 4, new[]
            {
                Walk(T.E_SPITTER, 1f), Walk(T.E_BOMBER, 3f), Breaking(Walk(T.E_BUTCHER, 3f)), Walk(T.E_DESPOT, 2f),
            }),
            // A stream of the common dead, red-eyed runners and sprinting bombers among them, no more than the cap at once.
            Wave("Wave 5: The Horde", 4, new[]
            {
                Walk(T.NORMAL_RANDOM, 2.7f), Walk(T.REDEYE_NORMAL, 5.4f), Walk(T.ELITE_RANDOM, 5.4f), Walk(T.NORMAL_RANDOM, 5.4f),
                At(T.E_BOMBER2, new Vector3(-11f, ZombieKind.ClimbHeight, 25f), 6.75f), At(T.E_BOMBER2, new Vector3(11f, ZombieKind.ClimbHeight, 25f), 2.7f),
                Walk(T.ELITE_RANDOM, 6.75f), Walk(T.REDEYE_RANDOM, 5.4f), Rise(T.E_FAT1, new Vector3(-2f, 0f, 12f), 5.4f), Rise(T.E_FAT2, new Vector3(2f, 0f, 12f), 2.7f),
            }),
            Wave("Wave 6: The Kings", 3, new[]
            {
                Walk(T.E_BOSS_BUTCHER, 1f), Walk(T.E_SPITTER, 4f), Walk(T.E_BOSS_FAT, 6f),
            }),
        };
        ZombieLevelGroups.WestRoofPatrol();
        ZombieLevelAreas.Build();
        Resupply();
        ZombieStage.Build(ZombieLevelSet.PlayerFeet, 0f, ZombieLevelSet.Sky);
    }

    /// <summary>
    /// Behind the sandbags, an ammunition can that comes back six seconds after it is taken (a pick-up adds at most a
    /// magazine, five rounds of the starting rifle, so it keeps pace with the rifle's fire) and a first-aid box that
    /// comes back half a minute after.
    /// </summary>
    private static void Resupply()
    {
        var can = SceneObject.Instantiate(Assets.LoadTemplate(PickupTemplates.AmmoBox)!, AmmoCanFeet, Quaternion.Identity);
        var item = can.GetComponent<PickableItem>()!;
        item.destroyAfterUse = false;
        item.isReusable = true;
        item.reusableDelay = 6f;
        var aid = SceneObject.Instantiate(Assets.LoadTemplate(PickupTemplates.HealthBox)!, FirstAidFeet, Quaternion.Identity);
        aid.GetComponent<PickableItem>()!.reusableDelay = 30f;
    }

    public static readonly Vector3 AmmoCanFeet = ZombieLevelSet.PlayerFeet + new Vector3(0f, 0f, -2.5f);

    public static readonly Vector3 FirstAidFeet = ZombieLevelSet.PlayerFeet + new Vector3(-1.8f, 0f, -2.2f);

    /// <summary>A wave trigger with its entries and its cap of enemies alive.</summary>
    private static WaveEnemySpawnTrigger Wave(string name, int cap, WaveEnemySpawnInfo[] entries)
    {
        var o = new SceneObject(name);
        o.AddComponent<EnemySpawnCollider>();
        var wave = o.AddComponent<WaveEnemySpawnTrigger>();
        wave.infos = entries.ToList();
        wave.maxEnemyInScene = cap;
        return wave;
    }

    /// <summary>An entry that walks in from a random point.</summary>
    private static WaveEnemySpawnInfo Walk(T type, float delay) => new() { type = type, bAction = EnemyBornAction.WALK, delay = delay };

    /// <summary>An entry that walks in from its own point (in a gap behind a house, on a shed's roof).</summary>
    private static WaveEnemySpawnInfo At(T type, Vector3 at, float delay) =>
        new() { type = type, bAction = EnemyBornAction.WALK, delay = delay, trans = Point("Entry Point", at, 180f) };

    /// <summary>An entry that claws its way out of the ground at its point.</summary>
    private static WaveEnemySpawnInfo Rise(T type, Vector3 at, float delay) =>
        new() { type = type, bAction = EnemyBornAction.APPEAR, delay = delay, trans = Point("Grave", at, 180f) };

    private static WaveEnemySpawnInfo Breaking(WaveEnemySpawnInfo entry)
    {
        entry.isBreak = true;
        return entry;
    }

    public static Transform Point(string name, Vector3 at, float yaw)
    {
        var point = new SceneObject(name);
        point.Transform.SetPositionAndRotation(at, Rotations.Euler(0f, yaw, 0f));
        return point.Transform;
    }
}
