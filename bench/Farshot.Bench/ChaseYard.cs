using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Zombie;
using Gravemark;

namespace Farshot.Bench;

/// <summary>
/// The zombie yard run headless with a crowd of every type chasing a point that the caller moves round it: what the
/// chase benchmark times and the crowd trace writes down.
/// </summary>
internal sealed class ChaseYard
{
    private ChaseYard(GameScene scene, Transform quarry)
    {
        Scene = scene;
        Quarry = quarry;
    }

    public GameScene Scene { get; }

    /// <summary>What the crowd hunts.</summary>
    public Transform Quarry { get; }

    /// <summary>Loads the yard into <paramref name="host"/> and brings <paramref name="zombies"/> in, one a frame, each already chasing.</summary>
    public static ChaseYard Open(HeadlessHost host, int zombies, string spawnerName)
    {
        ContentPacks.RegisterAll(typeof(GameScene).Assembly, host.Runtime.Assets);
        host.Runtime.Assets.AddResourceRoot(Path.Combine(AppContext.BaseDirectory, "Resources"));
        Log.RemoveSink(host.Logs);
        Scenes.Load(ZombieRangeScene.Name);
        SceneObject.FindObjectOfType<ZombieRangeSpawner>()!.Enabled = false;
        var scene = GameScene.Instance!;
        host.RunUntil(() => scene.StartLogic, 200);
        var quarry = new SceneObject("Quarry").Transform;
        var target = new CirclingTarget(quarry);
        var spawner = new SceneObject(spawnerName).AddComponent<BaseEnemySpawn>();
        for (var i = 0; i < zombies; i++)
        {
            var point = new SceneObject("Point");
            point.Transform.Position = new Vector3(-10f + i % 10 * 2.2f, 0f, 14f + i / 10 * 3.5f);
            spawner.CreateEnemyPrefab(point.Transform, i % (int)E_EnemyType.ZOMBIE_NUM, Enemy.CATCHING_STATE, 0, e => e.SetTarget(target), null, null);
            host.Frames(1);
        }
        return new ChaseYard(scene, quarry);
    }

    /// <summary>Puts the quarry where it stands at this frame of its circle round the yard.</summary>
    public void Circle(int frame)
    {
        var angle = frame * 0.006f;
        Quarry.Position = new Vector3(MathF.Sin(angle) * 8f, 0.9f, 12f + MathF.Cos(angle) * 12f);
    }
}
