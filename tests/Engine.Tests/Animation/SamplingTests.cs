using System.Numerics;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Animation;

/// <summary>What the sampling keeps between frames (the last key, a tree's parameter, an event's receivers) must never change what it gives.</summary>
public class SamplingTests
{
    private static readonly float[] KeyTimes = { 0.1f, 0.25f, 0.3f, 0.55f, 0.8f, 0.95f };

    private static KeyCurve Curve(bool rotation, bool linear)
    {
        var curve = new KeyCurve(rotation, linear);
        for (var i = 0; i < KeyTimes.Length; i++)
            curve.Add(KeyTimes[i], Key(i));
        return curve;
    }

    private static Vector4 Key(int i) => new(MathF.Sin(i), MathF.Cos(i * 1.7f), i * 0.3f - 0.5f, 1f - i * 0.1f);

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, false, true)]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    [InlineData(false, true, true)]
    public void A_curve_sampled_in_any_order_gives_bit_for_bit_what_a_curve_sampled_first_elsewhere_gives(bool rotation, bool linear, bool loop)
    {
        const float length = 1f;
        // Forward in small steps, on and between keys, back, far jumps, repeats, outside the keys and past the loop.
        var times = new List<float>();
        for (var t = -0.2f; t < 2.3f; t += 1f / 60f) times.Add(t);
        times.AddRange(KeyTimes);
        times.AddRange(new[] { 0.95f, 0.1f, 0.9f, 0.3f, 0.3f, 0.29999f, 0.55f, 0f, 1f, 0.05f, 0.97f, 0.26f, -3f, 7.5f, float.NaN, 0.5f });
        for (var i = KeyTimes.Length - 1; i >= 0; i--) times.Add(KeyTimes[i]);
        var kept = Curve(rotation, linear);
        foreach (var t in times)
        {
            var sampled = kept.Sample(t, length, loop);
            // Curves whose last sample was at the first key and at the last one, far from where the kept one was.
            foreach (var before in new[] { KeyTimes[0], KeyTimes[^1] })
            {
                var other = Curve(rotation, linear);
                other.Sample(before, length, loop);
                var expected = other.Sample(t, length, loop);
                Assert.True(expected.Equals(sampled) || (float.IsNaN(expected.X) && float.IsNaN(sampled.X)), $"at {t}: {sampled} instead of {expected}");
            }
        }
    }

    [Fact]
    public void A_linear_curve_lies_on_the_line_between_the_keys_around_the_time()
    {
        var curve = Curve(rotation: false, linear: true);
        foreach (var t in new[] { 0.12f, 0.9f, 0.27f, 0.26f, 0.5f, 0.31f, 0.94f, 0.11f })
        {
            var k = Array.FindLastIndex(KeyTimes, x => x <= t);
            var expected = Vector4.Lerp(Key(k), Key(k + 1), (t - KeyTimes[k]) / (KeyTimes[k + 1] - KeyTimes[k]));
            var sampled = curve.Sample(t, 1f, loop: false);
            Assert.Equal(expected.X, sampled.X, 5);
            Assert.Equal(expected.W, sampled.W, 5);
        }
    }

    [Fact]
    public void A_key_added_after_sampling_is_sampled()
    {
        var curve = new KeyCurve(rotation: false, linear: true);
        curve.Add(0f, Vector4.Zero);
        curve.Add(1f, Vector4.One);
        Assert.Equal(0.5f, curve.Sample(0.5f, 1f, loop: false).X, 5);
        curve.Add(0.5f, new Vector4(3f));
        Assert.Equal(3f, curve.Sample(0.5f, 1f, loop: false).X, 5);
        Assert.Equal(1.5f, curve.Sample(0.25f, 1f, loop: false).X, 5);
    }

    [Fact]
    public void A_blend_tree_finds_its_parameter_again_in_another_controller_and_after_a_change()
    {
        using var h = new HeadlessHost();
        var tree = new BlendTree("Move", "Speed").Add(0f, TestRig.Swing("Idle", 0f)).Add(1f, TestRig.Swing("Walk", 20f)).Add(2f, TestRig.Swing("Run", 40f));
        var first = new AnimationController("first");
        first.AddFloat("Speed");
        first.AddLayer("Base").AddState("Move", tree);
        // The same tree where its parameter comes second.
        var second = new AnimationController("second");
        second.AddFloat("Lean", 2f);
        second.AddFloat("Speed");
        second.AddLayer("Base").AddState("Move", tree);
        var rig = new TestRig(first);
        rig.Animator.SetFloat("Speed", 1.5f);
        h.Frames(2);
        Assert.Equal(30f, Rotations.EulerAngles(rig.Hip.LocalRotation).X, 1);

        rig.Animator.Controller = second;
        rig.Animator.SetFloat("Speed", 0.5f);
        h.Frames(2);
        Assert.Equal(10f, Rotations.EulerAngles(rig.Hip.LocalRotation).X, 1);

        // Without its parameter the tree reads 0 and plays its first child.
        var other = new TestRig(null);
        var none = new AnimationController("none");
        none.AddFloat("Lean", 2f);
        none.AddLayer("Base").AddState("Move", tree);
        other.Animator.Controller = none;
        h.Frames(2);
        Assert.Equal(0f, Rotations.EulerAngles(other.Hip.LocalRotation).X, 1);
        Assert.Equal(10f, Rotations.EulerAngles(rig.Hip.LocalRotation).X, 1);
    }

    [Fact]
    public void An_event_reaches_every_kind_of_behaviour_with_its_method_on_every_object_that_plays_it()
    {
        using var h = new HeadlessHost();
        var clip = TestRig.Swing("Walk", 0f).Event(0.5f, "Step", 3);
        AnimationController Controller()
        {
            var c = new AnimationController("c");
            c.AddLayer("Base").AddState(clip.Name, clip);
            return c;
        }
        var both = new TestRig(Controller());
        var counter = both.Root.AddComponent<EventCounter>();
        var echo = both.Root.AddComponent<StepEcho>();
        var echoOnly = new TestRig(Controller());
        var lone = echoOnly.Root.AddComponent<StepEcho>();
        h.Frames(95);
        Assert.Equal(new[] { "Step:3", "Step:3" }, counter.Calls);
        Assert.Equal(new[] { 3, 3 }, echo.Feet);
        Assert.Equal(new[] { 3, 3 }, lone.Feet);
    }
}
