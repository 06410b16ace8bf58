using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Zombie;
using Gravemark;

namespace Farshot.Game.Tests.Zombie;

/// <summary>
/// The zombie level, its waves and its areas each left running or stopped before the first frame, so a test can
/// put its own waves in or drive the enemies it wants.
/// </summary>
internal sealed class ZombieLevel : IDisposable
{
    private readonly ZombieWorld _world;

    public ZombieLevel(bool waves = true, bool areas = true, Action<WaveSpawnManager>? setWaves = null, bool patrol = false, IAudioBackend? audio = null)
    {
        _world = new ZombieWorld(audio);
        Scenes.Load(ZombieLevelScene.Name);
        Scene = GameScene.Instance ?? throw new InvalidOperationException("The level has no zombie-mode controller.");
        Player = Scene.playerController!;
        Waves = Scene.GetEnemyManager()!;
        Areas = Scene.GetAreaSpawner()!;
        if (!waves) Waves.Enabled = false;
        setWaves?.Invoke(Waves);
        if (!areas)
            foreach (var area in SceneObject.FindObjectsOfType<AutoEnemySpawnTrigger>()) area.SceneObject.SetActive(false);
        if (patrol) return;
        // The waves wait while the patrol is taken away, so a test hears them from their start.
        Waves.Enabled = false;
        RemoveRoofPatrol();
        Waves.Enabled = waves;
    }

    public GameScene Scene { get; }
    public FPController Player { get; }
    public WaveSpawnManager Waves { get; }
    public EnemySpawnManager Areas { get; }
    public HeadlessHost Host => _world.Host;
    public CapturingLogSink Logs => _world.Logs;

    public void Seconds(float seconds) => Host.Seconds(seconds);

    public bool RunUntil(Func<bool> condition, float maxSeconds) => Host.RunUntil(condition, (int)(maxSeconds * 60f));

    /// <summary>The player's feet at a point, with a full health that the test keeps up.</summary>
    public void PlacePlayer(Vector3 feet)
    {
        Player.Transform.Position = feet + new Vector3(0f, 0.92f, 0f);
        Physics.SyncTransforms();
    }

    /// <summary>Kills every live enemy at once, none by the head.</summary>
    public int KillAll()
    {
        var alive = Scene.GetEnemies().Values.ToList();
        foreach (var enemy in alive)
            enemy.OnHit(new DamageProperty(100000f), WeaponType.AssaultRifle, enemy.EnemyTransform!.Position, E_BONE.Pelvis);
        return alive.Count;
    }

    public void Dispose() => _world.Dispose();

    /// <summary>The roof patrol outside the waves, taken away unseen and uncounted once it has arrived.</summary>
    private void RemoveRoofPatrol()
    {
        var group = SceneObject.FindObjectsOfType<SceneEnemySpawnTrigger>().Single(g => g.SceneObject.Name == "West Roof Patrol");
        Host.RunUntil(() => group.allEnemys.Count == group.infos.Count, 10);
        foreach (var member in group.allEnemys)
        {
            Scene.GetEnemies().Remove(member.Name);
            Scene.DeleteSceneSpawnedEnemy(member);
            member.EnemyObject!.SetActive(false);
        }
        group.SceneObject.SetActive(false);
    }
}
