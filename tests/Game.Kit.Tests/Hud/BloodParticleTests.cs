/*
 * Checks when blood particles leave splashes and how large these are. The angled variant is asked
 * directly through ShouldSpawn with hand-made collision events, so no particles need to fly. The
 * last test runs the whole path instead: a spray hits a wall, and the splashes are looked up under
 * the hit maker's parent.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Tests;
using Gravemark;
using XQFramework.Framework.UI;

namespace Farshot.Game.Tests.Hud;

public sealed class BloodParticleTests
{
    /// <summary>
    /// Only the surface normal and the struck object's tag vary; the event's other vectors are
    /// zero.
    /// </summary>
    private static ParticleCollisionEvent Strike(Vector3 normal, string tag = "Untagged")
    {
        var o = new SceneObject("Wall") { Tag = tag };
        return new ParticleCollisionEvent(Vector3.Zero, normal, Vector3.Zero, o.AddComponent<BoxCollider>());
    }

    /// <summary>
    /// A unit normal leaned from straight up towards +X: 0 gives (0, 1, 0) and 90 gives (1, 0, 0).
    /// </summary>
    private static Vector3 Tilted(float degrees) =>
        new(MathF.Sin(degrees * MathX.Deg2Rad), MathF.Cos(degrees * MathX.Deg2Rad), 0f);

    /// <summary>
    /// The cases mirror each other around 90: 25.5 and 154.5 lean equally far from the vertical, as
    /// do 10 and 170, so floors and ceilings are treated alike.
    /// </summary>
    [Theory]
    [InlineData(10f, false)]
    [InlineData(25.5f, true)]
    [InlineData(90f, true)]
    [InlineData(154.5f, true)]
    [InlineData(170f, false)]
    public void The_angled_variant_splashes_only_from_surfaces_at_an_angle_to_its_plane(float degrees, bool spawns)
    {
        using var world = new HudWorld(withHud: false);
        var angled = new SceneObject("Blood").AddComponent<DecalsOnParticleCollisionAngledSpawn>();
        Assert.Equal(spawns, angled.ShouldSpawn(Strike(Tilted(degrees))));
    }

    [Fact]
    public void A_tag_limits_the_angled_variant_to_objects_with_that_tag()
    {
        using var world = new HudWorld(withHud: false);
        var angled = new SceneObject("Blood").AddComponent<DecalsOnParticleCollisionAngledSpawn>();
        angled.tag = "Screen";
        // This normal is at 90 degrees, which the angle test accepts, so the tag alone decides.
        Assert.False(angled.ShouldSpawn(Strike(Vector3.UnitX)));
        Assert.True(angled.ShouldSpawn(Strike(Vector3.UnitX, "Screen")));
    }

    [Fact]
    public void Particles_striking_a_surface_make_splashes_sized_by_the_scale_curve()
    {
        using var world = new HudWorld();
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, 3f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.2f);

        var spray = new SceneObject("Spray");
        var particles = StraightSpray.Add(spray, collides: true, speed: 20f, lifetime: 2f, count: 3);
        var blood = spray.AddComponent<DecalsOnParticleCollision>();
        // Equal bounds leave no spread, and the curve is flat at 0.5, so each splash must come out
        // at 2 * 0.5 = 1.
        blood.minScale = blood.maxScale = 2f;
        blood.scaleOverTime = new AnimationCurve(new Keyframe(0f, 0.5f), new Keyframe(1f, 0.5f));

        world.Seconds(0.5f);
        // The particles would live 2 s, so after 0.5 s it is the wall, not age, that has ended
        // them.
        Assert.Equal(0, particles.ParticleCount);
        var splashes = world.HitMaker._parent!.Transform.Children.Where(c => c.SceneObject.Name == "Blood Splash").ToList();
        Assert.Equal(3, splashes.Count);
        Assert.All(splashes, s => Assert.Equal(new Vector3(1f), s.LocalScale));
    }
}
