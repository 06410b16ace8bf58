using System.Collections;
using Farshot.Engine;
using XQFramework.Utilities;

namespace Gravemark;

/// <summary>
/// The zombie level's waves: an ordered list of spawners, each one's position its wave index, played from 0. When
/// every enemy of the current wave's spawner has died the next wave begins; past the last, every wave is cleared.
/// At the start it reports the waves that cannot play as set (no entries, unknown types, missing templates, entries
/// with nowhere to appear); those entries are skipped when their wave comes.
/// </summary>
public sealed class WaveSpawnManager : Behaviour
{
    public List<SceneObject> rdmSpawnPoints = new();
    public List<BaseEnemySpawn> allEnemySpawn = new();
    public List<IEnemySpawnTrigger> waveTriggers = new();
    public GameScene? gameScene;
    public int curWaveIndex = -1;
    public int spawnedEnemy;
    public int maxEnemyInScene;
    public int totalWaveEnemy;
    public int killedWaveEnemy;
    public List<SceneObject> unusedRdmPoint = new();

    private readonly List<IEnemySpawnTrigger> _stepping = new();

    public event Action<int, int>? OnWaveIndexChanged;

    public event Action? OnAllEnemyDie;

    /// <summary>The current wave; writing moves to a wave (past the last one, every wave is cleared).</summary>
    public int CurrentWaveIndex
    {
        get => curWaveIndex;
        set
        {
            if (value == curWaveIndex) return;
            var old = curWaveIndex;
            curWaveIndex = value;
            if (value >= allEnemySpawn.Count)
            {
                OnAllEnemyDie?.Invoke();
                return;
            }
            totalWaveEnemy = 0;
            killedWaveEnemy = 0;
            unusedRdmPoint.Clear();
            DoActive(value);
            // A group's wave counts its members, shown (and spawned) by the activation.
            if (allEnemySpawn[value] is SceneEnemySpawnTrigger group) totalWaveEnemy += group.EnemyNum;
            OnWaveIndexChanged?.Invoke(old, value);
            // A wave with nothing to spawn, or a group already cleared in an earlier wave, is announced and passed.
            if (curWaveIndex == value && allEnemySpawn[value] is WaveEnemySpawnTrigger { infos.Count: 0 } or SceneEnemySpawnTrigger { Cleared: true })
                CurrentWaveIndex = value + 1;
        }
    }

    public void DoActive(int waveIndex)
    {
        foreach (var spawner in allEnemySpawn)
            if (spawner.IsAlive()) spawner.DoActive(waveIndex);
    }

    public void EnableWaveTrigger(IEnemySpawnTrigger trigger)
    {
        waveTriggers.Add(trigger);
        totalWaveEnemy += trigger.EnemyNum;
    }

    public void DisableWaveTrigger(IEnemySpawnTrigger trigger) => waveTriggers.Remove(trigger);

    public void SetMaxEnemyInScene(int num) => maxEnemyInScene = Math.Max(maxEnemyInScene, num);

    public bool IsEnemyFull() => spawnedEnemy >= maxEnemyInScene;

    public void DoWaveTriggerSpawnEnemy() => spawnedEnemy += 1;

    public void DoWaveTriggerEnemyDie()
    {
        spawnedEnemy -= 1;
        killedWaveEnemy += 1;
    }

    /// <summary>A member of a group died: while that group is the current wave, it counts as the wave's kill.</summary>
    public void DoWaveGroupEnemyDie(SceneEnemySpawnTrigger group)
    {
        if (curWaveIndex >= 0 && curWaveIndex < allEnemySpawn.Count && ReferenceEquals(allEnemySpawn[curWaveIndex], group)) killedWaveEnemy += 1;
    }

    /// <summary>A random point of the scene, each used once before any is used again within a wave; none when the scene has none.</summary>
    public Transform? GetRandomPoint()
    {
        if (unusedRdmPoint.Count == 0) unusedRdmPoint.AddRange(rdmSpawnPoints.Where(p => p.IsAlive()));
        var point = unusedRdmPoint.Sample();
        if (point == null) return null;
        unusedRdmPoint.Remove(point);
        return point.Transform;
    }

    /// <summary>The current wave is cleared: on to the next.</summary>
    public void OnWaveAllEnemyDie() => CurrentWaveIndex = curWaveIndex + 1;

    /// <summary>The spawners' step while the level plays; a trigger that finishes during the step leaves the list without disturbing it.</summary>
    public void DoLogic(float dt)
    {
        if (gameScene.IsAlive() && gameScene!.PlayingState != PlayingState.GamePlaying) return;
        _stepping.Clear();
        _stepping.AddRange(waveTriggers);
        foreach (var trigger in _stepping) trigger.DoLogic(dt);
    }

    protected override void OnStart() => StartRoutine(Begin());

    private IEnumerator Begin()
    {
        yield return Wait.NextFrame;
        for (var i = 0; i < allEnemySpawn.Count; i++)
        {
            var spawner = allEnemySpawn[i];
            if (!spawner.IsAlive()) continue;
            spawner.OnAllEnemyDie = () => SpawnerCleared(spawner);
            spawner.IndexProvider = s => allEnemySpawn.IndexOf(s);
        }
        gameScene = GameScene.Instance;
        ReportUnplayableWaves();
        CurrentWaveIndex = 0;
    }

    /// <summary>Only the current wave's own spawner ends it: a group present in several waves never skips one.</summary>
    private void SpawnerCleared(BaseEnemySpawn spawner)
    {
        if (allEnemySpawn.IndexOf(spawner) == curWaveIndex) OnWaveAllEnemyDie();
    }

    /// <summary>The waves and groups that cannot play as set are reported when the level starts.</summary>
    private void ReportUnplayableWaves()
    {
        for (var i = 0; i < allEnemySpawn.Count; i++)
        {
            var spawner = allEnemySpawn[i];
            var owner = $"Wave {i} ({spawner.Name})";
            IEnumerable<BaseEnemySpawnInfo> entries = spawner switch
            {
                WaveEnemySpawnTrigger wave => wave.infos,
                SceneEnemySpawnTrigger group => group.infos,
                _ => Array.Empty<BaseEnemySpawnInfo>(),
            };
            if (spawner is WaveEnemySpawnTrigger { infos.Count: 0 }) Log.Error($"{owner} has no entries; it is passed");
            foreach (var entry in entries)
            {
                BaseEnemySpawn.ReportUnplayable(owner, entry);
                var placed = entry.trans.IsAlive() || !WaveEnemySpawnTrigger.OnlyEscapePoint(entry.snipePatrolInfos);
                if (!placed && (spawner is SceneEnemySpawnTrigger || rdmSpawnPoints.Count == 0))
                    Log.Error($"{owner}: an entry of {entry.type} has no point to appear at; it is skipped");
            }
        }
    }
}
