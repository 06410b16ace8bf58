namespace Gravemark;

/// <summary>The bloated boss bomber; its type decides what differs.</summary>
public sealed class BossBoomer : Enemy
{
}
