/*
 * Checks that a particle spray either strikes a wall and reports it or passes through, depending
 * on its collision setting. A StrikeLog beside the particle system records the callbacks while the
 * engine runs, and the tests then read the log and the particle count.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Tests;

namespace Farshot.Engine.Tests.Effects;

public class ParticleCollisionTests
{
    /// <summary>
    /// Has to sit on the particle system's own object, because it fetches the events from the
    /// ParticleSystem next to it during the callback.
    /// </summary>
    private sealed class StrikeLog : Behaviour, IParticleCollisionHandler
    {
        public readonly List<(SceneObject Other, List<ParticleCollisionEvent> Events)> Calls = new();

        public void OnParticleCollision(SceneObject other)
        {
            var events = new List<ParticleCollisionEvent>();
            GetComponent<ParticleSystem>()!.GetCollisionEvents(other, events);
            Calls.Add((other, events));
        }
    }

    private static ParticleSystem Spray(bool collides) => StraightSpray.Add(new SceneObject("Spray"), collides, speed: 10f, lifetime: 3f, count: 4);

    [Fact]
    public void Colliding_particles_die_on_the_surface_they_strike_and_tell_the_handlers_beside_them()
    {
        using var h = new HeadlessHost();
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, 2f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.2f);
        var particles = Spray(collides: true);
        var log = particles.SceneObject.AddComponent<StrikeLog>();

        h.Frames(30);
        Assert.Equal(0, particles.ParticleCount);
        // The four strikes come as one call for the wall with four events, not as four calls.
        var call = Assert.Single(log.Calls);
        Assert.Same(wall, call.Other);
        Assert.Equal(4, call.Events.Count);
        Assert.All(call.Events, e =>
        {
            // The wall is centred at Z = 2 and 0.2 thick, so its near face is at 2 - 0.1 = 1.9.
            // The normal points back at the spray, and the velocity is the one before impact.
            Assert.Equal(1.9f, e.Intersection.Z, 2);
            Assert.Equal(-1f, e.Normal.Z, 2);
            Assert.True(e.Velocity.Z > 0f);
        });
    }

    [Fact]
    public void Particles_that_do_not_collide_fly_through()
    {
        using var h = new HeadlessHost();
        new SceneObject("Wall").AddComponent<BoxCollider>().Transform.Position = new Vector3(0f, 0f, 2f);
        var particles = Spray(collides: false);
        var log = particles.SceneObject.AddComponent<StrikeLog>();
        // In 0.5 s at speed 10 the particles cover 5 units, well past the wall at 2, and their 3 s
        // lifetime has not run out.
        h.Frames(30);
        Assert.Equal(4, particles.ParticleCount);
        Assert.Empty(log.Calls);
    }
}
