namespace Gravemark;

/// <summary>The butcher (elite): dizzy after every hurt; its type decides what differs.</summary>
public sealed class Butcher : Enemy
{
}
