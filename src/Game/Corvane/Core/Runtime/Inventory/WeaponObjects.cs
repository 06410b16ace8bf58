using System.Collections;
using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>
/// What every weapon inventory does with the weapon objects under the first-person camera: finds them by
/// identity, and throws a dropped weapon's drop object out in front of the camera.
/// </summary>
public static class WeaponObjects
{
    public const string WeaponTag = "Weapon";

    /// <summary>The camera's direct children tagged "Weapon" that carry an identity; the first child of an identity keeps it.</summary>
    public static Dictionary<WeaponID, Transform> Map(Transform? camera)
    {
        var map = new Dictionary<WeaponID, Transform>();
        if (camera == null) return map;
        foreach (var child in camera.Children)
        {
            if (!child.CompareTag(WeaponTag) || IdentityOf(child) is not { } id) continue;
            if (!map.TryAdd(id, child)) Log.Warning($"Two weapons under the camera are {id}; the first one is kept.");
        }
        return map;
    }

    /// <summary>A weapon's identity: that of its weapon data, else that of its identifier.</summary>
    public static WeaponID? IdentityOf(Transform weapon) =>
        weapon.GetComponent<global::Weapon>()?.ID ?? weapon.GetComponent<WeaponIdentifier>()?.GetWeapon();

    /// <summary>
    /// A copy of the record's drop object at the camera plus forward times the distance, turned by the record's
    /// own angles (not with the camera), pushed forward by the force. Nothing for an empty record.
    /// </summary>
    public static void ThrowOut(DropProperties drop, Transform? camera)
    {
        if (drop == DropProperties.Empty || drop.dropObject == null || camera == null) return;
        var forward = camera.Forward;
        var copy = SceneObject.Instantiate(drop.dropObject, camera.Position + forward * drop.distance, Rotations.Euler(drop.rotation));
        copy.GetComponent<RigidBody>()?.AddForce(forward * drop.force, ForceMode.Impulse);
    }

    /// <summary>Deactivates a weapon object after its put-away time, playing the put-away first when asked.</summary>
    public static IEnumerator PutAway(Transform weapon, bool animate)
    {
        if (weapon.GetComponent<IWeaponAnimator>() is { } animator)
        {
            if (animate) animator.PutAway();
            yield return Wait.Seconds(animator.GetPutAwayTime());
        }
        if (weapon.IsAlive()) weapon.SceneObject.SetActive(false);
    }

    /// <summary>Activates a weapon object and waits its take time.</summary>
    public static IEnumerator TakeOut(Transform weapon)
    {
        weapon.SceneObject.SetActive(true);
        if (weapon.GetComponent<IWeaponAnimator>() is { } animator) yield return Wait.Seconds(animator.GetTakeTime());
    }
}
