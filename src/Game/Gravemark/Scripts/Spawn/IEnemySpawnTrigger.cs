namespace Gravemark;

/// <summary>A spawner as its trigger volume and its manager see it.</summary>
public interface IEnemySpawnTrigger
{
    void DoTrigger();

    void DoLogic(float dt);

    void DoStop();

    int EnemyNum { get; }
}
