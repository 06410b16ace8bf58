namespace Gravemark;

/// <summary>One kind of enemy a spawner makes: its type or spawn code, how it enters play, its start animation and its weight.</summary>
[Serializable]
public class BaseEnemySpawnData
{
    public E_EnemyType type;
    public EnemyBornAction bAction;
    public int startAniID;
    public int dataID = -1;

    /// <summary>Weight of the entry in the area spawner's random choice.</summary>
    public float wi = 1f;

    public BaseEnemySpawnData()
    {
    }

    public BaseEnemySpawnData(E_EnemyType type, EnemyBornAction bAction, int startAniID, int dataID)
    {
        this.type = type;
        this.bAction = bAction;
        this.startAniID = startAniID;
        this.dataID = dataID;
    }
}
