using Farshot.Engine;
using XQFramework.Core;
using XQFramework.Framework.UI;

namespace Gravemark;

/// <summary>
/// The base of every zombie spawner: turns one spawn request into a live enemy. The type code is resolved into a
/// concrete type with its flags, the type's pool delivers an object at the point (at once, or when its template has
/// loaded), and the object is named, given its enemy, initialised and entered in the controller's live-enemy table.
/// A request that cannot be delivered is reported and its failure action runs, so no spawner waits on it for ever.
/// </summary>
public class BaseEnemySpawn : SceneBindAble
{
    private static readonly RunLocal<HashSet<E_EnemyType>> ReportedTemplates = new();

    public EnemySpawnCollider? colliderScript;
    protected int enemyNum;

    /// <summary>Raised by a subclass when its last enemy has died; one target.</summary>
    public Action? OnAllEnemyDie;

    /// <summary>The spawner's wave index, as its wave manager numbers it.</summary>
    public Func<BaseEnemySpawn, int>? IndexProvider;

    public int EnemyNum => enemyNum;

    public void SetOnAllEnemyDie(Action? action) => OnAllEnemyDie = action;

    /// <summary>The start state of a born action.</summary>
    public virtual EnemyState BornAction2EnemyState(int bornAction) => (EnemyBornAction)bornAction switch
    {
        EnemyBornAction.APPEAR => Enemy.COMEOUT_STATE,
        EnemyBornAction.WAIT => Enemy.WAIT_STATE,
        EnemyBornAction.PATROL => Enemy.PATROL_STATE,
        _ => Enemy.CATCHING_STATE,
    };

    /// <summary>
    /// The spawner's object is present exactly at the wave indices it is bound to. A second operation beside the
    /// bound object's own <see cref="SceneBindAble.DoActive"/>: the wave manager calls this one.
    /// </summary>
    public new virtual void DoActive(int index) => SceneObject.SetActive(CanUse(index));

    /// <summary>Counts the enemies this spawner may have out at once, by type or code, for the pools to build ahead.</summary>
    public virtual void CountEnemies(EnemyPoolNeeds needs)
    {
    }

    /// <summary>Counts the entries by code, each code at most <paramref name="cap"/> times.</summary>
    protected static void CountEntries<T>(EnemyPoolNeeds needs, List<T> entries, int cap) where T : BaseEnemySpawnData
    {
        foreach (var group in entries.GroupBy(e => (int)e.type)) needs.Add(group.Key, Math.Min(group.Count(), cap));
    }

    /// <summary>A new enemy object of the class of a concrete type's kind, or none for a number that is no kind.</summary>
    public static Enemy? GetEnemy(int type) => EnemyKinds.Of(type)?.Create();

    /// <summary>
    /// Asks for an enemy of a type or spawn code at a point. It returns at once; the enemy exists once the pool
    /// delivers its object. <paramref name="failed"/> runs instead when no enemy can come of the request.
    /// </summary>
    public void CreateEnemyPrefab(Transform? trans, int type, EnemyState state, int startAniID, Action<Enemy>? afterCreate,
        Action<Enemy, BaseEnemySpawnInfo?>? beforeInit, BaseEnemySpawnInfo? info, Action? failed = null)
    {
        var spawnType = Enemy.GetSpawnType(type);
        var pool = spawnType == null ? null : GameScene.Instance?.GetEnemyPool((int)spawnType.eType);
        if (spawnType == null || pool == null || !trans.IsAlive())
        {
            Log.Error($"{Name}: no enemy of type {type} can be spawned " +
                      (spawnType == null ? "(no such type)" : pool == null ? "(no zombie level runs)" : "(no spawn point)"));
            failed?.Invoke();
            return;
        }
        pool.CreateObject(trans!.Position, trans.Rotation,
            obj => OnEnemyCreated(obj, spawnType, trans, type, state, startAniID, afterCreate, beforeInit, info, failed),
            failed);
    }

    /// <summary>The completion of a request: the delivered object becomes a registered, initialised enemy.</summary>
    public void OnEnemyCreated(SceneObject obj, EnemySpawnType spawnType, Transform? trans, int type, EnemyState state, int startAniID,
        Action<Enemy>? afterCreate, Action<Enemy, BaseEnemySpawnInfo?>? beforeInit, BaseEnemySpawnInfo? info, Action? failed = null)
    {
        var scene = GameScene.Instance;
        var missing = MissingParts(obj);
        if (scene == null || missing.Count > 0)
        {
            if (missing.Count > 0 && ReportedTemplates.Value.Add(spawnType.eType))
                Log.Error($"Enemy template {spawnType.eType} lacks {string.Join(", ", missing)}; it is not spawned");
            obj.SetActive(false);
            failed?.Invoke();
            return;
        }
        obj.Name = "E_" + scene.GetNextEnemyID();
        var enemy = GetEnemy((int)spawnType.eType)!;
        beforeInit?.Invoke(enemy, info);
        enemy.EnemyType = spawnType.eType;
        enemy.SetTarget(scene.CheckTarget(trans.IsAlive() ? trans!.Position : obj.Transform.Position, enemy.AttackRange));
        enemy.Init(obj, state, startAniID, spawnType.isArmored, spawnType.isArmed, spawnType.isRedEye);
        enemy.Name = obj.Name;
        afterCreate?.Invoke(enemy);
        scene.GetEnemies()[enemy.Name] = enemy;
        scene.OnEnemyJoined();
    }

    /// <summary>
    /// Reports, when a level starts, an entry that cannot spawn as set: a number that is no enemy type, or a type
    /// without its template. Such an entry's requests fail and count as deaths when its turn comes.
    /// </summary>
    public static bool ReportUnplayable(string owner, BaseEnemySpawnData entry)
    {
        var code = (int)entry.type;
        var spawn = Enemy.GetSpawnType(code);
        if (spawn == null)
        {
            Log.Error($"{owner}: {code} is no enemy type; its entry is skipped");
            return true;
        }
        // A composite code draws among types that all have templates in the game; a concrete one is checked.
        if (code == (int)spawn.eType && Assets.LoadTemplate(GameScene.ENEMY_POOL_PATH + spawn.eType) == null)
        {
            Log.Error($"{owner}: no template for {spawn.eType}; its entry is skipped");
            return true;
        }
        return false;
    }

    /// <summary>The parts an enemy template must carry that this object lacks.</summary>
    public static List<string> MissingParts(SceneObject obj)
    {
        var missing = new List<string>();
        if (obj.GetComponent<NavAgent>() == null) missing.Add("a navigation agent");
        if (obj.GetComponent<Animator>() == null) missing.Add("an animator");
        if (obj.GetComponent<EnemyAttr>() == null) missing.Add("an " + nameof(EnemyAttr));
        if (obj.GetComponentInChildren<EnemyAnimatorEventListener>(includeInactive: true) == null) missing.Add("an " + nameof(EnemyAnimatorEventListener));
        if (obj.Transform.Find("Audio") == null) missing.Add("an \"Audio\" child");
        if (obj.GetComponent<RadarableObject>() == null) missing.Add("a radar component");
        return missing;
    }
}
