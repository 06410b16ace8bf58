/*
 * Tracks which weapon the player holds and swaps weapons by switching objects under the camera on
 * and off. BuildMap fills the identity map on creation; the public calls check their arguments
 * against that map or the weapon in hand, set a running flag and start a routine that waits out
 * the animator's times. This class writes currentWeaponId only inside those routines, so a caller
 * still reads the old weapon until the put-away wait is over, and null while the next one is being
 * taken out. After the camera or its children change, BuildMap must run again before new weapons
 * can be selected.
 */
using System.Collections;
using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>
/// The player's weapon inventory: every weapon is a child of the first-person camera tagged "Weapon", selected by
/// its identity; at most one is out. Changes run as timed routines and raise <see cref="OnWeaponChanged"/> when done.
/// </summary>
public class SimpleInventoryMobile : Behaviour, IInventory
{
    public const string WeaponTag = WeaponObjects.WeaponTag;

    public Transform? _FPCamera;
    /// <summary>
    /// BuildMap replaces the whole dictionary. An entry whose object is destroyed stays until then,
    /// so the routines check IsAlive after each lookup.
    /// </summary>
    public Dictionary<WeaponID, Transform> cacheIDToTransform = new();
    public WeaponID? currentWeaponId;
    /// <summary>
    /// Written only by SwitchWeapon, when the weapon put away is neither picked nor the melee one;
    /// drop and replace leave it alone.
    /// </summary>
    public WeaponID? lastWeaponId;
    public WeaponID? meleeWeaponId;

    private Routine? switchWeaponAnimation;
    private Routine? replaceWeaponAnimation;
    private Routine? hideWeaponAnimation;
    private Routine? dropWeaponAnimation;

    // Set while a routine runs; a routine that finishes inside the call that starts it clears it before the
    // handle is stored, so the handle alone cannot mark it.
    private bool switching, replacing, hiding, dropping;

    public event Action? OnWeaponChanged;

    event Action IInventory.OnWeaponChanged
    {
        add => OnWeaponChanged += value;
        remove => OnWeaponChanged -= value;
    }

    protected override void OnCreated() => BuildMap();

    /// <summary>Maps the camera's weapon children by identity; the first child of an identity keeps it.</summary>
    public void BuildMap() => cacheIDToTransform = WeaponObjects.Map(_FPCamera);

    public bool Add(WeaponID weapon) => true;

    public bool Remove(WeaponID weapon) => true;

    public bool IsFull(object? message) => false;

    public bool ActivateWeapon(WeaponID? weapon) => ActivateWeapon(weapon, true);

    public bool ActivateWeapon(WeaponID? weapon, bool notifyEvent)
    {
        // A refused request is not queued, so the caller must ask again. The weapon already in
        // hand passes the check and is put away and taken out once more.
        if (weapon is null || !cacheIDToTransform.ContainsKey(weapon) || Busy) return false;
        switching = true;
        var routine = StartRoutine(SwitchWeapon(weapon));
        // With an empty hand and a target that has no animator, SwitchWeapon never waits and has
        // already ended here; storing its handle would leave a finished routine in the field.
        if (switching) switchWeaponAnimation = routine;
        return true;
    }

    public Transform? GetActiveWeaponTransform() => GetWeapon(currentWeaponId);

    public WeaponID? GetActiveWeaponID() => currentWeaponId;

    public WeaponID? GetLastWeaponID() => lastWeaponId;

    /// <summary>
    /// Null for a null or unmapped identity. The object found may already be destroyed, so callers
    /// test it before use.
    /// </summary>
    public Transform? GetWeapon(WeaponID? weapon) =>
        weapon is not null && cacheIDToTransform.TryGetValue(weapon, out var t) ? t : null;

    public void HideWeapon(bool hide)
    {
        // Hiding leaves currentWeaponId set, so GetActiveWeaponID still names the weapon after its
        // object is off.
        if (currentWeaponId is null || Busy) return;
        hiding = true;
        var routine = StartRoutine(Hide(currentWeaponId));
        if (hiding) hideWeaponAnimation = routine;
    }

    public void Drop()
    {
        if (currentWeaponId is null || Busy) return;
        dropping = true;
        var routine = StartRoutine(DropWeapon(currentWeaponId));
        if (dropping) dropWeaponAnimation = routine;
    }

    public bool Replace(WeaponID weapon)
    {
        if (weapon is null || !cacheIDToTransform.ContainsKey(weapon) || currentWeaponId is null) return false;
        StartReplace(weapon);
        return true;
    }

    public bool Replace(WeaponID inventoryWeapon, WeaponID someWeapon)
    {
        if (inventoryWeapon is null || someWeapon is null) return false;
        if (!cacheIDToTransform.ContainsKey(inventoryWeapon) || !cacheIDToTransform.ContainsKey(someWeapon)) return false;
        // True only says that both weapons are mapped; a routine starts just when inventoryWeapon
        // is the one in hand.
        if (inventoryWeapon == currentWeaponId) StartReplace(someWeapon);
        return true;
    }

