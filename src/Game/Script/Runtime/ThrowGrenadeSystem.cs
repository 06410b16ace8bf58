using Farshot.Engine;
using XQFramework.Framework.Audio;
using XQFramework.Utilities;

/// <summary>
/// The grenade power-up's weapon: its throw animation calls the three steps by name — the pin is pulled, the
/// grenade leaves the hand along the throw direction, and once the arm is down the power-up hands the weapon back.
/// </summary>
public class ThrowGrenadeSystem : Behaviour
{
    public Transform? attackPoint;
    public Transform? firePoint;
    public Template? grenadePrefab;
    public float impulse;
    public PowerupGrenade? powerupGrenade;
    public AudioClipInfo? pullSound;
    public AudioClipInfo? fireSound;

    public void DoPull() => SoundManager.PlayClip(pullSound);

    public void DoAttack()
    {
        if (grenadePrefab == null || attackPoint == null) return;
        var grenade = SceneObject.Instantiate(grenadePrefab, attackPoint.Position, attackPoint.Rotation);
        var direction = (firePoint ?? attackPoint).Forward;
        grenade.GetComponent<RigidBody>()?.AddForce(direction * impulse, ForceMode.Impulse);
        SoundManager.PlayClip(fireSound);
    }

    public void AttackFinish() => powerupGrenade?.ExecuteComplete();
}
