namespace Corvane.Runtime;

/// <summary>The player side of the pick-ups: applies a collected pick-up.</summary>
public interface IPickupItemSystem
{
    void Pickup(PickableItem? item);
}
