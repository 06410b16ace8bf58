using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Sounds;
using XQFramework.Utilities;

namespace Farshot.Game.Content.Catalog;

/// <summary>
/// What the mission power-ups show in the level: the identity of the grenade the grenade power-up throws, the red
/// smoke that marks where an air strike will fall and the strike's blast of fire and dust with its sound.
/// </summary>
public static class PowerupEffects
{
    public const string GrenadeWeaponKey = "powerup_grenade_throw";
    public const float BlastSeconds = 3f;

    /// <summary>The grenade weapon of the player's inventory that the grenade power-up takes out for one throw.</summary>
    public static readonly WeaponID GrenadeWeapon = new() { id = GrenadeWeaponKey, displayName = "powerup.grenade.title", group = "Powerup" };

    public static readonly Template StrikeMarker = new("Powerups/StrikeMarker", Marker);

    public static readonly Template StrikeBlast = new("Powerups/StrikeBlast", Blast);

    public static AudioClipInfo? StrikeCall => SoundLibrary.Get("Reload/Bolt") is { } clip ? new AudioClipInfo(clip, 0.8f) : null;

    /// <summary>A column of red smoke rising from the aimed point while the strike is on its way.</summary>
    private static SceneObject Marker()
    {
        var root = new SceneObject("Strike Marker");
        var smoke = root.AddComponent<ParticleSystem>();
        smoke.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        smoke.RateOverTime = 40f;
        smoke.LifetimeMin = 1.2f;
        smoke.LifetimeMax = 1.8f;
        smoke.SpeedMin = 1.5f;
        smoke.SpeedMax = 3f;
        smoke.SizeMin = 0.5f;
        smoke.SizeMax = 0.9f;
        smoke.EndSize = 3f;
        smoke.ShapeAngle = 12f;
        smoke.StartColor = new Color(0.95f, 0.15f, 0.1f, 0.85f);
        smoke.StartColorAlt = new Color(0.8f, 0.3f, 0.25f, 0.7f);
        smoke.EndTint = new Color(1f, 1f, 1f, 0f);
        PointLight(root.Transform, "Flare", 0.5f, new Color(1f, 0.2f, 0.1f), 3f, 6f);
        return root;
    }

    /// <summary>A burst of fire and a slower cloud of dust with the explosion's sound; the whole goes after a few seconds.</summary>
    private static SceneObject Blast()
    {
        var root = new SceneObject("Strike Blast");
        var fire = Burst(root.Transform, "Fire", 70, 0.35f, 0.8f, 8f, 20f, 0.8f, 2f, new Color(1f, 0.75f, 0.3f), new Color(1f, 0.35f, 0.08f));
        fire.EndSize = 2.5f;
        var dust = Burst(root.Transform, "Dust", 50, 1.5f, 2.6f, 3f, 8f, 1.5f, 3f, new Color(0.35f, 0.32f, 0.28f, 0.9f), new Color(0.5f, 0.46f, 0.4f, 0.8f));
        dust.EndSize = 4f;
        dust.Drag = 1.5f;
        var flash = PointLight(root.Transform, "Flash", 1.5f, new Color(1f, 0.6f, 0.25f), 6f, 18f);
        Tweens.To(() => flash.Intensity, v => flash.Intensity = v, 0f, 0.6f).SetEase(Ease.OutQuad).SetTarget(flash);
        var audio = root.AddComponent<AudioSource>();
        audio.SpatialBlend = 0.7f;
        audio.MinDistance = 12f;
        var sounds = SoundLibrary.Explosions;
        audio.Clip = sounds[GlobalRandom.Range(0, sounds.Length)];
        audio.PlayOnEnable = true;
        root.AddComponent<Destroyer>()._delay = BlastSeconds;
        return root;
    }

    private static ParticleSystem Burst(Transform parent, string name, int count, float lifeMin, float lifeMax, float speedMin, float speedMax,
        float sizeMin, float sizeMax, Color color, Color alt)
    {
        var system = new SceneObject(name).AddComponent<ParticleSystem>();
        system.Transform.SetParent(parent, worldPositionStays: false);
        system.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        system.Looping = false;
        system.RateOverTime = 0f;
        system.AddBurst(0f, count);
        system.Shape = ParticleShape.Hemisphere;
        system.LifetimeMin = lifeMin;
        system.LifetimeMax = lifeMax;
        system.SpeedMin = speedMin;
        system.SpeedMax = speedMax;
        system.SizeMin = sizeMin;
        system.SizeMax = sizeMax;
        system.StartColor = color;
        system.StartColorAlt = alt;
        system.GravityModifier = 0.3f;
        return system;
    }

    /// <summary>A point light <paramref name="height"/> above the parent's origin.</summary>
    private static Light PointLight(Transform parent, string name, float height, Color color, float intensity, float range)
    {
        var light = new SceneObject(name).AddComponent<Light>();
        light.Transform.SetParent(parent, worldPositionStays: false);
        light.Transform.LocalPosition = new Vector3(0f, height, 0f);
        light.Kind = LightKind.Point;
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
        return light;
    }
}
