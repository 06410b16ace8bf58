/*
 * Checks AnimationCurve by evaluating small hand-made curves at times whose values can be worked
 * out from cubic Hermite interpolation, and by replacing a key.
 */
using Farshot.Engine;

namespace Farshot.Engine.Tests.Maths;

public class AnimationCurveTests
{
    [Fact]
    public void Keys_with_flat_tangents_ease_in_and_out_and_the_ends_hold()
    {
        // The keys come out of order: the curve has to sort them by time, so that curve[0] is the
        // key at 0.
        var curve = new AnimationCurve(new Keyframe(2f, 0f), new Keyframe(0f, 0f), new Keyframe(1f, 1f));
        Assert.Equal(0f, curve[0].Time);
        Assert.Equal(0f, curve.Evaluate(-5f));
        Assert.Equal(1f, curve.Evaluate(1f));
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
        // The smooth-step shape: 3s² − 2s³ at a quarter of the way.
        Assert.Equal(0.15625f, curve.Evaluate(0.25f), 5);
        Assert.Equal(0f, curve.Evaluate(9f));
        Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
    }

    [Fact]
    public void Tangents_shape_the_curve_between_keys()
    {
        var steep = new AnimationCurve(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(1f, 1f));
        var flat = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
        // At 0.1 the flat curve gives 0.028; the start slope of 4 adds 4 · 0.1 · 0.9² = 0.324,
        // well over the margin of 0.2.
        Assert.True(steep.Evaluate(0.1f) > flat.Evaluate(0.1f) + 0.2f);
        // Leaving at slope 4: the first small step rises about four times its length.
        Assert.Equal(0.04f, steep.Evaluate(0.01f), 2);
    }

    [Fact]
    public void A_key_at_a_keyed_time_replaces_it()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
        curve.AddKey(new Keyframe(1f, 3f));
        Assert.Equal(2, curve.Length);
        Assert.Equal(3f, curve.Evaluate(1f));
    }
}
