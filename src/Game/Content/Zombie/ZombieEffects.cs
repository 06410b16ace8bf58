using System.Numerics;
using Farshot.Engine;
using Gravemark;

namespace Farshot.Game.Content.Zombie;

/// <summary>
/// The zombie mode's blood and head-shot effects: short particle bursts. The hit blood is pooled and replays each
/// time it is shown; the others are made at a hit and remove themselves.
/// </summary>
public static class ZombieEffects
{
    private static readonly Color Blood = new(0.6f, 0.03f, 0.03f);
    private static readonly Color DarkBlood = new(0.22f, 0.01f, 0.01f);

    public static SceneObject HitBlood()
    {
        var spray = Burst("HitBlood", count: 18, life: (0.25f, 0.6f), speed: (1f, 3.5f), size: (0.05f, 0.12f), angle: 35f);
        spray.GravityModifier = 1f;
        return spray.SceneObject;
    }

    /// <summary>The blood that pours from a severed neck: a slow fountain for a second.</summary>
    public static SceneObject HeadShotBlood()
    {
        var fountain = Burst("HeadShotBlood", count: 10, life: (0.4f, 0.9f), speed: (1.5f, 3f), size: (0.04f, 0.09f), angle: 20f);
        fountain.Transform.Rotation = Rotations.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        fountain.Duration = 1f;
        fountain.RateOverTime = 30f;
        fountain.GravityModifier = 1.2f;
        return Expiring(fountain.SceneObject, 2f);
    }

    /// <summary>Chunks thrown out in every direction when a head bursts.</summary>
    public static SceneObject HeadShootParticle()
    {
        var chunks = Burst("HeadShootParticle", count: 24, life: (0.4f, 0.9f), speed: (2f, 5f), size: (0.04f, 0.1f), angle: 0f);
        chunks.Shape = ParticleShape.Sphere;
        chunks.GravityModifier = 1.5f;
        chunks.StartColorAlt = DarkBlood;
        return Expiring(chunks.SceneObject, 2f);
    }

    /// <summary>A red mist that swells and fades where the head was.</summary>
    public static SceneObject HeadShotEffect()
    {
        var mist = Burst("HeadShotEffect", count: 8, life: (0.5f, 0.8f), speed: (0.3f, 0.9f), size: (0.15f, 0.25f), angle: 0f);
        mist.Shape = ParticleShape.Sphere;
        mist.EndSize = 3f;
        mist.Drag = 2f;
        mist.StartColor = new Color(0.6f, 0.05f, 0.05f, 0.7f);
        return Expiring(mist.SceneObject, 2f);
    }

    private static ParticleSystem Burst(string name, int count, (float Min, float Max) life, (float Min, float Max) speed, (float Min, float Max) size, float angle)
    {
        var system = new SceneObject(name).AddComponent<ParticleSystem>();
        system.Looping = false;
        system.Duration = 0.5f;
        system.RateOverTime = 0f;
        system.AddBurst(0f, count);
        system.MaxParticles = count * 4;
        (system.LifetimeMin, system.LifetimeMax) = life;
        (system.SpeedMin, system.SpeedMax) = speed;
        (system.SizeMin, system.SizeMax) = size;
        system.ShapeAngle = angle;
        system.StartColor = Blood;
        system.StartColorAlt = DarkBlood;
        return system;
    }

    private static SceneObject Expiring(SceneObject effect, float life)
    {
        effect.AddComponent<RemoveTimerScript>().life = life;
        return effect;
    }
}