    /// <summary>Whether a switch, hide or drop is running.</summary>
    public bool Busy => switching || hiding || dropping;

    private void StartReplace(WeaponID weapon)
    {
        replacing = true;
        var routine = StartRoutine(ReplaceWeapon(weapon));
        if (replacing) replaceWeaponAnimation = routine;
    }

    private IEnumerator SwitchWeapon(WeaponID target)
    {
        if (currentWeaponId is { } held)
        {
            var t = GetWeapon(held);
            if (!t.IsAlive())
            {
                EndSwitch();
                yield break;
            }
            var shooting = t!.GetComponent<WeaponShootingSystem>();
            if (shooting != null)
            {
                shooting.StopZoom();
                // Stays set while the weapon is away; a later switch that takes it out clears it
                // after the take time.
                shooting.Switching = true;
            }
            var animator = t.GetComponent<IWeaponAnimator>();
            if (animator != null)
            {
                animator.PutAway();
                // The object must stay active during this wait, or the put-away animation would be
                // cut off.
                yield return Wait.Seconds(animator.GetPutAwayTime());
            }
            t.SceneObject.SetActive(false);
            // A picked weapon loses its mark instead of becoming the last weapon, so if it is put
            // away again unmarked it counts as an ordinary one. The melee weapon changes neither
            // value.
            if (held.IsPicked) held.IsPicked = false;
            else if (held != meleeWeaponId) lastWeaponId = held;
            currentWeaponId = null;
        }
        // Looked up only after the wait, since the object may have been destroyed or the map
        // rebuilt meanwhile. If it is gone, the hand stays empty and no event is raised.
        var t2 = GetWeapon(target);
        if (!t2.IsAlive())
        {
            EndSwitch();
            yield break;
        }
        t2!.SceneObject.SetActive(true);
        var shooting2 = t2.GetComponent<WeaponShootingSystem>();
        if (shooting2 != null) shooting2.Switching = true;
        var animator2 = t2.GetComponent<IWeaponAnimator>();
        if (animator2 != null) yield return Wait.Seconds(animator2.GetTakeTime());
        if (shooting2 != null) shooting2.Switching = false;
        currentWeaponId = target;
        // The new identity is set first so that handlers read it. The switching flag is still on,
        // so a handler that calls ActivateWeapon gets false.
        OnWeaponChanged?.Invoke();
        EndSwitch();
    }

    private IEnumerator Hide(WeaponID held)
    {
        var t = GetWeapon(held);
        if (t.IsAlive())
        {
            var animator = t!.GetComponent<IWeaponAnimator>();
            if (animator != null) yield return Wait.Seconds(animator.GetPutAwayTime());
            t.SceneObject.SetActive(false);
        }
        // Also reached when the object is gone; otherwise Busy would stay true and refuse later
        // switches, hides and drops.
        hiding = false;
        hideWeaponAnimation = null;
    }

    private IEnumerator DropWeapon(WeaponID held)
    {
        var t = GetWeapon(held);
        var drop = held.GetDropProperties();
        if (!t.IsAlive())
        {
            dropping = false;
            dropWeaponAnimation = null;
            yield break;
        }
        var animator = t!.GetComponent<IWeaponAnimator>();
        if (animator != null) yield return Wait.Seconds(animator.GetPutAwayTime());
        t.SceneObject.SetActive(false);
        ThrowOut(drop);
        currentWeaponId = null;
        OnWeaponChanged?.Invoke();
        dropping = false;
        dropWeaponAnimation = null;
    }

    private IEnumerator ReplaceWeapon(WeaponID target)
    {
        if (currentWeaponId is { } held)
        {
            var t = GetWeapon(held);
            var drop = held.GetDropProperties();
            if (!t.IsAlive())
            {
                EndReplace();
                yield break;
            }
            var animator = t!.GetComponent<IWeaponAnimator>();
            if (animator != null) yield return Wait.Seconds(animator.GetPutAwayTime());
            // The drop object appears before the held one is switched off, whereas DropWeapon does
            // it the other way round.
            ThrowOut(drop);
            t.SceneObject.SetActive(false);
            currentWeaponId = null;
        }
        var t2 = GetWeapon(target);
        if (!t2.IsAlive())
        {
            EndReplace();
            yield break;
        }
        t2!.SceneObject.SetActive(true);
        var animator2 = t2.GetComponent<IWeaponAnimator>();
        if (animator2 != null) yield return Wait.Seconds(animator2.GetTakeTime());
        currentWeaponId = target;
        OnWeaponChanged?.Invoke();
        EndReplace();
    }

    private void ThrowOut(DropProperties drop) => WeaponObjects.ThrowOut(drop, _FPCamera);

    /// <summary>
    /// Each exit of SwitchWeapon has to come through here, because a flag left on keeps Busy true.
    /// </summary>
    private void EndSwitch()
    {
        switching = false;
        switchWeaponAnimation = null;
    }

    private void EndReplace()
    {
        replacing = false;
        replaceWeaponAnimation = null;
    }
}
