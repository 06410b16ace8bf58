using Farshot.Engine;

namespace Gravemark;

/// <summary>One placed enemy of a wave or a group: where it appears and, for a snipe patrol, its points.</summary>
[Serializable]
public class BaseEnemySpawnInfo : BaseEnemySpawnData
{
    public Transform? trans;
    public List<SnipePatrolPointInfo> snipePatrolInfos = new();
    public float snipePatrolRadius = 3f;
    public bool keyEnemy;
}
