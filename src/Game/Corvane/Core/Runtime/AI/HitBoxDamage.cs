using Farshot.Engine;
using Farshot.Platform.SoldierAI;
using XQFramework.Framework.Runtime;
using XQFramework.Framework.RagdollSystem;

namespace Corvane.Runtime;

/// <summary>
/// The game's damage of a player's weapon hit on a soldier's hit box: damage times the part's multiplier, the
/// headshot mark, the floating number and the flinch of the struck bone.
/// </summary>
public static class HitBoxDamage
{
    /// <summary>How hard the struck bone is thrown, in units per second, away from the shooter.</summary>
    public const float HitReactionSpeed = 8f;

    /// <summary>Applies <paramref name="hitInfo"/>, whose <see cref="HitInfo.Multiply"/> the caller set to the box's multiplier.</summary>
    public static void Damage(this HitBox box, HitInfo hitInfo)
    {
        var health = box.Health;
        if (health == null || !health.IsAlive) return;
        box.Push(hitInfo.Direction, hitInfo.Force);
        box.RecordDamage(hitInfo.RealDamage);
        health.Headshot = hitInfo.Multiply >= HitBox.HeadshotMultiplier;
        health.Damage(hitInfo.RealDamage, hitInfo.HitFrom);
        RunServices.Find<IDamageNumbers>()?.ShowDamage((int)(hitInfo.Damage * hitInfo.Multiply), hitInfo.HitTransfrom, hitInfo.HitPoint, box.Multiplier);
        box.GetComponentInParent<RagdollManager>()?.startHitReaction(new[] { box.BodyPart }, hitInfo.Direction * -HitReactionSpeed, false);
    }

    /// <summary>
    /// A blast's damage on the soldier whose part this is, taken as it is: a blast hurts a soldier once, not once
    /// per part it reaches, so no part's multiplier applies and it is never a headshot.
    /// </summary>
    public static void BlastDamage(this HitBox box, float damage)
    {
        var health = box.Health;
        if (health == null || !health.IsAlive || damage == 0f) return;
        box.RecordDamage(damage);
        health.Headshot = false;
        health.Damage(damage);
    }
}
