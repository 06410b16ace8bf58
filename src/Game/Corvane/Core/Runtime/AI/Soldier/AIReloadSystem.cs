using System.Collections;
using Corvane.Runtime;
using Farshot.Engine;

namespace Corvane.AI;

/// <summary>The kit soldier's single magazine: no reserve of clips, and a timed reload that refills it whenever it runs dry.</summary>
public class AIReloadSystem : Behaviour, IWeaponReloading
{
    public int bulletCount = 31;
    public int maxBulletCount = 31;
    public float reloadTime = 3f;
    public AudioClip? reloadSound;

    private AudioSource? audioSource;
    private bool isReloading;

    public virtual bool IsReloading() => isReloading;

    public virtual void BulletSubtraction()
    {
        if (bulletCount > 0) bulletCount--;
        if (bulletCount == 0) StartRelading();
    }

    /// <summary>
    /// The bullets go in when they fit; a magazine that would overflow takes none. The answer is whether the
    /// magazine was short of full, whether or not they went in.
    /// </summary>
    public virtual bool AddBullets(int value)
    {
        if (bulletCount >= maxBulletCount) return false;
        if (bulletCount + value <= maxBulletCount) bulletCount += value;
        return true;
    }

    public virtual int AddClips(int value) => 0;
    public virtual void SetBulletCount(int value) => bulletCount = value;
    public virtual int GetBulletCount() => bulletCount;
    public virtual void SetClipCount(int value) { }
    public virtual int GetClipCount() => -1;
    public virtual void SetMaxBulletCount(int value) => maxBulletCount = value;
    public virtual int GetMaxBulletCount() => maxBulletCount;
    public virtual void SetMaxClipCount(int value) { }
    public virtual int GetMaxClipCount() => -1;
    public virtual bool ClipsIsEmpty() => false;
    public virtual bool BulletsIsEmpty() => bulletCount == 0;

    public virtual bool TryReload()
    {
        StartRelading();
        return isReloading;
    }

    /// <summary>Starts the reload; one already running goes on alone.</summary>
    public void StartRelading()
    {
        if (isReloading) return;
        StartRoutine(ReloadProcess());
    }

    public float GetReloadTime() => reloadTime;
    public void SetReloadTime(float value) => reloadTime = value;
    public AudioClip? GetReloadSound() => reloadSound;
    public void SetReloadSound(AudioClip? value) => reloadSound = value;

    protected override void OnCreated() => audioSource = GetComponent<AudioSource>();

    protected virtual IEnumerator ReloadProcess()
    {
        isReloading = true;
        audioSource.PlayOneShotExt(reloadSound);
        yield return Wait.Seconds(reloadTime);
        bulletCount = maxBulletCount;
        isReloading = false;
    }
}
