using Farshot.Engine;

namespace Gravemark;

/// <summary>
/// One spawning area: when the player enters one of its volumes it registers its points with the scene's area
/// spawner and becomes the active area, which then spawns on a timer, in spawning periods with pauses between.
/// Its volumes are armed from the start and again after it is deactivated (unless stopped for good).
/// </summary>
public sealed class AutoEnemySpawnTrigger : BaseEnemySpawn, IEnemySpawnTrigger
{
    public List<SpawnPointInfo> allPoints = new();
    public List<EnemySpawnCollider> allColliders = new();
    public List<string> activePoints = new();
    public bool closeOtherTriggers = true;
    public List<BaseEnemySpawnData> allEnemyInfos = new();
    public int maxEnemyInScene = 15;
    public int totalCreateNum = 100;
    public int firstWaveNum;
    public float spawnInterval = 3f;
    public float spawnLastTime = 9999f;
    public float spawnColdDown;
    public bool alwaysCanTrigger = true;
    public EnemySpawnManager? enemyManager;
    public bool isActived;
    public float spawnIntervalCount;
    public float spawnLastTimeCount;
    public float spawnColdDownCount;

    int IEnemySpawnTrigger.EnemyNum => enemyNum;

    /// <summary>The area's entries are drawn by weight up to its cap: each weighing entry may fill its share of the cap.</summary>
    public override void CountEnemies(EnemyPoolNeeds needs)
    {
        var weighing = allEnemyInfos.Count(e => e.wi > 0f);
        if (weighing == 0) return;
        var each = (Math.Min(maxEnemyInScene, totalCreateNum) + weighing - 1) / weighing;
        foreach (var entry in allEnemyInfos)
            if (entry.wi > 0f) needs.Add((int)entry.type, each);
    }

    /// <summary>Becomes the active area, unless it is already.</summary>
    public void DoTrigger()
    {
        if (isActived || enemyManager == null) return;
        isActived = true;
        foreach (var relay in allColliders) relay.SetArmed(false);
        foreach (var point in allPoints)
        {
            enemyManager.EnablePoint(point);
            if (!activePoints.Contains(point.pt_name)) activePoints.Add(point.pt_name);
            if (point.collider != null) point.collider.Enabled = true;
        }
        spawnIntervalCount = spawnInterval;
        spawnLastTimeCount = spawnLastTime;
        spawnColdDownCount = 0f;
        enemyManager.ActiveSpwanTrigger(this);
    }

    /// <summary>The area's countdowns: spawning periods, the pauses between them, and a spawn each interval.</summary>
    public void DoLogic(float dt)
    {
        spawnColdDownCount -= dt;
        if (spawnColdDownCount > 0f) return;
        if (spawnLastTimeCount < 0f) spawnLastTimeCount = spawnLastTime;
        spawnLastTimeCount -= dt;
        spawnIntervalCount -= dt;
        if (spawnLastTimeCount < 0f) spawnColdDownCount = spawnColdDown;
        if (spawnIntervalCount > 0f) return;
        spawnIntervalCount = spawnInterval;
        enemyManager?.CreateEnemy();
    }

    public void DoStop() => DoInactive(true);

    public void DoInactive(bool ignoreAlwaysCanTrigger)
    {
        foreach (var name in activePoints) enemyManager?.DisablePoint(name);
        isActived = false;
        var armed = !ignoreAlwaysCanTrigger && alwaysCanTrigger;
        foreach (var relay in allColliders) relay.SetArmed(armed);
        enemyManager?.InactiveAutoSpawnTrigger(this);
    }

    protected override void OnStart()
    {
        // Armed from the start: an area whose volumes waited for a deactivation would never begin.
        foreach (var relay in allColliders)
        {
            relay.SetEnemySpawnScript(this);
            relay.SetArmed(true);
        }
        foreach (var entry in allEnemyInfos) ReportUnplayable(Name, entry);
    }
}
