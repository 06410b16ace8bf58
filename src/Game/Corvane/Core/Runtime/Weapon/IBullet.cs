namespace Corvane.Runtime;

/// <summary>What a gun fires: a model name, damage, pellet scatter, pellets per shot and impact decals.</summary>
public interface IBullet
{
    string GetModel();
    int GetDamage();
    float GetVariance();
    int GetNumberBullet();
    DecalProperties? GetDecalProperties();
}
