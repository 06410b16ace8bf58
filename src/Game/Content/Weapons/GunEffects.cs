using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Sounds;

namespace Farshot.Game.Content.Weapons;

/// <summary>The short-lived objects a shot makes: the muzzle flash, the tracer and the shell casing.</summary>
public static class GunEffects
{
    public const string TracerName = "Weapons/Tracer";
    public const string ShellName = "Weapons/Shell";

    public static readonly Template Tracer = new(TracerName, BuildTracer);
    public static readonly Template ShellCasing = new(ShellName, BuildShell);

    /// <summary>Kilograms of a spent case.</summary>
    public const float ShellMass = 0.01f;

    /// <summary>A burst of hot sparks along the muzzle's forward, played once per shot.</summary>
    public static ParticleSystem AddMuzzleFlash(Transform muzzle, float size)
    {
        var o = new SceneObject("MuzzleFlash");
        o.Transform.SetParent(muzzle, worldPositionStays: false);
        var flash = o.AddComponent<ParticleSystem>();
        flash.Looping = false;
        flash.PlayOnEnable = false;
        flash.Duration = 0.05f;
        flash.RateOverTime = 0f;
        flash.AddBurst(0f, 22);
        flash.LifetimeMin = 0.07f;
        flash.LifetimeMax = 0.12f;
        flash.SpeedMin = 0.4f;
        flash.SpeedMax = 2.5f;
        // Small sparks: at the muzzle, a hand's breadth from the eye, large round ones read as floating discs.
        flash.SizeMin = 0.015f * size;
        flash.SizeMax = 0.04f * size;
        flash.EndSize = 0.4f;
        flash.StartColor = new Color(1f, 0.85f, 0.45f);
        flash.StartColorAlt = new Color(1f, 0.55f, 0.15f);
        flash.Shape = ParticleShape.Cone;
        flash.ShapeAngle = 18f;
        flash.ShapeRadius = 0.01f;
        // The flash sits on the moving gun; its sparks should stay with the muzzle rather than trail behind.
        flash.WorldSpace = false;
        return flash;
    }

    private static SceneObject BuildTracer()
    {
        var o = new SceneObject("Tracer") { Layer = Layers.IgnoreRaycast };
        var streak = new SceneObject("Streak");
        streak.Transform.SetParent(o.Transform, worldPositionStays: false);
        streak.Transform.LocalScale = new Vector3(0.02f, 0.02f, 1.6f);
        var r = streak.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Box;
        r.SharedMaterial = Material.Unlit(new Color(1f, 0.9f, 0.55f));
        // A glowing streak alone: a trail seen almost end-on from the eye that fired it folds into a smear.
        var bullet = o.AddComponent<WeaponShootingBullet>();
        bullet._speed = 140f;
        return o;
    }

    private static SceneObject BuildShell()
    {
        // Casings and tracers must never stop the gun's own rays.
        var o = new SceneObject("Shell") { Layer = Layers.IgnoreRaycast };
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Box;
        // Dull, darkened brass: a bright gold catches the light like a coin.
        r.SharedMaterial = Material.Lit(new Color(0.55f, 0.42f, 0.2f));
        o.AddComponent<BoxCollider>().Size = Vector3.One;
        var body = o.AddComponent<RigidBody>();
        body.Mass = ShellMass;
        var shell = o.AddComponent<Shell>();
        shell._collisionClip = new XQFramework.Utilities.AudioClipInfo(SoundLibrary.ShellCasings[0], 0.35f);
        return o;
    }
}
