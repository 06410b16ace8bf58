using Farshot.Engine;

namespace Gravemark;

/// <summary>
/// One wave: a timed list of entries, each spawned after its own delay at its own point or a random one, under the
/// manager's cap of enemies alive (a wave with an elite or a boss ignores the cap). Its last death moves the waves on.
/// A request counts toward the cap from the moment it is made, and one that fails counts as a death, so a wave
/// never waits for an enemy that will not come.
/// </summary>
public sealed class WaveEnemySpawnTrigger : BaseEnemySpawn, IEnemySpawnTrigger
{
    public List<WaveEnemySpawnInfo> infos = new();
    public WaveSpawnManager? enemyManager;
    public GameScene? gameScene;
    public bool ignorMaxEnemy;
    public int maxEnemyInScene = 15;
    public bool allSpawned;
    public int spawnIndex;
    public bool isBreak;
    public int spawnedNum;
    public float spawnDuration;

    int IEnemySpawnTrigger.EnemyNum => enemyNum;

    /// <summary>The wave's entries by code, each code at most as many as the cap lets out at once (unless the wave ignores it).</summary>
    public override void CountEnemies(EnemyPoolNeeds needs) => CountEntries(needs, infos, ignorMaxEnemy ? int.MaxValue : maxEnemyInScene);

    /// <summary>Activates the wave when the index is its own.</summary>
    public override void DoActive(int index)
    {
        if (IndexProvider == null || index != IndexProvider(this)) return;
        gameScene = GameScene.Instance;
        enemyManager = gameScene?.GetEnemyManager();
        if (enemyManager == null) return;
        Bind();
        enemyNum = infos.Count;
        enemyManager.EnableWaveTrigger(this);
        enemyManager.SetMaxEnemyInScene(maxEnemyInScene);
        spawnIndex = 0;
        allSpawned = infos.Count == 0;
        isBreak = false;
        spawnedNum = 0;
        spawnDuration = infos.Count > 0 ? infos[0].delay : 0f;
        if (colliderScript != null) colliderScript.SetArmed(false);
        if (allSpawned) enemyManager.DisableWaveTrigger(this);
    }

    public void DoLogic(float dt)
    {
        if (allSpawned || isBreak || gameScene is not { PlayingState: PlayingState.GamePlaying }) return;
        spawnDuration -= dt;
        if (spawnDuration > 0f) return;
        if (!ignorMaxEnemy && enemyManager != null && enemyManager.IsEnemyFull()) return;
        CreateEnemy();
    }

    /// <summary>Spawns the entry at <see cref="spawnIndex"/>.</summary>
    public void CreateEnemy()
    {
        var entry = infos[spawnIndex];
        var bornAction = entry.bAction;
        var state = bornAction switch
        {
            EnemyBornAction.APPEAR => Enemy.COMEOUT_STATE,
            EnemyBornAction.SNIPE_PATROL => Enemy.SNIPE_PATROL,
            _ => Enemy.CATCHING_STATE,
        };
        var point = entry.trans;
        if (bornAction == EnemyBornAction.SNIPE_PATROL && !OnlyEscapePoint(entry.snipePatrolInfos)) point = entry.snipePatrolInfos[0].Transform;
        if (!point.IsAlive()) point = enemyManager?.GetRandomPoint();
        spawnedNum += 1;
        enemyManager?.DoWaveTriggerSpawnEnemy();
        CreateEnemyPrefab(point, (int)entry.type, state, entry.startAniID,
            enemy => enemy.SetDieCallBack(SceneEnemyDie),
            (enemy, info) =>
            {
                if (state != Enemy.SNIPE_PATROL) return;
                enemy.SetSnipePatrolInfo(info);
                enemy.SetIsKeyEnemy(entry.keyEnemy);
            },
            entry, SpawnFailed);
        isBreak = entry.isBreak;
        spawnIndex += 1;
        if (spawnIndex >= infos.Count)
        {
            allSpawned = true;
            enemyManager?.DisableWaveTrigger(this);
        }
        else spawnDuration = infos[spawnIndex].delay;
    }

    /// <summary>A death of this wave: the counters go down, a break is lifted when the last of them dies, the last death ends the wave.</summary>
    public void SceneEnemyDie(string enemyName)
    {
        enemyManager?.DoWaveTriggerEnemyDie();
        spawnedNum -= 1;
        if (spawnedNum == 0 && isBreak) isBreak = false;
        enemyNum -= 1;
        if (enemyNum == 0) OnAllEnemyDie?.Invoke();
    }

    public void DoStop()
    {
        allSpawned = true;
        spawnIndex = infos.Count;
    }

    public void DoTrigger()
    {
    }

    /// <summary>Whether a snipe entry stands at its own point: no points, or only its escape point.</summary>
    public static bool OnlyEscapePoint(List<SnipePatrolPointInfo> points) =>
        points.Count == 0 || (points.Count == 1 && points[0].isEscape) || !points[0].IsAlive();

    protected override void OnCreated() => Bind();

    /// <summary>Takes its volume's relay and, from its entries, whether the cap applies (again on activation: entries are set after creation).</summary>
    private void Bind()
    {
        colliderScript ??= GetComponent<EnemySpawnCollider>();
        colliderScript?.SetEnemySpawnScript(this);
        ignorMaxEnemy = infos.Any(e => Enemy.GetEnemyProbabilityByEnemyType(e.type) != E_EnemyProbability.NORMAL);
    }

    private void SpawnFailed() => SceneEnemyDie("");
}
