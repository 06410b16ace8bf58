/*
 * Keeps two counts, the bullets in the magazine and the reserve, and moves bullets between them
 * when a reload ends. TryReload is the gate: it refuses or sets isReloading, then starts the
 * Reload routine with a duration chosen by reloadMode. The routine waits, and only at its end does
 * ReCalculateAmmo fill the magazine in the way reloadType asks. The firing component takes bullets
 * out through BulletSubtraction and reads isReloading to hold its fire. Disabling the gun in the
 * middle of a reload completes it on the spot.
 */
using System.Collections;
using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>
/// A player gun's magazine and reserve, sized from the weapon data's effective parameters, refilled by a timed
/// reload that drives the animator's "Reload" parameter.
/// </summary>
public partial class WeaponReloadSystem : Behaviour, IWeaponReloading
{
    public ReloadType reloadType = ReloadType.Realistic;
    public ReloadMode reloadMode = ReloadMode.Default;
    public int bulletCount;
    public int clipCount;
    public int maxBulletCount;
    public int maxClipCount;
    public float normalReloadTime;
    public float emptyReloadTime;
    public float startTime;
    public float iterationTime;
    public AnimationEventProperties? reloadEventProperties;
    public global::Weapon? weapon;

    private bool isReloading;
    private float reloadTime;
    private IWeaponAnimator? weaponAnimator;
    private AudioSource? audioSource;
    /// <summary>
    /// Kept so that OnDisabled can stop the running reload; the routine clears it when it ends by
    /// itself.
    /// </summary>
    private Routine? reloadCoroutine;

    public virtual bool IsReloading() => isReloading;

    public void IsReloading(bool value) => isReloading = value;

    /// <summary>
    /// Fills the magazine first and sends the rest to the reserve. With 25 of 30 loaded, adding 10
    /// leaves 5 over: a reserve of 60 becomes 65 and the result is true. When the overflow would
    /// bring the reserve to maxClipCount or beyond, nothing is stored and the result is false.
    /// </summary>
    public virtual bool AddBullets(int value)
    {
        var n = bulletCount + value;
        if (n <= maxBulletCount)
        {
            bulletCount = n;
            return true;
        }
        var overflow = n - maxBulletCount;
        if (clipCount + overflow >= maxClipCount) return false;
        clipCount += overflow;
        bulletCount = maxBulletCount;
        return true;
    }

    /// <summary>
    /// Adds at most one magazine's worth of bullets per call and returns how many went in. With a
    /// magazine of 30, a cap of 90 and a reserve of 80, a value of 50 is cut to 30, then to the 10
    /// that still fit.
    /// </summary>
    public virtual int AddClips(int value)
    {
        var added = Math.Min(value, maxBulletCount);
        if (clipCount + added >= maxClipCount)
        {
            added = maxClipCount - clipCount;
            clipCount = maxClipCount;
        }
        else clipCount += added;
        return added;
    }

    /// <summary>
    /// Only the upper limit is enforced, so the maximum has to be set before the count; lowering a
    /// maximum later does not trim a count already stored.
    /// </summary>
    public virtual void SetBulletCount(int value) => bulletCount = Math.Min(maxBulletCount, value);
    public virtual int GetBulletCount() => bulletCount;
    public virtual void SetClipCount(int value) => clipCount = Math.Min(maxClipCount, value);
    public virtual int GetClipCount() => clipCount;
    public virtual void SetMaxBulletCount(int value) => maxBulletCount = value;
    public virtual int GetMaxBulletCount() => maxBulletCount;
    public virtual void SetMaxClipCount(int value) => maxClipCount = value;
    public virtual int GetMaxClipCount() => maxClipCount;
    public virtual bool ClipsIsEmpty() => clipCount <= 0;
    public virtual bool BulletsIsEmpty() => bulletCount <= 0;

    public virtual bool TryReload()
    {
        if (clipCount <= 0 || isReloading || bulletCount >= maxBulletCount) return false;
        // Set before the routine starts, so a second call during the reload is refused. The firing
        // component relies on the result: false makes it click or look for another gun.
        isReloading = true;
        if (reloadMode == ReloadMode.Default) DefaultReload();
        else SequentialReload();
        return true;
    }

    protected override void OnCreated()
    {
        audioSource = GetComponent<AudioSource>();
        weaponAnimator = GetComponent<IWeaponAnimator>();
        if (weapon == null) weapon = GetComponent<global::Weapon>();
        var data = weapon?.Data;
        if (data == null) return;
        // The caps come first because both counts below are clamped against them.
        var parameters = data.ParamsMod;
        maxBulletCount = parameters.ClipSize;
        maxClipCount = parameters.MaxBullet;
        bulletCount = Math.Min(maxBulletCount, parameters.ClipSize);
        clipCount = Math.Min(maxClipCount, IsFull() ? parameters.MaxBullet : 0);
    }

    protected override void OnEnabled()
    {
        var data = weapon?.Data;
        if (data == null) return;
        var parameters = data.ParamsMod;
        // A picked-up gun that is not owned starts each enabling with a full magazine and no
        // reserve.
        if (!IsFull())
        {
            maxBulletCount = parameters.ClipSize;
            maxClipCount = parameters.MaxBullet;
            bulletCount = Math.Min(maxBulletCount, parameters.ClipSize);
            clipCount = Math.Min(maxClipCount, 0);
        }
        else if (weapon!.ID is { IsPicked: true } && bulletCount < parameters.ClipSize)
            bulletCount = Math.Min(maxBulletCount, parameters.ClipSize);
    }

