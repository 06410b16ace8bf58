namespace Gravemark;

/// <summary>The despot (boss): dizzy after every hurt; its type decides what differs.</summary>
public sealed class Despot : Enemy
{
}
