namespace Corvane.Runtime;

public partial class WeaponShootingSystem
{
    /// <summary>When a shot raises the view's attack pulse: a single shot before it fires, a burst or a scoped shot after.</summary>
    private enum ShotPulse
    {
        None,
        BeforeShot,
        AfterShot,
    }
}
