/*
 * Checks that camera shakes swing a pivot around its rest pose and then leave it exactly there.
 * Pivot builds a bare object with the shake component in a chosen pose; tests add shake records,
 * step a KitWorld frame by frame and compare the local pose with Rest and RestRotation. Other
 * tests look at the records alone, at their amplitudes and equality, without a world. The last one
 * takes a whole player, to show that damage reaches the pivot above his camera.
 */
using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;

namespace Farshot.Game.Tests.Kit;

public class ShakeCameraTests
{
    /// <summary>
    /// The rest pose is away from zero in position and rotation, so a shake that returned the pivot
    /// to the origin instead of its own rest would fail.
    /// </summary>
    private static readonly Vector3 Rest = new(0.2f, 1.6f, -0.1f);
    private static readonly Quaternion RestRotation = Rotations.Euler(5f, 10f, 0f);

    private static ShakeCamera Pivot()
    {
        // The pose is set before the component is added, so it is in place when the component
        // starts and can be taken as its rest.
        var pivot = new SceneObject("Shake");
        pivot.Transform.LocalPosition = Rest;
        pivot.Transform.LocalRotation = RestRotation;
        return pivot.AddComponent<ShakeCamera>();
    }

    [Fact]
    public void A_hit_swings_the_pivot_at_most_five_centimetres_strongest_near_a_tenth_of_a_second_and_then_rests()
    {
        using var w = new KitWorld();
        var shake = Pivot();
        shake.AddShakeEvent(ShakeCamera.HitShakeProperties());
        var peak = (Distance: 0f, Time: 0f);
        for (var i = 1; i <= 40; i++)
        {
            w.Frames(1);
            var offset = shake.Transform.LocalPosition - Rest;
            Assert.All(new[] { offset.X, offset.Y, offset.Z }, c => Assert.InRange(c, -0.05f, 0.05f));
            // The strict comparison keeps the earliest of equal peaks, and i / 60 turns the frame
            // into seconds. The range accepted below, 0.03 to 0.3, means frames 2 to 18.
            if (offset.Length() > peak.Distance) peak = (offset.Length(), i / 60f);
        }
        Assert.True(peak.Distance > 0.005f);
        Assert.InRange(peak.Time, 0.03f, 0.3f);
        Assert.Equal(0, shake.GetShakeEventsCount());
        // The comparison has no tolerance: the pivot must be put back on its rest, and not merely
        // come near it as a swing dies out.
        Assert.Equal(Rest, shake.Transform.LocalPosition);
        Assert.Equal(RestRotation, shake.Transform.LocalRotation);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_preset_leaves_the_pivot_exactly_at_rest(bool explosion)
    {
        using var w = new KitWorld();
        var shake = Pivot();
        for (var i = 0; i < 3; i++)
        {
            shake.AddShakeEvent(explosion ? ShakeCamera.ExplosionShakeProperties() : ShakeCamera.HitShakeProperties());
            // A blast 3 m away in a radius of 10 gives an amplitude of 1 - 3/10 = 0.7. A new pair
            // comes in every 10 frames while older shakes still run, so they overlap.
            shake.AddShakeEvent(ShakeCamera.ExplosionShakeProperties(10f, 3f, 0f, 1f));
            w.Frames(10);
        }
        // The last pair has had 10 frames and now gets 40 more. An explosion shake lasts half a
        // second, 30 frames, so it is over by then.
        w.Frames(40);
        Assert.Equal(Rest, shake.Transform.LocalPosition);
        Assert.Equal(RestRotation, shake.Transform.LocalRotation);
    }

    [Fact]
    public void Rotation_shakes_swing_around_the_rest_rotation_and_never_leave_the_view_turned()
    {
        using var w = new KitWorld();
        var shake = Pivot();
        // A curve that ends away from zero: the last frame of each shake still has weight.
        var curve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1f, 1f));
        var spin = new ShakeCamera.ShakeProperties(ShakeCamera.ShakeEvent.Target.Rotation, 8f, 7f, 0.3f, curve);
        var turned = 0f;
        for (var i = 0; i < 20; i++)
        {
            shake.AddShakeEvent(spin);
            // A shake of 0.3 seconds takes 18 frames, so it ends inside the 25 before the next.
            // Any turn left behind would add up over the 20 rounds and show in the final check.
            for (var f = 0; f < 25; f++)
            {
                w.Frames(1);
                turned = MathF.Max(turned, Rotations.Angle(shake.Transform.LocalRotation, RestRotation));
                Assert.True(Rotations.Angle(shake.Transform.LocalRotation, RestRotation) < 8f);
            }
        }
        // The shake must have turned the view noticeably, or the checks for staying below 8
        // degrees and returning to rest would pass without any movement.
        Assert.True(turned > 0.5f);
        Assert.Equal(Rest, shake.Transform.LocalPosition);
        Assert.Equal(RestRotation, shake.Transform.LocalRotation);
    }

    [Fact]
    public void A_record_without_a_curve_or_duration_does_nothing()
    {
        using var w = new KitWorld();
        var shake = Pivot();
        shake.AddShakeEvent(ShakeCamera.ShakeProperties.Empty);
        shake.AddShakeEvent(new ShakeCamera.ShakeProperties(ShakeCamera.ShakeEvent.Target.Rotation, 5f, 5f, 0f, ShakeCamera.BlendCurve()));
        // This one goes in as a ready event and has a duration of a second but no curve. Only 10
        // frames follow, so a count of 0 shows it was dropped and did not simply run out.
        shake.AddShakeEvent(new ShakeCamera.ShakeEvent(new ShakeCamera.ShakeProperties(ShakeCamera.ShakeEvent.Target.Position, 5f, 5f, 1f, null)));
        w.Frames(10);
        Assert.Equal(0, shake.GetShakeEventsCount());
        Assert.Equal(Rest, shake.Transform.LocalPosition);
        Assert.Equal(RestRotation, shake.Transform.LocalRotation);
    }

    [Fact]
    public void Two_hits_at_once_double_the_swing()
    {
        using var w = new KitWorld();
        var one = Pivot();
        var two = Pivot();
        // A shake draws from the shared random source when it is added. Seeding before all three
        // additions gives them the same motion, so two of them sum to exactly twice one.
        GlobalRandom.InitState(9);
        one.AddShakeEvent(ShakeCamera.HitShakeProperties());
        GlobalRandom.InitState(9);
        two.AddShakeEvent(ShakeCamera.HitShakeProperties());
        GlobalRandom.InitState(9);
        two.AddShakeEvent(ShakeCamera.HitShakeProperties());
        w.Frames(6);
        var single = one.Transform.LocalPosition - Rest;
        var doubled = two.Transform.LocalPosition - Rest;
        Assert.True(Vector3.Distance(single * 2f, doubled) < 1e-5f);
    }

    /// <summary>
    /// The amplitude is 1 - distance / radius, held between min and max. At 2 of 10 m it is 0.8,
    /// cut to 0.55; at 9 it is 0.1; at 12 it would be -0.2 and becomes the minimum. A radius of 0
    /// gives the minimum too.
    /// </summary>
    [Theory]
    [InlineData(10f, 2f, 0f, 0.55f, 0.55f)]
    [InlineData(10f, 9f, 0f, 0.55f, 0.1f)]
    [InlineData(10f, 12f, 0f, 0.55f, 0f)]
    [InlineData(10f, 12f, 0.2f, 0.55f, 0.2f)]
    [InlineData(0f, 1f, 0.05f, 0.55f, 0.05f)]
    public void The_explosion_shake_scales_with_the_depth_inside_the_radius(float radius, float distance, float min, float max, float amplitude)
    {
        var properties = ShakeCamera.ExplosionShakeProperties(radius, distance, min, max);
        Assert.Equal(amplitude, properties.amplitude, 5);
        Assert.Equal(ShakeCamera.ShakeEvent.Target.Position, properties.target);
        Assert.Equal(5f, properties.frequency);
        Assert.Equal(0.5f, properties.duration);
    }

    [Fact]
    public void Records_are_equal_by_their_values_and_the_same_curve()
    {
        var curve = ShakeCamera.BlendCurve();
        var a = new ShakeCamera.ShakeProperties(ShakeCamera.ShakeEvent.Target.Rotation, 1f, 2f, 3f, curve);
        Assert.Equal(a, new ShakeCamera.ShakeProperties(ShakeCamera.ShakeEvent.Target.Rotation, 1f, 2f, 3f, curve));
        // Curves are compared by identity: two BlendCurve calls give separate curves, which make
        // otherwise equal records differ. The next line holds for the same reason, as each call
        // brings its own curve.
        Assert.NotEqual(a, new ShakeCamera.ShakeProperties(ShakeCamera.ShakeEvent.Target.Rotation, 1f, 2f, 3f, ShakeCamera.BlendCurve()));
        Assert.True(ShakeCamera.HitShakeProperties() != ShakeCamera.HitShakeProperties());
        Assert.Equal(ShakeCamera.ShakeProperties.Empty, new ShakeCamera.ShakeProperties(ShakeCamera.ShakeEvent.Target.Position, 0f, 0f, 0f, null));
    }

    [Fact]
    public void A_hit_on_the_player_shakes_its_own_pivot_and_not_the_looking_camera()
    {
        using var w = new KitWorld();
        w.Floor();
        var player = w.Player(Vector3.Zero);
        w.Frames(60);
        var camera = player.GetFPCamera()!.Transform;
        var pivot = ShakeCamera.Instance!;
        Assert.Same(camera.Parent, pivot.Transform);
        // The rest is read after 60 frames, once the player has settled on the floor, so his
        // landing cannot pass for a shake.
        var rest = pivot.Transform.LocalPosition;
        player.Health!.TakeDamage(10);
        w.Frames(6);
        Assert.NotEqual(rest, pivot.Transform.LocalPosition);
        // The camera hangs under the pivot and is carried along by it, so its own local position
        // must stay at zero while the pivot swings.
        Assert.True(camera.LocalPosition.Length() < 1e-4f, $"the camera moved to {camera.LocalPosition}");
        w.Frames(40);
        Assert.Equal(rest, pivot.Transform.LocalPosition);
    }
}
