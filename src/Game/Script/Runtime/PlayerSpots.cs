using Farshot.Engine;

/// <summary>Marks a scene point where the mission may place the player or the mercenary.</summary>
public class PlayerSpots : Behaviour
{
}