    protected override void OnDisabled()
    {
        if (!isReloading) return;
        // Putting the gun away finishes the reload at once rather than losing it.
        StopRoutine(reloadCoroutine);
        reloadCoroutine = null;
        // The routine is already stopped here, so its own last step cannot move the bullets a
        // second time.
        ReCalculateAmmo(reloadType);
        reloadTime = 0f;
        isReloading = false;
    }

    protected override void OnFrame()
    {
        if (UInput.GetButtonDown(INC.RELOAD)) TryReload();
    }

    public virtual void ReCalculateAmmo(ReloadType type)
    {
        if (type == ReloadType.Realistic) RealisticCalculate();
        else StandardCalculate();
    }

    public virtual void ReCalculateAmmo() => ReCalculateAmmo(reloadType);

    /// <summary>
    /// Loses no bullets: with 12 loaded, 50 in reserve and a magazine of 30, the sum of 62 splits
    /// into 30 loaded and 32 in reserve.
    /// </summary>
    public virtual void StandardCalculate()
    {
        if (clipCount + bulletCount <= maxBulletCount)
        {
            bulletCount += clipCount;
            clipCount = 0;
        }
        else
        {
            clipCount = clipCount + bulletCount - maxBulletCount;
            bulletCount = maxBulletCount;
        }
    }

    /// <summary>
    /// A reserve that holds a full magazine replaces the loaded one, and the bullets left in it are
    /// lost: 12 loaded and 50 in reserve become 30 and 20. A smaller reserve is joined to what is
    /// loaded instead, so 12 and 10 become 22 and 0.
    /// </summary>
    public virtual void RealisticCalculate()
    {
        if (clipCount >= maxBulletCount)
        {
            bulletCount = maxBulletCount;
            clipCount -= maxBulletCount;
        }
        else
        {
            bulletCount = Math.Min(bulletCount + clipCount, maxBulletCount);
            clipCount = 0;
        }
    }

    public virtual void DefaultReload()
    {
        float duration;
        // An empty magazine has its own animator value and its own duration.
        if (bulletCount <= 0)
        {
            weaponAnimator?.SetReload(0);
            duration = emptyReloadTime;
        }
        else
        {
            weaponAnimator?.SetReload(1);
            duration = normalReloadTime;
        }
        reloadTime = duration;
        reloadCoroutine = StartRoutine(Reload(duration));
    }

    public virtual void SequentialReload()
    {
        var duration = CalculateMaxTime(bulletCount, maxBulletCount, startTime, iterationTime);
        reloadTime = duration;
        weaponAnimator?.SetReload(1);
        reloadCoroutine = StartRoutine(Reload(duration));
    }

    /// <summary>
    /// Grows by iterationTime for each missing bullet: 5 of 8 loaded, a start of 0.5 and 0.6 per
    /// bullet give 0.5 + 3 * 0.6 = 2.3. The parameters hide the fields of the same names.
    /// </summary>
    public virtual float CalculateMaxTime(float bulletCount, float maxBulletCount, float startTime, float iterationTime) =>
        startTime + (maxBulletCount - bulletCount) * iterationTime;

    /// <summary>
    /// Does not stop at zero; the firing loop checks BulletsIsEmpty before each shot.
    /// </summary>
    public virtual void BulletSubtraction() => bulletCount--;

    public void ReloadEnd()
    {
        ReCalculateAmmo(reloadType);
        reloadTime = 0f;
        isReloading = false;
    }

    public IEnumerator Reload(float time)
    {
        // The animator parameters are reset halfway, while the bullets arrive only after the
        // second half: a reload of 2 seconds resets them at 1 and fills the magazine at 2.
        yield return Wait.Seconds(time / 2f);
        weaponAnimator?.SetReload(-1);
        weaponAnimator?.SetAttack(-1);
        yield return Wait.Seconds(time / 2f);
        ReCalculateAmmo(reloadType);
        reloadCoroutine = null;
        reloadTime = 0f;
        isReloading = false;
    }

    public ReloadMode GetReloadMode() => reloadMode;
    public void SetReloadMode(ReloadMode value) => reloadMode = value;
    public ReloadType GetReloadType() => reloadType;
    public void SetReloadType(ReloadType value) => reloadType = value;
    public float GetStartTime() => startTime;
    public void SetStartTime(float value) => startTime = value;
    public float GetIterationTime() => iterationTime;
    public void SetIterationTime(float value) => iterationTime = value;
    /// <summary>
    /// This pair works on the duration for a magazine that still holds bullets, not on the time of
    /// the running reload, which is CurrentReloadTime.
    /// </summary>
    public float GetReloadTime() => normalReloadTime;
    public void SetReloadTime(float value) => normalReloadTime = value;
    public float GetEmptyReloadTime() => emptyReloadTime;
    public void SetEmptyReloadTime(float value) => emptyReloadTime = value;
    public AnimationEventProperties? GetReloadEventProperties() => reloadEventProperties;
    public void SetReloadEventProperties(AnimationEventProperties? value) => reloadEventProperties = value;

    /// <summary>Seconds the running reload lasts in all; 0 when none runs.</summary>
    public float CurrentReloadTime => reloadTime;

    // An owned gun, or one not picked up in this level (a trial weapon), carries a full reserve.
    private bool IsFull() => weapon?.Data is { } data && (data.Owned || weapon.ID is not { IsPicked: true });
}
