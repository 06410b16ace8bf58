using Farshot.Engine;

namespace Gravemark;

/// <summary>One timed entry of a wave: spawned a delay after the entry before it, optionally holding the next back until the wave's enemies then alive have died.</summary>
[Serializable]
public sealed class WaveEnemySpawnInfo : BaseEnemySpawnInfo
{
    public float delay;
    public bool isBreak;

    public WaveEnemySpawnInfo()
    {
    }

    public WaveEnemySpawnInfo(Transform? trans, string name, EnemyBornAction action, float delay) => Reset(trans, name, action, delay);

    public void Reset(Transform? trans, string name, EnemyBornAction action, float delay)
    {
        this.delay = delay;
        bAction = action;
        this.trans = trans;
        type = Enemy.GetEnemyTypeByName(name);
    }
}
