using System.Collections;
using Corvane.UI;
using Farshot.Engine;
using Farshot.Platform.SoldierAI;

namespace Corvane.Runtime;

/// <summary>
/// The player's blade. After a blow's wind-up a sphere sweeps forward from the attack point and the first thing
/// it meets takes the blow: a health, a soldier's hit box (with the crosshair's hit mark) or a zombie's body
/// part; the blow also leaves a mark and a sound on the surface and pushes a loose body.
/// </summary>
public partial class WeaponMeleeSystem : TimedAttackSystem<WeaponMeleeSystem.AttackProperties>
{
    /// <summary>Radius of the swept sphere, about an arm's swing.</summary>
    public const float SweepRadius = 0.6f;

    public Transform? attackPoint;

    private Crosshair? crosshair;

    protected override void OnCreated()
    {
        base.OnCreated();
        crosshair = GetComponent<Crosshair>();
    }

    public override IEnumerator DoAttack(AttackProperties attackProperties)
    {
        var windUp = Wait.Seconds(attackProperties.hitTime);
        Begin(attackProperties.delay);
        yield return Wait.EndOfFrame;
        audioSource.PlayOneShotExt(attackProperties.sound);
        weaponAnimator?.SetAttack(-1);
        yield return windUp;
        if (attackPoint == null) yield break;
        var forward = attackPoint.Forward;
        if (!Physics.SphereCast(attackPoint.Position, SweepRadius, forward, out var hit, attackProperties.range, ~(1 << Layers.IgnoreRaycast))) yield break;
        if (decalProperties != null)
        {
            var record = DecalHelper.GetDecalPropertyBySurface(decalProperties, hit);
            if (record.GetRandomDecal() is { } decal) Pools.Spawn(decal, hit.Point, DecalHelper.Facing(hit.Normal));
            audioSource.PlayOneShotExt(record.GetRandomSound());
        }
        SendDamage(hit, attackProperties.damage, attackProperties.impulse);
        if (hit.Transform.IsAlive()) hit.RigidBody?.AddForceAtPosition(forward * attackProperties.impulse, hit.Point, ForceMode.Force);
    }

    public virtual bool CheckIsEnemyLayer(int layer) => layer == 25 || layer == 27;

    /// <summary>The blow on what it struck: its health, its soldier's hit box, its zombie's body part, in that order.</summary>
    public void SendDamage(RaycastHit hit, int damage, float force)
    {
        var target = hit.Transform;
        if (!target.IsAlive()) return;
        target!.Root.GetComponent<IHealth>()?.TakeDamage(damage);
        if (target.IsAlive() && target.GetComponent<HitBox>() is { } box)
        {
            box.Damage(damage);
            crosshair?.PlayHitEffect();
        }
        if (target.IsAlive() && CheckIsEnemyLayer(target.SceneObject.Layer) && ZombieHit.TryResolve(target.SceneObject, out var enemy, out var bone))
            ZombieHit.Hit(enemy, bone, damage, force, Transform.Position - hit.Point, hit.Point);
    }

    public Transform? GetAttackPoint() => attackPoint;
    public void SetAttackPoint(Transform? value) => attackPoint = value;

    public void SetAttackProperties(AttackProperties normal, AttackProperties special)
    {
        normalAttack = normal;
        specialAttack = special;
    }
}
