using System.Collections;
using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>
/// The kit's thrown weapon: after the wind-up a fresh copy of the throwing item (a grenade, say) appears at the
/// attack point and is thrown along the fire point's forward direction. The item does its own damage.
/// </summary>
public partial class ThrowingWeaponSystem : TimedAttackSystem<ThrowingWeaponSystem.ThrowProperties>
{
    public Transform? attackPoint;
    public Transform? firePoint;
    public Template? throwingItem;

    public override IEnumerator DoAttack(ThrowProperties attackProperties)
    {
        var windUp = Wait.Seconds(attackProperties.hitTime);
        Begin(attackProperties.delay);
        yield return Wait.EndOfFrame;
        weaponAnimator?.SetAttack(-1);
        yield return windUp;
        if (throwingItem == null || attackPoint == null || firePoint == null) yield break;
        var item = SceneObject.Instantiate(throwingItem, attackPoint.Position, attackPoint.Rotation);
        item.GetComponent<RigidBody>()?.AddForce(firePoint.Forward * attackProperties.impulse, ForceMode.Impulse);
    }

    /// <summary>Hurts the health at the root of what a ray struck; nothing of the throw calls it.</summary>
    public void SendDamage(RaycastHit hit, int damage)
    {
        if (hit.Transform.IsAlive()) hit.Transform!.Root.GetComponent<IHealth>()?.TakeDamage(damage);
    }

    public Transform? GetAttackPoint() => attackPoint;
    public void SetAttackPoint(Transform? value) => attackPoint = value;
    public Template? GetThrowingItem() => throwingItem;
    public void SetThrowingItem(Template? value) => throwingItem = value;

    public void SetAttackProperties(float normalImpulse, float normalDelay, float normalHitTime, float specialImpulse, float specialDelay, float specialHitTime)
    {
        normalAttack = new ThrowProperties(normalImpulse, normalDelay, normalHitTime);
        specialAttack = new ThrowProperties(specialImpulse, specialDelay, specialHitTime);
    }
}
