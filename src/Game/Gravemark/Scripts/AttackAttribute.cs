namespace Gravemark;

/// <summary>The attributes of the attack box an enemy switched on last.</summary>
public sealed class AttackAttribute
{
    public bool oneShotKill;
    public bool isCritical;

    public AttackAttribute(bool oneShotKill, bool isCritical)
    {
        this.oneShotKill = oneShotKill;
        this.isCritical = isCritical;
    }
}
