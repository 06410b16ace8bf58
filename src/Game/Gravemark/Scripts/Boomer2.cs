namespace Gravemark;

/// <summary>The small bomber of normal rank; it walks at once after coming out of the ground; its type decides what differs.</summary>
public sealed class Boomer2 : Enemy
{
}
