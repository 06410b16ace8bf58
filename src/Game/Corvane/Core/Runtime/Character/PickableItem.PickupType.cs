namespace Corvane.Runtime;

public partial class PickableItem
{
    /// <summary>Collected on contact, or on a key press while in range.</summary>
    public enum PickupType
    {
        Auto = 0,
        ByKey = 1,
    }
}
