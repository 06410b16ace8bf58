/*
 * Holds a pick-up's settings and runs what follows its use. The collector, PickupItemSystem, reads
 * the settings and sets the used flag; OnLateFrame notices the flag and starts one of two
 * routines. ReusableTimer brings the item back after a delay, while DestroyItem hides it and
 * removes the object once the sound has had time to play. The routine fields double as guards that
 * keep a second routine from starting while the flag stays set.
 */
using System.Collections;
using Farshot.Engine;
using XQFramework.Framework.Audio;

namespace Corvane.Runtime;

/// <summary>
/// A pick-up in the level: what it gives and how much, and what becomes of it after use: it comes back after a
/// delay, or goes once its sound has played, or stays where it is, used.
/// </summary>
public partial class PickableItem : Behaviour, IPickableItem, IPoolable
{
    internal Transform? item;
    internal PickupType pickupType;
    internal ItemType objectType;
    internal string pickUpMessage = "";
    internal string replaceMessage = "";
    internal WeaponID? weapon;
    internal bool autoActivate;
    internal int value;
    internal bool isReusable;
    internal float reusableDelay;
    internal bool destroyAfterUse;
    internal Key pickUpKey;
    internal AudioClip? soundEffect;
    private bool isUsed;
    /// <summary>
    /// Non-null while a reusable item waits to come back; ReusableTimer clears it as its last step.
    /// </summary>
    private Routine? timer;
    private Routine? destroyItem;

    public virtual bool IsUsed() => isUsed;

    public virtual void IsUsed(bool value) => isUsed = value;

    public virtual void OnSpawn()
    {
        // A pooled object returns with the flag from its last use, so it is cleared here and the
        // item shown again.
        isUsed = false;
        SetItemVisible(true);
    }

    /// <summary>
    /// Clearing the guard lets the next life of a pooled object start its own removal.
    /// </summary>
    public virtual void OnDespawn() => destroyItem = null;

    protected override void OnCreated() { }

    protected override void OnLateFrame()
    {
        // Reusable wins over destroyAfterUse: with both set, the item comes back and is not
        // removed.
        if (isReusable)
        {
            // The flag stays set for the whole delay, so without the timer check each frame would
            // start another routine and replay the sound.
            if (!isUsed || timer != null) return;
            timer = StartRoutine(ReusableTimer(reusableDelay));
            PlaySoundEffect();
            SetItemVisible(false);
        }
        else if (destroyAfterUse && isUsed && destroyItem == null)
        {
            // The clip's length is the delay before removal; without a clip it is zero.
            destroyItem = StartRoutine(DestroyItem(soundEffect?.Length ?? 0f));
        }
    }

    protected virtual IEnumerator ReusableTimer(float time)
    {
        yield return Wait.Seconds(time);
        // The flag is cleared before the timer, so OnLateFrame does not see a used item with no
        // timer and start over.
        isUsed = false;
        SetItemVisible(true);
        timer = null;
    }

    /// <summary>Hides the pick-up and lets its sound finish before the object goes.</summary>
    protected virtual IEnumerator DestroyItem(float time)
    {
        SetItemVisible(false);
        PlaySoundEffect();
        var destroyer = GetComponent<global::Destroyer>();
        if (destroyer != null)
        {
            // The Destroyer component takes over the delayed removal. The guard stays set on this
            // path, so OnLateFrame does not ask again; OnDespawn clears it.
            destroyer.Destroy(time);
            yield break;
        }
        yield return Wait.Seconds(time);
        SceneObject.Destroy(SceneObject);
        destroyItem = null;
    }

    public void PlaySoundEffect() => SoundManager.Play(soundEffect, 1f);

    public Transform? GetItem() => item;
    public void SetItem(Transform? value) => item = value;
    public PickupType GetProcessingType() => pickupType;
    public void SetProcessingType(PickupType value) => pickupType = value;
    public ItemType GetObjectType() => objectType;
    public void SetObjectType(ItemType value) => objectType = value;
    public string GetPickUpMessage() => pickUpMessage;
    public void SetPickUpMessage(string value) => pickUpMessage = value;
    public string GetReplaceMessage() => replaceMessage;
    public void SetReplaceMessage(string value) => replaceMessage = value;
    public WeaponID? GetWeapon() => weapon;
    public void SetWeapon(WeaponID? value) => weapon = value;
    public bool AutoActivate() => autoActivate;
    public void AutoActivate(bool value) => autoActivate = value;
    public int GetValue() => value;
    public void SetValue(int value) => this.value = value;
    public bool IsReusable() => isReusable;
    public void IsReusable(bool value) => isReusable = value;
    public float GetReusableDelay() => reusableDelay;
    public void SetReusableDelay(float value) => reusableDelay = value;
    public bool DestroyAfterUse() => destroyAfterUse;
    public void DestroyAfterUse(bool value) => destroyAfterUse = value;
    public Key GetPickUpKey() => pickUpKey;
    public void SetPickUpKey(Key value) => pickUpKey = value;
    public AudioClip? GetSoundEffect() => soundEffect;
    public void SetSoundEffect(AudioClip? value) => soundEffect = value;

    private void SetItemVisible(bool visible)
    {
        // The item can be unset or already destroyed, in which case there is nothing to show or
        // hide.
        if (item.IsAlive()) item!.SceneObject.SetActive(visible);
    }
}
