namespace Corvane.Runtime;

public partial class WeaponShootingSystem
{
    /// <summary>How the "Fire" input turns into shots.</summary>
    public enum Mode
    {
        Single = 0,
        Queue = 1,
        Free = 2,
        Snipe = 3,
    }
}
