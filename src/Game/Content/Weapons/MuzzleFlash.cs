using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;

namespace Farshot.Game.Content.Weapons;

/// <summary>
/// The bright core of a muzzle flash: shown for the frame of each shot and the two after it (so a slow frame
/// does not swallow it), turned and sized anew each time.
/// </summary>
public sealed class MuzzleFlash : Behaviour
{
    public const int ShowFrames = 3;

    public WeaponShootingSystem? gun;
    public SceneObject? core;
    public float size = 0.12f;

    private int shownFrom;

    protected override void OnEnabled()
    {
        if (gun != null) gun.Shoted += Show;
        core?.SetActive(false);
    }

    protected override void OnDisabled()
    {
        if (gun != null) gun.Shoted -= Show;
    }

    private void Show()
    {
        if (core == null) return;
        shownFrom = Time.FrameCount;
        core.Transform.LocalRotation = Rotations.Euler(0f, 0f, GlobalRandom.Range(0f, 360f));
        var s = size * GlobalRandom.Range(0.8f, 1.25f);
        core.Transform.LocalScale = new Vector3(s * 0.6f, s * 0.6f, s * 2.6f);
        core.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (core != null && core.ActiveSelf && Time.FrameCount - shownFrom >= ShowFrames) core.SetActive(false);
    }

    /// <summary>Adds a flash core at the muzzle of a gun.</summary>
    public static MuzzleFlash AddTo(Transform muzzle, WeaponShootingSystem gun, float size)
    {
        var core = new SceneObject("FlashCore");
        core.Transform.SetParent(muzzle, worldPositionStays: false);
        core.Transform.LocalPosition = new Vector3(0f, 0f, 0.04f);
        var r = core.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Sphere;
        // White-hot and stretched along the barrel: a round gold core reads as a coin hanging at the muzzle.
        r.SharedMaterial = Material.Unlit(new Color(1f, 0.96f, 0.82f));
        var flash = muzzle.SceneObject.AddComponent<MuzzleFlash>();
        flash.gun = gun;
        flash.core = core;
        flash.size = size;
        return flash;
    }
}
