using System.Collections;
using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>
/// What the keyboard inventories share: weapon objects under the first-person camera found by identity, a map
/// from slot keys to weapons, the key of the slot in hand, and weapon changes as timed routines that exclude
/// each other — a switch, replace, hide or drop is refused while another runs, and nothing is queued. The
/// selection each frame by keys, the wheel or both, and "Drop", is common too; what a key or the wheel picks is
/// each inventory's own.
/// </summary>
public abstract class SlotInventoryBase : Behaviour, IInventory
{
    public Transform? _FPCamera;
    public bool allowIdenticalWeapons;
    public SwitchWeaponMode switchMode = SwitchWeaponMode.Both;
    public Key startWeaponKey = Key.None;

    protected Dictionary<Key, WeaponID?> cacheKeyToID = new();
    protected Dictionary<WeaponID, Transform> cacheIDToTransform = new();
    protected Key currentWeaponKey = Key.None;

    // The object this inventory took out and has not put away. It may differ from the weapon of the slot in
    // hand (a weapon removed from its slot stays shown), and it is what a change puts away.
    protected Transform? heldObject;

    // Set while a routine runs; a routine that finishes inside the call that starts it clears its flag before
    // any handle could be stored, so a handle alone cannot mark it.
    protected bool switching, replacing, hiding, dropping;

    public event Action? OnWeaponChanged;

    event Action IInventory.OnWeaponChanged
    {
        add => OnWeaponChanged += value;
        remove => OnWeaponChanged -= value;
    }

    /// <summary>Whether a switch, replace, hide or drop is running.</summary>
    public bool Busy => switching || replacing || hiding || dropping;

    /// <summary>Whether a put-away plays the weapon's put-away animation before its time is waited.</summary>
    protected abstract bool AnimatesPutAway { get; }

    /// <summary>Whether a finished switch raises <see cref="OnWeaponChanged"/>; an inventory may only offer it.</summary>
    protected abstract bool AnnouncesChanges { get; }

    protected override void OnCreated() => BuildMaps();

    /// <summary>Maps the camera's weapons and the slots' keys again, after the camera or the slots were set.</summary>
    public void BuildMaps()
    {
        cacheIDToTransform = WeaponObjects.Map(_FPCamera);
        RebuildKeyMap();
    }

    protected override void OnFrame()
    {
        if (!HasSlots()) return;
        if (switchMode is SwitchWeaponMode.ByKey or SwitchWeaponMode.Both) SelectWeaponByKey();
        if (switchMode is SwitchWeaponMode.ByMouseWheel or SwitchWeaponMode.Both) SelectWeaponByMouseWheel();
        if (UInput.GetButtonDown(INC.DROP)) Drop();
    }

    public abstract bool Add(WeaponID weapon);
    public abstract bool Remove(WeaponID weapon);
    public abstract bool Replace(WeaponID weapon);
    public abstract bool Replace(WeaponID inventoryWeapon, WeaponID someWeapon);
    public abstract bool ActivateWeapon(Key key);
    public abstract bool ActivateWeapon(WeaponID weapon);
    public abstract WeaponID? GetActiveWeaponID();
    public abstract bool IsFull(object message);
    public abstract int WeaponCount();
    public abstract void SelectWeaponByKey();
    public abstract void SelectWeaponByMouseWheel();

    /// <summary>Refills the key map from the slots.</summary>
    protected abstract void RebuildKeyMap();

    protected abstract bool HasSlots();

    /// <summary>The slot key a weapon that was just taken out sits under, or none.</summary>
    protected abstract Key KeyOf(WeaponID weapon);

    public bool ActivateWeapon(WeaponID weapon, bool notifyEvent) => ActivateWeapon(weapon);

    public WeaponID? GetLastWeaponID() => GetActiveWeaponID();

    public Transform? GetActiveWeaponTransform() => GetWeapon(GetActiveWeaponID());

    public Transform? GetWeapon(WeaponID? weapon) =>
        weapon is not null && cacheKeyToID.ContainsValue(weapon) && cacheIDToTransform.TryGetValue(weapon, out var t) && t.IsAlive() ? t : null;

    /// <summary>Puts what is in hand away; the slot in hand stays the same.</summary>
    public void HideWeapon(bool hide)
    {
        if (!HasSlots() || !heldObject.IsAlive() || Busy) return;
        hiding = true;
        StartRoutine(HideWeaponAnimation());
    }

    /// <summary>Throws the weapon in hand away: it leaves its slot and its drop object flies out.</summary>
    public void Drop()
    {
        if (!HasSlots() || GetActiveWeaponID() is not { } held || !heldObject.IsAlive() || Busy) return;
        dropping = true;
        StartRoutine(DropWeaponAnimation(held));
    }

