/*
 * Keeps the rounds loaded in a gun apart from its reserve, each with a count, a maximum and an
 * emptiness test, and lets callers spend, refill and reload.
 */
namespace Corvane.Runtime;

/// <summary>A gun's magazine and reserve.</summary>
public interface IWeaponReloading
{
    bool IsReloading();
    void BulletSubtraction();
    bool AddBullets(int value);
    int AddClips(int value);
    void SetBulletCount(int value);
    int GetBulletCount();
    void SetClipCount(int value);
    int GetClipCount();
    void SetMaxBulletCount(int value);
    int GetMaxBulletCount();
    void SetMaxClipCount(int value);
    int GetMaxClipCount();
    bool ClipsIsEmpty();
    bool BulletsIsEmpty();
    bool TryReload();
}
