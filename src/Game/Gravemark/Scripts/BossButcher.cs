namespace Gravemark;

/// <summary>The butcher boss; its type decides what differs.</summary>
public sealed class BossButcher : Enemy
{
}
