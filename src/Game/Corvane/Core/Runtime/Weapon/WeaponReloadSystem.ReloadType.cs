namespace Corvane.Runtime;

public partial class WeaponReloadSystem
{
    /// <summary>What a reload does with the bullets left: lost with the old magazine, or back to the reserve.</summary>
    public enum ReloadType
    {
        Realistic = 0,
        Standard = 1,
    }
}
