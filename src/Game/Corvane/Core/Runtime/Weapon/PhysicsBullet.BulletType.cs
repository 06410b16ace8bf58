namespace Corvane.Runtime;

public partial class PhysicsBullet
{
    public enum BulletType
    {
        /// <summary>Hurts what it strikes.</summary>
        Standard = 0,

        /// <summary>Explodes over an area where it strikes.</summary>
        Rocket = 1,
    }
}
