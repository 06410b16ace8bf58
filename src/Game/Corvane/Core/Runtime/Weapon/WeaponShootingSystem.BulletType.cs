/*
 * Decides whether DoShoot casts rays itself or launches pooled projectiles.
 */
namespace Corvane.Runtime;

public partial class WeaponShootingSystem
{
    public enum BulletType
    {
        RayBullet = 0,
        PhysicsBullet = 1,
    }
}
