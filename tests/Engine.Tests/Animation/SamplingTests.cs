/*
 * Compares the engine's curve and clip sampling with results reached without kept state: a fresh
 * curve, a separate clip copy or a plain reference calculation. Curve and Key supply the data for
 * the order and linear tests, while SealedCurves feeds the test that uses the reference pair
 * SealedAsBefore and HermiteAsBefore. Those two work together: the first prepares the keys, the
 * second samples them. Most curve checks demand equal bits, so the order of arithmetic in the
 * reference matters. The remaining tests play whole figures, to cover blend parameters, event
 * receivers and clips shared between animators.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Animation;

/// <summary>What the sampling keeps between frames (the last key, a tree's parameter, an event's receivers) must never change what it gives.</summary>
public class SamplingTests
{
    /// <summary>
    /// Ascending and unevenly spaced, leaving a gap before 0.1 and after 0.95, so clips of length 1
    /// also get sampled outside their keys.
    /// </summary>
    private static readonly float[] KeyTimes = { 0.1f, 0.25f, 0.3f, 0.55f, 0.8f, 0.95f };

    private static KeyCurve Curve(bool rotation, bool linear)
    {
        var curve = new KeyCurve(rotation, linear);
        for (var i = 0; i < KeyTimes.Length; i++)
            curve.Add(KeyTimes[i], Key(i));
        return curve;
    }

    /// <summary>
    /// Each component follows its own formula, so swapped components or a neighbour's key would
    /// show. The linear test calls this again to work out its expected values.
    /// </summary>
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
        // One curve lives through the whole list and carries its state from sample to sample; the
        // curves it is compared with are made anew for every time.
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
                // NaN is in the list, and for it both results being NaN counts as a match. The 0.5
                // right after it checks that NaN has not spoiled the state the curve keeps.
                Assert.True(expected.Equals(sampled) || (float.IsNaN(expected.X) && float.IsNaN(sampled.X)), $"at {t}: {sampled} instead of {expected}");
            }
        }
    }

    [Fact]
    public void A_linear_curve_lies_on_the_line_between_the_keys_around_the_time()
    {
        var curve = Curve(rotation: false, linear: true);
        // Every time lies strictly between the first and last key, so key k + 1 exists. For 0.5
        // the keys are 0.3 and 0.55, and the fraction is 0.2 / 0.25 = 0.8. The order jumps back
        // and forth, so the key found last is often the wrong place to start.
        foreach (var t in new[] { 0.12f, 0.9f, 0.27f, 0.26f, 0.5f, 0.31f, 0.94f, 0.11f })
        {
            var k = Array.FindLastIndex(KeyTimes, x => x <= t);
            var expected = Vector4.Lerp(Key(k), Key(k + 1), (t - KeyTimes[k]) / (KeyTimes[k + 1] - KeyTimes[k]));
            var sampled = curve.Sample(t, 1f, loop: false);
            Assert.Equal(expected.X, sampled.X, 5);
            Assert.Equal(expected.W, sampled.W, 5);
        }
    }

    /// <summary>
    /// The new key arrives last but belongs in the middle, so the curve has to put it in order and
    /// drop what it worked out for the first sample. Halfway to the new value 3 gives 1.5 at 0.25.
    /// </summary>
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
        // Lean takes the first place and holds 2. If the tree still read the place where it found
        // Speed in the first controller, it would get 2 and play Run at 40 degrees instead of the
        // 10 that a speed of 0.5 gives.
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
        // The other figure has just used the same tree without finding Speed; this one must still
        // read its own 0.5.
        Assert.Equal(10f, Rotations.EulerAngles(rig.Hip.LocalRotation).X, 1);
    }

    /// <summary>
    /// Both figures play one clip object, through separate controllers. The first has two types of
    /// receiver and the second only one, so receivers found for one object or type must not stand
    /// in for another's. In 95 frames the clip passes 0.5 twice.
    /// </summary>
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

    public static IEnumerable<object[]> SealedCurves()
    {
        // Keys covering a clip and not reaching its ends (a loop gets seam keys), two and three keys (a loop of two
        // mirrors its ends like a clamped curve), keys closer than the span a sample divides by, rotations across
        // hemispheres, and clip lengths other than one.
        var shapes = new (float[] Times, float Length)[]
        {
            (new[] { 0f, 0.25f, 0.5f, 1f }, 1f),
            (new[] { 0.1f, 0.25f, 0.3f, 0.55f, 0.8f, 0.95f }, 1f),
            (new[] { 0.2f, 0.9f }, 1.3f),
            (new[] { 0f, 0.4f, 0.7f }, 0.7f),
            (new[] { 0.3f, 0.3000001f, 0.6f, 2.1f }, 2.5f),
        };
        // Five shapes, with and without rotation, with and without loop, make twenty cases. The
        // shape's index goes along because the test also uses it to vary the key values.
        for (var shape = 0; shape < shapes.Length; shape++)
            foreach (var rotation in new[] { false, true })
                foreach (var loop in new[] { false, true })
                    yield return new object[] { shape, shapes[shape].Times, shapes[shape].Length, rotation, loop };
    }

    [Theory]
    [MemberData(nameof(SealedCurves))]
    public void A_sealed_curve_gives_to_the_bit_what_tangents_worked_out_at_every_sample_give(int shape, float[] keyTimes, float length, bool rotation, bool loop)
    {
        // W changes sign from key to key, which pushes neighbouring rotations towards opposite
        // hemispheres and gives the sign flipping something to do.
        Vector4 KeyOf(int i) => new Vector4(MathF.Sin(i * 2.1f + shape), MathF.Cos(i * 1.3f), i * 0.7f - 1f, i % 2 == 0 ? 0.6f : -0.6f);
        var curve = new KeyCurve(rotation);
        for (var i = 0; i < keyTimes.Length; i++) curve.Add(keyTimes[i], KeyOf(i));
        var (times, values) = SealedAsBefore(keyTimes, keyTimes.Select((_, i) => KeyOf(i)).ToArray(), length, loop, rotation);
        var samples = new List<float>();
        // Runs from half a length before the clip to two and a half lengths in. The times added
        // below hit the keys, the seams and their close surroundings exactly, where a wrong choice
        // of key would show.
        for (var t = -0.5f * length; t < 2.5f * length; t += length / 97f) samples.Add(t);
        samples.AddRange(keyTimes);
        samples.AddRange(new[] { 0f, length, -length, 2f * length, length - 1e-7f, 1e-7f, float.NaN, keyTimes[0] - 1e-4f, keyTimes[^1] + 1e-4f });
        // Handed by reference to every hinted sample, so it carries over from one time to the
        // next, apart from whatever the curve keeps itself. Both ways must agree with the
        // reference.
        var hint = 0;
        foreach (var t in samples)
        {
            var expected = HermiteAsBefore(times, values, t, length, loop);
            var kept = curve.Sample(t, length, loop);
            var hinted = curve.Sample(t, length, loop, ref hint);
            Assert.True(SameBits(expected, kept), $"at {t}: {kept} instead of {expected}");
            Assert.True(SameBits(expected, hinted), $"at {t} with a hint of its own: {hinted} instead of {expected}");
        }
    }

    [Fact]
    public void Two_figures_on_one_clip_at_different_times_each_pose_as_a_figure_alone_on_its_own_copy()
    {
        using var h = new HeadlessHost();
        // A local function, so that every call makes a separate clip. The two figures under test
        // share one; the two they are checked against have one each and cannot disturb one
        // another.
        AnimationClip Walk() => new AnimationClip("Walk", 1.2f, loop: true)
            .Rotate("Hip", 0f, 10f, 0, 0).Rotate("Hip", 0.3f, 35f, 5f, 0).Rotate("Hip", 0.7f, -20f, 0, 3f).Rotate("Hip", 1.0f, 0f, -4f, 0)
            .Move("Knee", 0.1f, new Vector3(0, -0.5f, 0)).Move("Knee", 0.6f, new Vector3(0.05f, -0.45f, 0.02f))
            .Rotate("Knee", 0f, 5f, 0, 0).Rotate("Knee", 0.5f, 60f, 0, 0).Rotate("Knee", 0.9f, 15f, 0, 0);
        AnimationController Controller(AnimationClip clip, float speed)
        {
            var c = new AnimationController("c");
            c.AddLayer("Base").AddState("Walk", clip).Speed = speed;
            return c;
        }
        var shared = Walk();
        // Started a third of a loop apart and played at different speeds, so their keys are never the same.
        var first = new TestRig(Controller(shared, 1f));
        var second = new TestRig(Controller(shared, 1.37f));
        var firstAlone = new TestRig(Controller(Walk(), 1f));
        var secondAlone = new TestRig(Controller(Walk(), 1.37f));
        second.Animator.Play("Walk", 0, 0.33f);
        secondAlone.Animator.Play("Walk", 0, 0.33f);
        for (var frame = 0; frame < 150; frame++)
        {
            h.Frames(1);
            foreach (var (rig, alone) in new[] { (first, firstAlone), (second, secondAlone) })
            {
                Assert.Equal(alone.Hip.LocalRotation, rig.Hip.LocalRotation);
                Assert.Equal(alone.Knee.LocalRotation, rig.Knee.LocalRotation);
                Assert.Equal(alone.Knee.LocalPosition, rig.Knee.LocalPosition);
            }
        }
        // Guards the comparison above: had both figures shown the same pose, a mix-up between them
        // would have gone unseen.
        Assert.NotEqual(first.Hip.LocalRotation, second.Hip.LocalRotation);
    }

    /// <summary>
    /// Stricter than float equality, since 0 and -0 differ here, yet a NaN matches a NaN with the
    /// same bits, which the NaN sample needs.
    /// </summary>
    private static bool SameBits(Vector4 a, Vector4 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z) && BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    /// <summary>The keys as a curve seals them: a loop closed at its seam, rotations on one hemisphere.</summary>
    private static (float[] Times, Vector4[] Values) SealedAsBefore(float[] keyTimes, Vector4[] keyValues, float length, bool loop, bool rotation)
    {
        var times = keyTimes.ToList();
        var values = keyValues.ToList();
        // Only a loop whose keys miss an end needs closing; keys within 1e-4 of 0 and of the
        // length count as reaching them.
        if (loop && (times[0] > 1e-4f || times[^1] < length - 1e-4f))
        {
            var first = values[0];
            var last = values[^1];
            // A quaternion and its negative are the same rotation. Negating the last key here, in
            // a local only, makes the blend take the short way round.
            if (rotation && Vector4.Dot(first, last) < 0f) last = -last;
            // The stretch with no keys, across the seam. For keys 0.2 and 0.9 in a length of 1.3
            // it is 0.4 + 0.2 = 0.6, and the seam lies 0.4 / 0.6, two thirds of the way from the
            // last key to the first.
            var gap = length - times[^1] + times[0];
            var seam = gap <= 1e-6f ? first : Vector4.Lerp(last, first, (length - times[^1]) / gap);
            if (times[0] > 1e-4f)
            {
                times.Insert(0, 0f);
                values.Insert(0, seam);
            }
            if (times[^1] < length - 1e-4f)
            {
                times.Add(length);
                // Taken after the insertion above, so this is the seam value if one was put in
                // front and the first key otherwise. Either way the loop ends on the value it
                // starts with.
                values.Add(values[0]);
            }
        }
        // Runs upwards, after the seam keys are in, because each key is compared with a neighbour
        // that may itself just have been flipped.
        if (rotation)
            for (var i = 1; i < values.Count; i++)
                if (Vector4.Dot(values[i], values[i - 1]) < 0f) values[i] = -values[i];
        return (times.ToArray(), values.ToArray());
    }

    /// <summary>The Hermite sample with its tangents worked out from the neighbouring keys on every call.</summary>
    private static Vector4 HermiteAsBefore(float[] times, Vector4[] values, float time, float length, bool loop)
    {
        var n = times.Length;
        // A single key has no span to interpolate, and the clamp below would throw with an upper
        // bound of -1.
        if (n == 1) return values[0];
        time = loop ? MathX.Repeat(time, length) : Math.Clamp(time, times[0], times[n - 1]);
        // At the last key the search gives n - 1, and the clamp brings it back so that key k + 1
        // exists. NaN matches no key, gives -1 and becomes 0.
        var k = Math.Clamp(Array.FindLastIndex(times, x => x <= time), 0, n - 2);
        float t1 = times[k], t2 = times[k + 1];
        Vector4 p1 = values[k], p2 = values[k + 1];
        float t0, t3;
        Vector4 p0, p3;
        // The key before the span. In a closed loop the last key repeats the first, so the one
        // before the seam is n - 2, moved back a length: with keys 0, 0.25, 0.5 and 1 it stands at
        // -0.5. Without a wrap, a key with p1's value is set the same distance before t1.
        if (k > 0) (t0, p0) = (times[k - 1], values[k - 1]);
        else if (loop && n > 2) (t0, p0) = (times[n - 2] - length, values[n - 2]);
        else (t0, p0) = (t1 - (t2 - t1), p1);
        // The same at the other end: past the seam comes key 1, a length later, which for those
        // keys is 1.25.
        if (k + 2 < n) (t3, p3) = (times[k + 2], values[k + 2]);
        else if (loop && n > 2) (t3, p3) = (times[1] + length, values[1]);
        else (t3, p3) = (t2 + (t2 - t1), p2);
        var dt = t2 - t1;
        // Keys such as 0.3 and 0.3000001 are too close to divide by their distance, so the later
        // one is taken as it is.
        if (dt <= 1e-6f) return p2;
        var s = (time - t1) / dt;
        // The slope at a key is taken between its two neighbours, and multiplying by dt fits it to
        // s, which runs from 0 to 1. The floor of 1e-6 keeps the divisor from reaching zero.
        var m1 = (p2 - p0) / MathF.Max(1e-6f, t2 - t0) * dt;
        var m2 = (p3 - p1) / MathF.Max(1e-6f, t3 - t1) * dt;
        var s2 = s * s;
        var s3 = s2 * s;
        // The weights leave exactly p1 at s = 0 and p2 at s = 1, so the curve passes through its
        // keys. Rewriting this sum, even into an equal formula, could change the last bits that
        // the test compares.
        return (2 * s3 - 3 * s2 + 1) * p1 + (s3 - 2 * s2 + s) * m1 + (-2 * s3 + 3 * s2) * p2 + (s3 - s2) * m2;
    }
}
