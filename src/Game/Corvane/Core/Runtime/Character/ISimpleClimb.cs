namespace Corvane.Runtime;

/// <summary>A ladder-climbing sub-system as the player controller sees it.</summary>
public interface ISimpleClimb
{
    bool IsClimbing();
}
