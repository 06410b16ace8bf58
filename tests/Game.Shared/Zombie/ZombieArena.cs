using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Zombie;
using Gravemark;

namespace Farshot.Game.Tests.Zombie;

/// <summary>
/// The zombie test yard with its own spawner stopped and no drops: the player at the near end, the controller
/// running, and enemies spawned through the pools where a test wants them.
/// </summary>
internal sealed class ZombieArena : IDisposable
{
    private readonly ZombieWorld _world = new();
    private readonly BaseEnemySpawn _spawner;

    public ZombieArena(bool start = true)
    {
        Scenes.Load(ZombieRangeScene.Name);
        SceneObject.FindObjectOfType<ZombieRangeSpawner>()!.Enabled = false;
        Scene = GameScene.Instance ?? throw new InvalidOperationException("The yard has no zombie-mode controller.");
        Player = Scene.playerController!;
        _spawner = new SceneObject("Test Spawner").AddComponent<BaseEnemySpawn>();
        // The dead drop nothing unless a test asks: a drop falling on a body or a limb would stir it.
        if (DropItemManager.Instance is { } drops) drops.dropRate = 0f;
        if (start && !Host.RunUntil(() => Scene.StartLogic, 200)) throw new InvalidOperationException("The level did not start.");
    }

    public GameScene Scene { get; }

    public FPController Player { get; }

    public HeadlessHost Host => _world.Host;

    public CapturingLogSink Logs => _world.Logs;

    /// <summary>An enemy of a type or spawn code at a point on the yard's floor, facing the player.</summary>
    public Enemy Spawn(int type, Vector3 at, EnemyState? state = null, Action<Enemy>? afterCreate = null)
    {
        Enemy? made = null;
        var point = new SceneObject("Point");
        point.Transform.SetPositionAndRotation(at, Rotations.Euler(0f, 180f, 0f));
        _spawner.CreateEnemyPrefab(point.Transform, type, state ?? Enemy.CATCHING_STATE, 0, e =>
        {
            made = e;
            afterCreate?.Invoke(e);
        }, null, null);
        // The pool's first request loads its template over a frame or two.
        for (var i = 0; i < 5 && made == null; i++) Host.Frames(1);
        return made ?? throw new InvalidOperationException($"No enemy of type {type} arrived.");
    }

    public Enemy Spawn(E_EnemyType type, Vector3 at, EnemyState? state = null) => Spawn((int)type, at, state);

    /// <summary>Moves the player so its feet stand at the point.</summary>
    public void PlacePlayer(Vector3 feet)
    {
        Player.Transform.Position = feet + new Vector3(0f, 0.92f, 0f);
        Physics.SyncTransforms();
    }

    public void Seconds(float seconds) => Host.Seconds(seconds);

    public bool RunUntil(Func<bool> condition, float maxSeconds) => Host.RunUntil(condition, (int)(maxSeconds * 60f));

    public void Dispose() => _world.Dispose();
}
