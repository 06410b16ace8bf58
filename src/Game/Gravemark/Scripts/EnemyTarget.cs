using Farshot.Engine;

namespace Gravemark;

/// <summary>What an enemy chases and strikes. Enemies read its transform and its kind; attack boxes hit it.</summary>
public interface EnemyTarget
{
    void OnHit(float damage, bool isCritical, AttackType type);

    Transform? GetTransform();

    void DoRevive();

    void DoPause();

    void DoResume();

    bool IsVisible();

    E_EnemyTargetType GetTargetType();
}
