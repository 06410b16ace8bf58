/*
 * Checks that a throw creates its item only after the wind-up, sends it from the attack point
 * along the fire point, and can't be repeated too soon. Thrower builds the weapon and Ball the
 * template it copies; the test counts sphere colliders to learn how many balls exist.
 */
using System.Numerics;
using Corvane;
using Corvane.Runtime;
using Farshot.Engine;

namespace Farshot.Game.Tests.Kit.Melee;

public class ThrowingTests
{
    private const float Mass = 0.5f;

    private static ThrowingWeaponSystem Thrower(Template item)
    {
        var o = new SceneObject("Thrower");
        o.SetActive(false);
        o.AddComponent<FakeWeaponAnimator>();
        var attack = new SceneObject("AttackPoint");
        attack.Transform.Position = new Vector3(0f, 1.5f, 0.5f);
        var fire = new SceneObject("FirePoint");
        // The direction is turned away from the world's axes, so a throw along plain +Z would be
        // noticed.
        fire.Transform.Rotation = Rotations.Euler(-30f, 90f, 0f);
        var thrower = o.AddComponent<ThrowingWeaponSystem>();
        thrower.attackPoint = attack.Transform;
        thrower.firePoint = fire.Transform;
        thrower.throwingItem = item;
        thrower.SetAttackProperties(5f, 1f, 0.3f, 2f, 1f, 0.3f);
        o.SetActive(true);
        return thrower;
    }

    private static Template Ball() => new("Ball", () =>
    {
        var o = new SceneObject("Ball");
        o.AddComponent<SphereCollider>().Radius = 0.05f;
        var body = o.AddComponent<RigidBody>();
        body.Mass = Mass;
        // With gravity off, the ball keeps its launch velocity and flies straight, so both can be
        // compared some frames later.
        body.UseGravity = false;
        return o;
    });

    [Fact]
    public void A_throw_makes_a_fresh_item_at_the_attack_point_after_the_wind_up_and_throws_it_along_the_fire_point()
    {
        using var world = new KitWorld();
        var thrower = Thrower(Ball());
        world.Frames(2);
        KitWorld.Tap(INC.ATTACK);
        world.Frames(1);
        // About 0.27 s after the press the 0.3 s wind-up still runs and no ball exists; at about
        // 0.37 s there is one.
        world.Seconds(0.25f);
        Assert.Empty(SceneObject.FindObjectsOfType<SphereCollider>());
        world.Seconds(0.1f);
        var ball = Assert.Single(SceneObject.FindObjectsOfType<SphereCollider>()).GetComponent<RigidBody>()!;
        // Speed is the throw force over the mass: 5 / 0.5 = 10.
        var expected = thrower.firePoint!.Forward * (5f / Mass);
        Assert.True(Vector3.Distance(expected, ball.Velocity) < 0.3f, $"{ball.Velocity} against {expected}");
        var flown = ball.Transform.Position - thrower.attackPoint!.Position;
        Assert.True(Vector3.Dot(Vector3.Normalize(flown), thrower.firePoint.Forward) > 0.99f, "it left from the attack point");

        // This press, about 0.38 s after the first, is ignored and not saved for later. The next
        // comes at about 1.1 s and makes the second ball.
        KitWorld.Tap(INC.ATTACK);
        world.Frames(1);
        world.Seconds(0.4f);
        Assert.Single(SceneObject.FindObjectsOfType<SphereCollider>());
        world.Seconds(0.3f);
        KitWorld.Tap(INC.ATTACK);
        world.Frames(1);
        world.Seconds(0.4f);
        Assert.Equal(2, SceneObject.FindObjectsOfType<SphereCollider>().Length);
    }
}
