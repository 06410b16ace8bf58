using System.Numerics;
using Farshot.Engine;
using XQFramework.Core;

namespace Gravemark;

/// <summary>
/// Loads and keeps the templates of the enemies and their dead bodies, one per type, and hands out the severed-limb
/// templates for the controller's limb pools. One factory serves a run of the game; the dead bodies themselves are
/// kept by the level's <see cref="DeadBodyPool"/>, so a death reuses a body that has dissolved.
/// </summary>
public sealed class EnemyFactory
{
    public const string ENEMY_PATH = "Prefabs/zombies/";
    public const string DEAD_BODY_PATH = "Prefabs/DeadBody/";
    public const string RAGDOLL_SUFFIX = "_RAGDOLL";

    private static readonly RunLocal<EnemyFactory> instance = new();

    public readonly Template?[] enemy = new Template?[(int)E_EnemyType.ZOMBIE_NUM];
    public readonly Template?[] deadbody = new Template?[(int)E_EnemyType.ZOMBIE_NUM];

    // Weak, so a level that is gone leaves nothing reachable here.
    private readonly WeakReference<DeadBodyPool?> _pool = new(null);

    public static EnemyFactory GetInstance() => instance.Value;

    public Template? limbsHead => Assets.LoadTemplate(DEAD_BODY_PATH + "head");

    public Template? limbsArm => Assets.LoadTemplate(DEAD_BODY_PATH + "arm");

    public Template? limbsLeg => Assets.LoadTemplate(DEAD_BODY_PATH + "leg");

    public Template? GetEnemyPrefab(E_EnemyType type) => Cached(enemy, type, ENEMY_PATH, "");

    /// <summary>A dead body of the type at the place, from the level's pool; none (after the error) when its template is missing.</summary>
    public SceneObject? GetDeadBody(E_EnemyType type, Vector3 position, Quaternion rotation)
    {
        var template = Cached(deadbody, type, DEAD_BODY_PATH, RAGDOLL_SUFFIX);
        return template == null ? null : DeadBodies().Take(type, template, position, rotation);
    }

    /// <summary>The pool of the level being played, made with its first death.</summary>
    public DeadBodyPool DeadBodies()
    {
        if (_pool.TryGetTarget(out var pool) && pool.IsAlive()) return pool!;
        pool = new SceneObject("DeadBodies").AddComponent<DeadBodyPool>();
        _pool.SetTarget(pool);
        return pool;
    }

    /// <summary>
    /// An empty entry is loaded again at each request until its template exists. The path (folder, type name,
    /// suffix) is spelled out only then, so a death or spawn served from the cache allocates nothing.
    /// </summary>
    private static Template? Cached(Template?[] cache, E_EnemyType type, string folder, string suffix)
    {
        var i = (int)type;
        if (i >= 0 && i < cache.Length && cache[i] != null) return cache[i];
        var path = folder + type + suffix;
        if (i < 0 || i >= cache.Length)
        {
            Log.Error(path + "资源没有加载到");
            return null;
        }
        cache[i] = Assets.LoadTemplate(path);
        if (cache[i] == null) Log.Error(path + "资源没有加载到");
        return cache[i];
    }
}
