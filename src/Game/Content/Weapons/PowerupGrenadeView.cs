using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Catalog;
using Farshot.Game.Content.Characters;
using Farshot.Game.Content.Sounds;
using XQFramework.Utilities;

namespace Farshot.Game.Content.Weapons;

/// <summary>
/// The grenade power-up's weapon, as the player carries it for one throw: a hand round a grenade under the
/// camera that, each time it is taken out, pulls the pin, whips the grenade far over the fighting ground and hands
/// the weapon held before back when the arm is down.
/// </summary>
public static class PowerupGrenadeView
{
    public const string ThrowState = "Throw";
    public const float PullTime = 0.05f;
    public const float ReleaseTime = 0.3f;
    public const float EndTime = 0.7f;

    /// <summary>About 18 m/s for the grenade's 0.4 kg: some 25 m from the firing position to where it lands.</summary>
    public const float Impulse = 7.2f;

    /// <summary>Air drag of the thrown grenade: the hand grenade's own is made to stop short, this one flies over the ground.</summary>
    public const float AirDrag = 0.15f;

    /// <summary>The kit's grenade, made to carry as far as a long throw does.</summary>
    public static readonly Template Thrown = new("Powerups/Grenade", () =>
    {
        var grenade = GrenadeTemplate.Build(EngineRuntime.Current.Assets);
        if (grenade.GetComponent<RigidBody>() is { } body) body.Drag = AirDrag;
        return grenade;
    });

    /// <summary>Thrown well above the line of sight, as a long throw is.</summary>
    public const float ThrowPitch = -30f;

    public static SceneObject Build(Transform player, Camera camera, PowerupGrenade? powerup)
    {
        var root = ThrowableViewBuilder.HandHolding(PowerupEffects.GrenadeWeaponKey, camera, out _);

        root.AddComponent<Animator>().Controller = Controller();
        root.AddComponent<WeaponIdentifier>().weapon = PowerupEffects.GrenadeWeapon;
        root.AddComponent<ThrowOnTakeOut>().state = ThrowState;

        var (attackPoint, firePoint) = ThrowableViewBuilder.ThrowPoints(PowerupEffects.GrenadeWeaponKey, camera, new Vector3(0.15f, 0.05f, 0.6f), ThrowPitch);
        var throwing = root.AddComponent<ThrowGrenadeSystem>();
        throwing.attackPoint = attackPoint;
        throwing.firePoint = firePoint;
        throwing.grenadePrefab = Thrown;
        throwing.impulse = Impulse;
        throwing.powerupGrenade = powerup;
        throwing.pullSound = Clip("Reload/Bolt", 0.6f);
        throwing.fireSound = SoundLibrary.Swings is [var swing, ..] ? new AudioClipInfo(swing, 0.9f) : null;
        return root;
    }

    /// <summary>The throw, with its three steps named where they happen, and the hand at rest after it.</summary>
    private static AnimationController Controller()
    {
        var c = new AnimationController("Powerup Grenade");
        var layer = c.AddLayer("Base");
        var clip = HandViewClips.Throw()
            .Event(PullTime, nameof(ThrowGrenadeSystem.DoPull))
            .Event(ReleaseTime, nameof(ThrowGrenadeSystem.DoAttack))
            .Event(EndTime - 0.01f, nameof(ThrowGrenadeSystem.AttackFinish));
        var throwState = layer.AddState(ThrowState, clip);
        var rest = layer.AddState("Rest", ViewModelClips.Idle());
        throwState.AddTransition(rest).ExitAt(1f).Over(0.05f);
        return c;
    }

    private static AudioClipInfo? Clip(string name, float volume) => SoundLibrary.Get(name) is { } clip ? new AudioClipInfo(clip, volume) : null;
}
