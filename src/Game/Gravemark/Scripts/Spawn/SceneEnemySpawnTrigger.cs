using System.Collections;
using Farshot.Engine;

namespace Gravemark;

/// <summary>
/// A pre-placed group: spawns all its members at their points when its object is activated; they wait, patrol,
/// keep watch from their snipe points or come out of the ground, and wake together when the player enters the
/// group's volume or any member wakes. Its last death raises its all-dead action. Each activation adds its members
/// to those still alive, so a group shown again never ends while earlier members stand.
/// </summary>
public sealed class SceneEnemySpawnTrigger : BaseEnemySpawn, IEnemySpawnTrigger
{
    public List<SceneEnemySpawnInfo> infos = new();
    public bool spawnWhenActive = true;
    public List<Enemy> allEnemys = new();
    public bool isActived;
    public bool callToSpawn;

    int IEnemySpawnTrigger.EnemyNum => enemyNum;

    /// <summary>The group has spawned and every member has died since.</summary>
    public bool Cleared => _spawned && enemyNum <= 0;

    private bool _spawned;

    public override EnemyState BornAction2EnemyState(int bornAction) => (EnemyBornAction)bornAction switch
    {
        EnemyBornAction.APPEAR => Enemy.COMEOUT_STATE,
        EnemyBornAction.PATROL => Enemy.PATROL_STATE,
        EnemyBornAction.SNIPE_PATROL => Enemy.SNIPE_PATROL,
        _ => Enemy.WAIT_STATE,
    };

    /// <summary>Every member of the group comes at once.</summary>
    public override void CountEnemies(EnemyPoolNeeds needs) => CountEntries(needs, infos, int.MaxValue);

    /// <summary>Spawns every member, in list order.</summary>
    public void CreateAllEnemy()
    {
        _spawned = true;
        enemyNum += infos.Count;
        foreach (var member in infos)
        {
            var state = BornAction2EnemyState((int)member.bornAction);
            var point = member.trans;
            if (state == Enemy.PATROL_STATE && member.patrolInfo.patrolInPath && member.patrolInfo.patrolPath.Count > 0)
                point = member.patrolInfo.patrolPath[0].trans;
            else if (state == Enemy.SNIPE_PATROL && !WaveEnemySpawnTrigger.OnlyEscapePoint(member.snipePatrolInfos))
                point = member.snipePatrolInfos[0].Transform;
            var entry = member;
            CreateEnemyPrefab(point, (int)member.type, state, member.startAniID,
                enemy => Joined(enemy, entry),
                (enemy, info) =>
                {
                    if (state == Enemy.PATROL_STATE) enemy.SetPatrolInfo(entry.patrolInfo);
                    if (state == Enemy.SNIPE_PATROL) enemy.SetSnipePatrolInfo(info);
                    enemy.SetIsKeyEnemy(entry.keyEnemy);
                },
                member, () => SceneEnemyDie(""));
        }
    }

    /// <summary>Wakes the group once, through its volume or a member's waking.</summary>
    public void DoTrigger()
    {
        if (isActived) return;
        isActived = true;
        colliderScript?.SetArmed(false);
        foreach (var enemy in allEnemys.ToArray())
            if (enemy.GetState() == Enemy.WAIT_STATE || enemy.GetState() == Enemy.PATROL_STATE) enemy.WakeUp();
    }

    /// <summary>The snipe alarm: the other watchers make for their escape points.</summary>
    public void DoAmazeSpawnGroup(Enemy enemy)
    {
        foreach (var member in allEnemys)
        {
            if (member == enemy || member.GetState() != Enemy.SNIPE_PATROL) continue;
            member.DoChangeToEscapeAction();
            member.DoChangeSnipePatrolAction();
        }
    }

    public void SceneEnemyDie(string enemyName)
    {
        var scene = GameScene.Instance;
        if (scene?.GetEnemyById(enemyName) is { } enemy) scene.DeleteSceneSpawnedEnemy(enemy);
        scene?.GetEnemyManager()?.DoWaveGroupEnemyDie(this);
        enemyNum -= 1;
        if (enemyNum == 0) OnAllEnemyDie?.Invoke();
    }

    public IEnumerator CheckNeedWakeup(Enemy enemy)
    {
        yield return Wait.Seconds(0.1f);
        if (isActived) enemy.WakeUp();
    }

    public void DoLogic(float dt)
    {
    }

    public void DoStop()
    {
    }

    protected override void OnCreated()
    {
        colliderScript = GetComponent<EnemySpawnCollider>();
        colliderScript?.SetEnemySpawnScript(this);
    }

    protected override void OnEnabled()
    {
        if (spawnWhenActive && !callToSpawn) CreateAllEnemy();
    }

    private void Joined(Enemy enemy, SceneEnemySpawnInfo member)
    {
        GameScene.Instance?.CreateSceneSpawnedEnemy(enemy);
        enemy.SetDieCallBack(SceneEnemyDie);
        enemy.SetWakeupCallback(DoTrigger);
        enemy.SetSnipePatrolOnHitCallback(DoAmazeSpawnGroup);
        allEnemys.Add(enemy);
        enemy.WakeupRange = member.wakeupRadius;
        StartRoutine(CheckNeedWakeup(enemy));
    }
}
