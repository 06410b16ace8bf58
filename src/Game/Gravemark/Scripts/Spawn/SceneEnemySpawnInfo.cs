using Farshot.Engine;

namespace Gravemark;

/// <summary>One member of a pre-placed group: where it stands, how it enters play, its patrol and how near the player must come to wake it.</summary>
[Serializable]
public sealed class SceneEnemySpawnInfo : BaseEnemySpawnInfo
{
    public int aniID;
    public EnemyBornAction bornAction;
    public EnemyPatrolInfo patrolInfo = new();
    public float wakeupRadius;

    public SceneEnemySpawnInfo()
    {
    }

    public SceneEnemySpawnInfo(Transform? trans, string name, int aniID) => Reset(trans, name, aniID);

    public void Reset(Transform? trans, string name, int id)
    {
        aniID = id;
        this.trans = trans;
        type = Enemy.GetEnemyTypeByName(name);
    }
}
