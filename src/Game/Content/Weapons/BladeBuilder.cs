using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Catalog;
using Farshot.Game.Content.Player;
using Farshot.Game.Content.Sounds;

namespace Farshot.Game.Content.Weapons;

/// <summary>
/// Arms a melee weapon's view with its blade: "Fire" slashes at the weapon's damage, reach and rate; V drives
/// a slower heavy stab that hits twice as hard and reaches a little further. The sweep starts inside the
/// player's own body, a little behind the eye: what a sweep starts in it passes by, so the player's body is never
/// struck and a target pressed up against the player still is. The reach counts from the eye all the same.
/// </summary>
public static class BladeBuilder
{
    public const Key HeavyKey = Key.V;
    public const float SlashWindUp = 0.18f;
    public const float StabWindUp = 0.35f;

    /// <summary>How far behind the eye the sweep starts.</summary>
    public const float SweepBack = 0.35f;

    public static WeaponMeleeSystem Arm(SceneObject root, Camera camera, WeaponData data, WeaponEntry entry)
    {
        var point = new SceneObject("AttackPoint " + entry.Key);
        point.Transform.SetParent(camera.Transform, worldPositionStays: false);
        point.Transform.LocalPosition = new System.Numerics.Vector3(0f, -0.05f, -SweepBack);
        var damage = data.ParamsMod.Damage;
        var rate = MathF.Max(0.1f, data.ParamsMod.FireRate);
        var swings = SoundLibrary.Swings;
        var blade = root.AddComponent<WeaponMeleeSystem>();
        blade.attackPoint = point.Transform;
        blade.SetAttackProperties(
            new WeaponMeleeSystem.AttackProperties(entry.Range + SweepBack, damage, 40f, 1f / rate, SlashWindUp, swings[0]),
            new WeaponMeleeSystem.AttackProperties(entry.Range + SweepBack + 0.4f, damage * 2, 90f, 1.6f / rate, StabWindUp, swings[1]));
        blade.specialAttackKey = HeavyKey;
        blade.decalProperties = Assets.Load<DecalProperties>(SurfaceTables.Decals);
        return blade;
    }
}
