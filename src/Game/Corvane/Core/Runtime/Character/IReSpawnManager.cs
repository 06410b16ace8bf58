namespace Corvane.Runtime;

/// <summary>Brings a dead player back after a time.</summary>
public interface IReSpawnManager
{
    void ReSpawn(float time);
}