    public Key GetCurrentWeaponKey() => currentWeaponKey;
    public void SetCurrentWeaponKey(Key value) => currentWeaponKey = value;
    public Transform? GetFPCamera() => _FPCamera;
    public void SetFPCamera(Transform? value) => _FPCamera = value;
    public bool AllowIdenticalWeapons() => allowIdenticalWeapons;
    public void AllowIdenticalWeapons(bool value) => allowIdenticalWeapons = value;
    public SwitchWeaponMode GetSwitchMode() => switchMode;
    public void SetSwitchMode(SwitchWeaponMode value) => switchMode = value;
    public Dictionary<Key, WeaponID?> GetCacheKeyToID() => cacheKeyToID;
    public void SetCacheKeyToID(Dictionary<Key, WeaponID?> value) => cacheKeyToID = value;
    public Dictionary<WeaponID, Transform> GetCacheIDToTransform() => cacheIDToTransform;
    public void SetCacheIDToTransform(Dictionary<WeaponID, Transform> value) => cacheIDToTransform = value;
    public Key GetStartWeaponKey() => startWeaponKey;
    public void SetStartWeaponKey(Key value) => startWeaponKey = value;

    /// <summary>Starts a switch toward the weapon; true when it was started.</summary>
    protected bool StartSwitch(WeaponID target)
    {
        if (Busy) return false;
        switching = true;
        StartRoutine(SwitchWeaponAnimation(target));
        return true;
    }

    protected bool StartReplace(WeaponID target)
    {
        if (Busy) return false;
        replacing = true;
        StartRoutine(ReplaceWeaponAnimation(target));
        return true;
    }

    /// <summary>
    /// Puts away what is in hand (an object that is gone counts as an empty hand), takes the target out, and, when
    /// this inventory announces changes, raises <see cref="OnWeaponChanged"/> once it is in hand under a slot key.
    /// A target without an object ends the switch with nothing in hand.
    /// </summary>
    protected virtual IEnumerator SwitchWeaponAnimation(WeaponID target)
    {
        yield return PutAwayHeld();
        if (GetObject(target) is not { } next)
        {
            switching = false;
            yield break;
        }
        heldObject = next;
        yield return WeaponObjects.TakeOut(next);
        currentWeaponKey = KeyOf(target);
        switching = false;
        if (currentWeaponKey != Key.None && AnnouncesChanges) OnWeaponChanged?.Invoke();
    }

    /// <summary>Throws the weapon in hand out and takes the target out in its place; no event.</summary>
    protected virtual IEnumerator ReplaceWeaponAnimation(WeaponID target)
    {
        if (GetActiveWeaponID() is { } held && heldObject.IsAlive())
        {
            var drop = held.GetDropProperties();
            var t = heldObject!;
            yield return PutAwayTime(t);
            WeaponObjects.ThrowOut(drop, _FPCamera);
            if (t.IsAlive()) t.SceneObject.SetActive(false);
        }
        heldObject = null;
        currentWeaponKey = Key.None;
        if (GetObject(target) is not { } next)
        {
            replacing = false;
            yield break;
        }
        heldObject = next;
        yield return WeaponObjects.TakeOut(next);
        currentWeaponKey = KeyOf(target);
        replacing = false;
    }

    protected virtual IEnumerator HideWeaponAnimation()
    {
        if (heldObject.IsAlive()) yield return WeaponObjects.PutAway(heldObject!, AnimatesPutAway);
        heldObject = null;
        hiding = false;
    }

    protected virtual IEnumerator DropWeaponAnimation(WeaponID held)
    {
        var drop = held.GetDropProperties();
        yield return WeaponObjects.PutAway(heldObject!, AnimatesPutAway);
        heldObject = null;
        Remove(held);
        WeaponObjects.ThrowOut(drop, _FPCamera);
        currentWeaponKey = Key.None;
        dropping = false;
    }

    /// <summary>Hides what is in hand at once when its slot goes away; nothing is left in hand.</summary>
    protected void LoseSlotInHand(Key key)
    {
        if (key == Key.None || key != currentWeaponKey) return;
        HideWeapon(true);
        currentWeaponKey = Key.None;
    }

    protected IEnumerator PutAwayHeld()
    {
        if (heldObject.IsAlive()) yield return WeaponObjects.PutAway(heldObject!, AnimatesPutAway);
        heldObject = null;
        currentWeaponKey = Key.None;
    }

    // The replace throws the weapon out between the wait and the hiding, so it waits on its own.
    private IEnumerator PutAwayTime(Transform weapon)
    {
        if (weapon.GetComponent<IWeaponAnimator>() is not { } animator) yield break;
        if (AnimatesPutAway) animator.PutAway();
        yield return Wait.Seconds(animator.GetPutAwayTime());
    }

    protected Transform? GetObject(WeaponID weapon) => cacheIDToTransform.TryGetValue(weapon, out var t) && t.IsAlive() ? t : null;
}
