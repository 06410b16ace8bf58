using Farshot.Engine;

/// <summary>Marks a scene point where the mission spawns enemy soldiers.</summary>
public class SpwanPoint : Behaviour
{
}
