namespace Corvane.UI;

public partial class Crosshair
{
    /// <summary>Static keeps the gap where it is; Dynamic follows the weapon's action state.</summary>
    public enum Mode
    {
        Static = 0,
        Dynamic = 1,
    }
}
