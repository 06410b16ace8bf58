namespace Gravemark;

/// <summary>The bomber (elite); its type decides what differs.</summary>
public sealed class Boomer : Enemy
{
}
