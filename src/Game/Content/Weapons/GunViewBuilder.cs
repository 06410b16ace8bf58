using System.Numerics;
using Corvane.Runtime;
using Corvane.UI;
using Farshot.Engine;
using Farshot.Game.Content.Characters;
using static Farshot.Game.Content.Characters.ViewModelParts;
using Farshot.Game.Content.Player;
using Farshot.Game.Content.Sounds;

namespace Farshot.Game.Content.Weapons;

/// <summary>
/// Builds a catalogue weapon as the player carries it: an inactive child of the first-person camera tagged
/// "Weapon", with gloved hands on a segmented model, the view-model animator, and the kit's weapon components
/// set to the category's tuning.
/// </summary>
public static class GunViewBuilder
{
    public const string FirePointName = "FirePoint";
    public const string ScopeName = "Scope";

    // The view-model clips pose a full-size rifle; a little smaller leaves more of the range in view.
    public const float ViewScale = 0.85f;

    public static SceneObject Build(WeaponData data, Transform player, Camera camera)
    {
        var id = data.Weapon!;
        var entry = Farshot.Game.Content.Catalog.WeaponCatalog.Entries.First(e => e.Key == id.GetID());
        return Build(data, entry, GunModels.Build(entry.Catagory, entry.Class), player, camera);
    }

    /// <summary>A weapon of the given numbers and model (pointing along +Z, with a "Muzzle" point), built the same way.</summary>
    public static SceneObject Build(WeaponData data, Farshot.Game.Content.Catalog.WeaponEntry entry, SceneObject model, Transform player, Camera camera)
    {
        var tuning = GunTuning.For(entry.Catagory, entry.Key);
        var root = new SceneObject(entry.Key) { Tag = SimpleInventoryMobile.WeaponTag };
        root.SetActive(false);
        root.Transform.SetParent(camera.Transform, worldPositionStays: false);
        root.Transform.LocalScale = new Vector3(ViewScale);

        var pivot = Bone(ViewModelClips.Pivot, root.Transform, ViewModelClips.Rest);
        model.Transform.SetParent(pivot, worldPositionStays: false);
        var magazine = Bone(ViewModelClips.Magazine, pivot, Vector3.Zero);
        model.Transform.Find(GunModels.MagazinePart)?.SetParent(magazine, worldPositionStays: false);
        Bone(ViewModelClips.Bolt, pivot, Vector3.Zero);
        Hands(pivot, magazine, entry.Catagory);

        root.AddComponent<Animator>().Controller = entry.Catagory == WeaponCatagory.Melee
            ? HandViewAnimator.Build("Blade", HandViewClips.Slash(), HandViewClips.Stab())
            : WeaponViewAnimator.Build();
        var audio = root.AddComponent<AudioSource>();
        audio.Volume = 0.8f;
        root.AddComponent<global::Weapon>()._weapon = data;

        var animation = root.AddComponent<WeaponAnimationSystem>();
        animation.player = player;
        animation.takeTime = tuning.TakeTime;
        animation.putAwayTime = tuning.PutAwayTime;
        animation.positionSensitivity = tuning.PositionSensitivity;
        animation.rotationSensitivity = tuning.RotationSensitivity;
        animation.useRotationSway = true;
        animation.useJumpSway = true;
        animation.maxYPosJump = 0.004f;
        animation.smoothJump = 2f;
        animation.smoothLand = 8f;
        animation.animationEventProperties = GunSoundEvents.For(entry.Catagory);

        var crosshair = root.AddComponent<Crosshair>();
        CrosshairPresets.Apply(crosshair, tuning);
        if (entry.Catagory == WeaponCatagory.Melee)
        {
            BladeBuilder.Arm(root, camera, data, entry);
            return root;
        }

        var reload = root.AddComponent<WeaponReloadSystem>();
        reload.reloadType = tuning.ReloadType;
        reload.reloadMode = tuning.ReloadMode;
        reload.normalReloadTime = entry.ReloadTime;
        reload.emptyReloadTime = entry.ReloadTime + tuning.EmptyReloadExtra;
        reload.startTime = tuning.StartTime;
        reload.iterationTime = tuning.IterationTime;

        // Shots leave from the eye along the view, not from the swaying model, so the crosshair tells the truth.
        var firePoint = new SceneObject(FirePointName + " " + entry.Key);
        firePoint.Transform.SetParent(camera.Transform, worldPositionStays: false);
        var muzzle = model.Transform.Find(GunModels.Muzzle)!;
        var shooting = root.AddComponent<WeaponShootingSystem>();
        shooting.fireMode = tuning.FireMode;
        shooting.queueCount = tuning.QueueCount;
        shooting.firePoint = firePoint.Transform;
        shooting.muzzle = muzzle;
        shooting.fireRange = entry.Range;
        shooting.fireImpulse = tuning.FireImpulse;
        shooting.bullet = GunEffects.Tracer;
        var rays = new RayBullet { model = entry.Key, variance = tuning.PelletVariance, decalProperties = Assets.Load<DecalProperties>(SurfaceTables.Decals) };
        rays.SetNumberBullet(entry.Pellets);
        shooting.rayBullet = rays;
        shooting.spreadProperties = new SpreadProperties { properties = tuning.Spread };
        shooting.soundProperties = new WeaponShootingSystem.SoundProperties
        {
            fireSounds = SoundLibrary.Shots(tuning.Shot),
            emptySounds = new[] { SoundLibrary.Get("Reload/Empty")! },
        };
        shooting.fireEffects = new WeaponShootingSystem.FireEffectProperties
        {
            muzzleFlash = GunEffects.AddMuzzleFlash(muzzle, entry.Catagory == WeaponCatagory.Shotgun ? 1.6f : 1f),
            shellSpot = model.Transform.Find(GunModels.ShellSpot),
            shellPrefab = GunEffects.ShellCasing,
            // An impulse: a case of GunEffects.ShellMass leaves the port at about 2.5 m/s.
            shellEjectVelocity = GunEffects.ShellMass * 2.5f,
            shellEjectSpin = 0.4f,
            shellScale = entry.Catagory == WeaponCatagory.Shotgun ? new Vector3(0.016f, 0.016f, 0.04f) : new Vector3(0.006f, 0.006f, 0.022f),
        };
        MuzzleFlash.AddTo(muzzle, shooting, entry.Catagory == WeaponCatagory.Shotgun ? 0.11f : 0.07f);
        if (entry.Catagory == WeaponCatagory.Sniper) AddScope(root, pivot, camera, entry.Zoom);
        // Aim assist follows the enemies' body parts, out to the gun's reach.
        var assist = root.AddComponent<FPAssassitAim>();
        assist._assistedLayer = 1 << KitLayers.AIEnemy;
        assist._assistedDistance = MathF.Min(entry.Range, 200f);
        return root;
    }

