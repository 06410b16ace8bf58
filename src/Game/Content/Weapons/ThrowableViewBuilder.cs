using System.Numerics;
using Corvane.Runtime;
using Corvane.UI;
using Farshot.Engine;
using Farshot.Game.Content.Characters;

namespace Farshot.Game.Content.Weapons;

/// <summary>
/// The frag grenade as the player carries it: a gloved hand round a grenade under the first-person camera.
/// "Fire" throws one overarm, far; V lobs one underhand, short. Each throw makes a fresh grenade.
/// </summary>
public static class ThrowableViewBuilder
{
    public const string GrenadeKey = "frag_grenade";
    public const Key LobKey = Key.V;
    public const float ThrowImpulse = 5.6f;
    public const float LobImpulse = 3f;
    public const float ThrowDelay = 1.1f;
    public const float ReleaseTime = 0.3f;

    /// <summary>Throws leave a little above the line of sight, so a grenade thrown at the crosshair lands near it.</summary>
    public const float ThrowPitch = -9f;

    /// <summary>The grenade's identity, in a group of its own; every copy is the same weapon to an inventory.</summary>
    public static WeaponID GrenadeId() => new() { id = GrenadeKey, displayName = "Frag Grenade", group = "Throwable" };

    public static SceneObject Build(WeaponID id, Transform player, Camera camera)
    {
        var root = HandHolding(GrenadeKey, camera, out var pivot);
        // The take-out clip works a gun's bolt as well; a hand has none to show, but the bone must be there.
        ViewModelParts.Bone(ViewModelClips.Bolt, pivot, Vector3.Zero);
        ViewModelParts.Box(pivot, new Vector3(0f, 0.08f, 0.03f), new Vector3(0.025f, 0.025f, 0.025f), new Color(0.55f, 0.55f, 0.58f));

        root.AddComponent<Animator>().Controller = HandViewAnimator.Build("Throwable", HandViewClips.Throw(), HandViewClips.Lob());
        root.AddComponent<AudioSource>().Volume = 0.8f;
        root.AddComponent<WeaponIdentifier>().weapon = id;
        var tuning = GunTuning.ForCategory(WeaponCatagory.Melee);
        var animation = root.AddComponent<WeaponAnimationSystem>();
        animation.player = player;
        animation.takeTime = 0.35f;
        animation.putAwayTime = 0.25f;
        animation.positionSensitivity = tuning.PositionSensitivity;
        animation.rotationSensitivity = tuning.RotationSensitivity;
        animation.useRotationSway = true;
        CrosshairPresets.Apply(root.AddComponent<Crosshair>(), tuning with { Crosshair = Crosshair.Preset.Default, BaseGap = 18f, FiringGap = 30f });

        var (attackPoint, firePoint) = ThrowPoints(GrenadeKey, camera, new Vector3(0.15f, -0.05f, 0.6f), ThrowPitch);
        var throwing = root.AddComponent<ThrowingWeaponSystem>();
        throwing.attackPoint = attackPoint;
        throwing.firePoint = firePoint;
        throwing.throwingItem = Assets.LoadTemplate(GrenadeTemplate.Name);
        throwing.SetAttackProperties(ThrowImpulse, ThrowDelay, ReleaseTime, LobImpulse, ThrowDelay, ReleaseTime);
        throwing.specialAttackKey = LobKey;
        return root;
    }

    /// <summary>
    /// Where a throw leaves from, under the camera: the grenade appears at <paramref name="attackAt"/> and flies along
    /// the fire point's forward, the view's pitched up by <paramref name="pitch"/> degrees (negative is up).
    /// </summary>
    public static (Transform Attack, Transform Fire) ThrowPoints(string key, Camera camera, Vector3 attackAt, float pitch)
    {
        var attackPoint = new SceneObject("AttackPoint " + key);
        attackPoint.Transform.SetParent(camera.Transform, worldPositionStays: false);
        attackPoint.Transform.LocalPosition = attackAt;
        var firePoint = new SceneObject("FirePoint " + key);
        firePoint.Transform.SetParent(camera.Transform, worldPositionStays: false);
        firePoint.Transform.LocalRotation = Rotations.Euler(pitch, 0f, 0f);
        return (attackPoint.Transform, firePoint.Transform);
    }

    /// <summary>A gloved hand round a grenade under the camera, hidden until taken out; <paramref name="pivot"/> is the bone it moves by.</summary>
    public static SceneObject HandHolding(string key, Camera camera, out Transform pivot)
    {
        var root = new SceneObject(key) { Tag = WeaponObjects.WeaponTag };
        root.SetActive(false);
        root.Transform.SetParent(camera.Transform, worldPositionStays: false);
        root.Transform.LocalScale = new Vector3(GunViewBuilder.ViewScale);
        pivot = ViewModelParts.Bone(ViewModelClips.Pivot, root.Transform, ViewModelClips.Rest);
        ViewModelParts.Box(pivot, new Vector3(0.01f, -0.04f, -0.02f), new Vector3(0.08f, 0.07f, 0.1f), new Color(0.1f, 0.1f, 0.09f));
        ViewModelParts.Box(pivot, new Vector3(0.04f, -0.09f, -0.2f), new Vector3(0.09f, 0.09f, 0.3f), new Color(0.36f, 0.4f, 0.27f));
        var body = new SceneObject("Grenade Body");
        body.Transform.SetParent(pivot, worldPositionStays: false);
        body.Transform.LocalPosition = new Vector3(0f, 0.03f, 0.03f);
        body.Transform.LocalScale = new Vector3(0.075f, 0.09f, 0.075f);
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Sphere;
        renderer.SharedMaterial = Material.Lit(new Color(0.28f, 0.33f, 0.2f));
        return root;
    }
}
