using Farshot.Engine;

namespace Farshot.Tests;

/// <summary>
/// Particles that fly straight ahead of their object, all at one speed and for one lifetime, in a single burst at the
/// start: they reach what stands in front at a time the test can count on.
/// </summary>
internal static class StraightSpray
{
    public static ParticleSystem Add(SceneObject spray, bool collides, float speed, float lifetime, int count)
    {
        var particles = spray.AddComponent<ParticleSystem>();
        particles.Collides = collides;
        particles.Looping = false;
        particles.RateOverTime = 0f;
        particles.ShapeAngle = 0f;
        particles.SpeedMin = particles.SpeedMax = speed;
        particles.LifetimeMin = particles.LifetimeMax = lifetime;
        particles.AddBurst(0f, count);
        return particles;
    }
}
