namespace Corvane.Runtime;

public partial class WeaponReloadSystem
{
    /// <summary>How long a reload takes: one fixed duration, or one that grows with the bullets missing.</summary>
    public enum ReloadMode
    {
        Default = 0,
        Sequential = 1,
    }
}
