using Corvane.Runtime;
using Farshot.Engine;

/// <summary>Shows and hides the rocket on a launcher as it fires and reloads; the reload clip calls the reload events by name.</summary>
public class RPGAnimationEvent : Behaviour
{
    public SceneObject? bulletObjectReload;
    public SceneObject? bulletObjectNormal;
    public WeaponShootingSystem? weaponShootingSystem;

    protected override void OnEnabled()
    {
        if (weaponShootingSystem != null) weaponShootingSystem.Shoted += Fire;
    }

    protected override void OnDisabled()
    {
        if (weaponShootingSystem != null) weaponShootingSystem.Shoted -= Fire;
    }

    public void Fire() => bulletObjectNormal?.SetActive(false);

    public void ReloadStart() => bulletObjectReload?.SetActive(true);

    public void ReloadFinish()
    {
        bulletObjectReload?.SetActive(false);
        bulletObjectNormal?.SetActive(true);
    }
}
