using System.Collections;
using Farshot.Engine;
using XQFramework.Utilities;

namespace Gravemark;

/// <summary>
/// The scene's area spawner: the active area makes it spawn one enemy of a weighted random type every few
/// seconds at a random point inside its own volume (which follows the player), up to a cap of enemies alive and a
/// total per area. A request counts toward the cap when made and frees its place if it never arrives.
/// </summary>
public sealed class EnemySpawnManager : BaseEnemySpawn, ITriggerHandler
{
    public Dictionary<string, SpawnPointInfo> activePoints = new(StringComparer.Ordinal);
    public Dictionary<string, SpawnPointInfo> allPoints = new(StringComparer.Ordinal);
    public List<AutoEnemySpawnTrigger> activeTriggers = new();
    public int maxEnemyInScene;
    public int maxCreateEnemy = int.MaxValue;
    public int spawnedEnemy;
    public List<IEnemySpawnTrigger> waveTriggers = new();
    public GameScene? gameScene;
    public List<BaseEnemySpawnData> enemySpawnData = new();
    public List<float> enemySpawnWi = new();

    /// <summary>Logged when a weighted draw matches no entry: the area's entries weigh nothing.</summary>
    public const string WiError = "Find AutoSpawn By Wi Error!";

    private readonly List<string> _candidates = new();
    private readonly List<string> _unused = new();
    private readonly List<IEnemySpawnTrigger> _stepping = new();

    public void EnablePoint(SpawnPointInfo point) => allPoints[point.pt_name] = point;

    public void DisablePoint(string pointName)
    {
        if (allPoints.TryGetValue(pointName, out var point) && point.collider != null) point.collider.Enabled = false;
        allPoints.Remove(pointName);
        activePoints.Remove(pointName);
    }

    public void ActiveSpwanTrigger(AutoEnemySpawnTrigger trigger)
    {
        if (trigger.closeOtherTriggers)
        {
            foreach (var other in activeTriggers.ToArray()) other.DoInactive(false);
            activeTriggers.Clear();
        }
        activeTriggers.Add(trigger);
        enemySpawnData = trigger.allEnemyInfos;
        maxEnemyInScene = Math.Max(maxEnemyInScene, trigger.maxEnemyInScene);
        maxCreateEnemy = trigger.totalCreateNum;
        enemySpawnWi.Clear();
        var sum = 0f;
        foreach (var entry in enemySpawnData)
        {
            sum += MathF.Max(0f, entry.wi);
            enemySpawnWi.Add(sum);
        }
        if (trigger.firstWaveNum >= 1) StartRoutine(CreateFirstWaveDelay(0.1f, trigger.firstWaveNum));
    }

    public void InactiveAutoSpawnTrigger(AutoEnemySpawnTrigger trigger) => activeTriggers.Remove(trigger);

    /// <summary>One timed spawn at a random active point, unless the scene is full.</summary>
    public void CreateEnemy()
    {
        if (IsEnemyFull() || Candidates() == 0) return;
        Spawn(_candidates.Sample()!);
    }

    /// <summary>The first group of an area: every candidate point once before any again, at least one spawn when there are candidates.</summary>
    public void CreateEnemy(int num)
    {
        if (Candidates() == 0) return;
        _unused.Clear();
        for (var done = 0; done < num;)
        {
            if (_unused.Count == 0) _unused.AddRange(_candidates);
            var index = GlobalRandom.Range(0, _unused.Count);
            var point = _unused[index];
            _unused.RemoveAt(index);
            if (!Spawn(point)) return;
            done++;
            if (maxCreateEnemy == 0 || IsEnemyFull()) return;
        }
    }

    public IEnumerator CreateFirstWaveDelay(float delay, int num)
    {
        yield return Wait.Seconds(delay);
        CreateEnemy(num);
    }

