namespace Gravemark;

/// <summary>The spitter (elite); its type decides what differs.</summary>
public sealed class Spitter : Enemy
{
}
