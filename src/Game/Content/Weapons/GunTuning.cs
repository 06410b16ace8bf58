using Corvane.Runtime;
using Corvane.UI;
using Farshot.Game.Content.Sounds;

namespace Farshot.Game.Content.Weapons;

/// <summary>
/// The editor values that make a weapon category play its own way: how the trigger fires, how far shots stray in
/// each action state, how a reload refills and how long it takes, how the weapon comes out and sways.
/// </summary>
public sealed record GunTuning(
    WeaponShootingSystem.Mode FireMode,
    int QueueCount,
    float FireImpulse,
    WeaponReloadSystem.ReloadType ReloadType,
    WeaponReloadSystem.ReloadMode ReloadMode,
    float EmptyReloadExtra,
    float StartTime,
    float IterationTime,
    float TakeTime,
    float PutAwayTime,
    SpreadProperty[] Spread,
    float PelletVariance,
    Crosshair.Preset Crosshair,
    float BaseGap,
    float FiringGap,
    float PositionSensitivity,
    float RotationSensitivity,
    ShotKind Shot)
{
    /// <summary>The tuning of a catalogue weapon: its category's, with the burst carbine firing three-round bursts.</summary>
    public static GunTuning For(WeaponCatagory catagory, string key)
    {
        var tuning = ForCategory(catagory);
        return key == BurstRifle ? tuning with { FireMode = WeaponShootingSystem.Mode.Queue, QueueCount = 3 } : tuning;
    }

    public const string BurstRifle = "talon";

    public static GunTuning ForCategory(WeaponCatagory catagory) => catagory switch
    {
        WeaponCatagory.Pistol => new(WeaponShootingSystem.Mode.Single, 0, 2f,
            WeaponReloadSystem.ReloadType.Realistic, WeaponReloadSystem.ReloadMode.Default, 0.3f, 0f, 0f, 0.35f, 0.25f,
            Spreads(0.3f, 1f, 2f, 3f, 0.2f, 4f, 0.08f, 0.8f, 0.3f), 0f,
            Corvane.UI.Crosshair.Preset.Default, 40f, 70f, 0.02f, 2f, ShotKind.Pistol),
        WeaponCatagory.Sniper => new(WeaponShootingSystem.Mode.Snipe, 0, 8f,
            WeaponReloadSystem.ReloadType.Realistic, WeaponReloadSystem.ReloadMode.Default, 0.4f, 0f, 0f, 0.6f, 0.4f,
            // Scoped shots leave from a held breath: the standing state is nearly still, moving is not.
            Spreads(0.02f, 2.5f, 4f, 6f, 0.01f, 8f, 0.01f, 0.5f, 1.2f), 0f,
            Corvane.UI.Crosshair.Preset.Default, 60f, 90f, 0.01f, 0.8f, ShotKind.Sniper),
        WeaponCatagory.Shotgun => new(WeaponShootingSystem.Mode.Single, 0, 4f,
            WeaponReloadSystem.ReloadType.Standard, WeaponReloadSystem.ReloadMode.Sequential, 0f, 0.45f, 0.42f, 0.5f, 0.35f,
            Spreads(0.5f, 1f, 1.5f, 2.5f, 0.4f, 3f, 0.3f, 1f, 1.8f), 3.2f,
            Corvane.UI.Crosshair.Preset.Shotgun, 90f, 130f, 0.025f, 2.5f, ShotKind.Shotgun),
        WeaponCatagory.Submachine => new(WeaponShootingSystem.Mode.Free, 0, 1.5f,
            WeaponReloadSystem.ReloadType.Standard, WeaponReloadSystem.ReloadMode.Default, 0.4f, 0f, 0f, 0.4f, 0.3f,
            Spreads(0.6f, 1.4f, 2.2f, 3.2f, 0.4f, 4.5f, 0.3f, 2f, 0.7f), 0f,
            Corvane.UI.Crosshair.Preset.Default, 50f, 100f, 0.02f, 2f, ShotKind.Submachine),
        WeaponCatagory.Melee => new(WeaponShootingSystem.Mode.Single, 0, 0f,
            WeaponReloadSystem.ReloadType.Standard, WeaponReloadSystem.ReloadMode.Default, 0f, 0f, 0f, 0.3f, 0.2f,
            Array.Empty<SpreadProperty>(), 0f,
            Corvane.UI.Crosshair.Preset.Dot, 0f, 0f, 0.02f, 2.5f, ShotKind.Pistol),
        _ => new(WeaponShootingSystem.Mode.Free, 0, 2.5f,
            WeaponReloadSystem.ReloadType.Standard, WeaponReloadSystem.ReloadMode.Default, 0.4f, 0f, 0f, 0.5f, 0.35f,
            Spreads(0.4f, 1.2f, 2f, 3f, 0.3f, 4f, 0.15f, 1.4f, 0.9f), 0f,
            Corvane.UI.Crosshair.Preset.Default, 45f, 95f, 0.02f, 2f, ShotKind.Assault),
    };

    /// <summary>A spread record per action state, each angle drawn in ±the value; firing also kicks the camera by <paramref name="kick"/>.</summary>
    private static SpreadProperty[] Spreads(float idle, float walk, float run, float sprint, float crouch, float air, float sight, float attack, float kick)
    {
        var values = new[] { idle, walk, run, sprint, crouch, air, sight, attack };
        var result = new SpreadProperty[values.Length];
        for (var i = 0; i < values.Length; i++)
            result[i] = new SpreadProperty((WeaponActionState)i, -values[i], values[i], GunShake.Kick(kick));
        return result;
    }
}