    /// <summary>
    /// An entry drawn by its weight: a draw from 0 to the total, both ends included, takes the first entry whose
    /// running sum is above it, and a draw of the total itself the last entry that weighs anything. Entries that
    /// weigh nothing at all are reported and the first is taken; an area without entries is reported and gives none.
    /// </summary>
    public BaseEnemySpawnData? GetSpawnEnemyData()
    {
        var total = enemySpawnWi.Count == enemySpawnData.Count && enemySpawnWi.Count > 0 ? enemySpawnWi[^1] : 0f;
        var r = GlobalRandom.Range(0f, total);
        for (var i = 0; i < enemySpawnWi.Count && i < enemySpawnData.Count; i++)
            if (enemySpawnWi[i] > r) return enemySpawnData[i];
        if (total > 0f)
            for (var i = enemySpawnData.Count - 1; i >= 0; i--)
                if (enemySpawnData[i].wi > 0f) return enemySpawnData[i];
        Log.Error(WiError);
        return enemySpawnData.Count > 0 ? enemySpawnData[0] : null;
    }

    public static bool CheckEnemyTypeElite(int eType) => EnemyKinds.Of(eType) is { Rank: not E_EnemyProbability.NORMAL };

    public void OnEnemyDie(string enemyName) => spawnedEnemy -= 1;

    public bool IsEnemyFull() => spawnedEnemy >= maxEnemyInScene;

    public void SetMaxEnemyInScene(int num) => maxEnemyInScene = Math.Max(maxEnemyInScene, num);

    public void EnableWaveTrigger(IEnemySpawnTrigger trigger) => waveTriggers.Add(trigger);

    public void DisableWaveTrigger(IEnemySpawnTrigger trigger) => waveTriggers.Remove(trigger);

    public void DoWaveTriggerSpawnEnemy() => spawnedEnemy += 1;

    public void DoWaveTriggerEnemyDie() => spawnedEnemy -= 1;

    /// <summary>The area spawner's step, run by the zombie-mode controller's logic while play runs.</summary>
    public void DoLogic(float dt)
    {
        if (gameScene.IsAlive() && gameScene!.PlayingState != PlayingState.GamePlaying) return;
        _stepping.Clear();
        _stepping.AddRange(waveTriggers);
        foreach (var trigger in _stepping) trigger.DoLogic(dt);
        if (activeTriggers.Count > 0) activeTriggers[0].DoLogic(dt);
    }

    public void OnTriggerEnter(Collider other)
    {
        var name = other.SceneObject.Name;
        if (!activePoints.ContainsKey(name) && allPoints.TryGetValue(name, out var point)) activePoints[name] = point;
    }

    public void OnTriggerExit(Collider other) => activePoints.Remove(other.SceneObject.Name);

    protected override void OnStart() => StartRoutine(Begin());

    private IEnumerator Begin()
    {
        yield return Wait.NextFrame;
        // An area the player stood in from the first step has set its own total already.
        if (activeTriggers.Count == 0) maxCreateEnemy = 0;
        gameScene = GameScene.Instance;
    }

    /// <summary>The active points that always spawn, into the candidate list; their number.</summary>
    private int Candidates()
    {
        _candidates.Clear();
        foreach (var (name, point) in activePoints)
            if (point.alwaysSpawn) _candidates.Add(name);
        return _candidates.Count;
    }

    /// <summary>
    /// A spawn at a point, of a drawn entry; an elite or boss drawn for a point that allows none becomes a common
    /// zombie for this spawn only. False when there is nothing to draw.
    /// </summary>
    private bool Spawn(string pointName)
    {
        if (GetSpawnEnemyData() is not { } entry) return false;
        var point = activePoints[pointName];
        var type = (int)entry.type;
        if (!point.enableElite && CheckEnemyTypeElite(type)) type = (int)(GlobalRandom.Value < 0.5f ? E_EnemyType.E_MAN1 : E_EnemyType.E_WOMAN1);
        spawnedEnemy += 1;
        CreateEnemyPrefab(point.trans, type, Enemy.CATCHING_STATE, 0, _joined ??= Joined, null, null, _lost ??= Lost);
        maxCreateEnemy -= 1;
        if (maxCreateEnemy == 0 && activeTriggers.Count > 0) activeTriggers[0].DoInactive(false);
        return true;
    }

    // Made once: the mode spawns all through a mission.
    private Action<Enemy>? _joined;
    private Action<string>? _died;
    private Action? _lost;

    private void Joined(Enemy enemy) => enemy.SetDieCallBack(_died ??= OnEnemyDie);

    private void Lost() => spawnedEnemy -= 1;
}