    // A scope narrows the view by the weapon's magnification and lays the scope picture over the screen.
    private static void AddScope(SceneObject root, Transform pivot, Camera camera, float magnification)
    {
        var overlay = new SceneObject(ScopeName);
        overlay.SetActive(false);
        overlay.Transform.SetParent(root.Transform, worldPositionStays: false);
        overlay.AddComponent<ScopeOverlay>().hidden = pivot.SceneObject;
        var zoom = root.AddComponent<FPCameraZoom>();
        zoom.SetFPCamera(camera);
        zoom.SetDefaultFOVValue(camera.FieldOfView);
        zoom.SetZoomFOVValue(camera.FieldOfView / MathF.Max(1f, magnification));
        zoom.SetZoomTime(14f);
        zoom.SetScope(overlay);
    }

    private static void Hands(Transform pivot, Transform magazine, WeaponCatagory catagory)
    {
        var glove = new Color(0.1f, 0.1f, 0.09f);
        var sleeve = new Color(0.36f, 0.4f, 0.27f);
        Box(pivot, new Vector3(0.01f, -0.05f, -0.03f), new Vector3(0.07f, 0.08f, 0.1f), glove);
        Box(pivot, new Vector3(0.04f, -0.09f, -0.2f), new Vector3(0.09f, 0.09f, 0.3f), sleeve);
        if (catagory is WeaponCatagory.Pistol or WeaponCatagory.Melee) return;
        // Long guns are held with the other hand under the fore-end, which also seats the new magazine.
        var reach = catagory is WeaponCatagory.Sniper or WeaponCatagory.Shotgun ? 0.33f : 0.28f;
        Box(magazine, new Vector3(-0.01f, -0.01f, reach), new Vector3(0.075f, 0.07f, 0.11f), glove);
        Box(magazine, new Vector3(-0.1f, -0.08f, reach - 0.18f), new Vector3(0.09f, 0.09f, 0.32f), sleeve);
    }
}
