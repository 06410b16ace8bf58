using System.Numerics;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Animation;

/// <summary>
/// The animator system asks for the memory of the figures after the one it evaluates; whatever state those are in,
/// or are put in by the one before them, every figure still poses in its turn.
/// </summary>
public class AnimatorSystemTests
{
    private static AnimationController Holding(float degrees, int layers = 1)
    {
        var c = new AnimationController("hold " + degrees);
        for (var l = 0; l < layers; l++)
        {
            var layer = c.AddLayer("L" + l);
            layer.AddState("Hold", TestRig.Swing("hold", degrees + l).Event(0.5f, "Wreck"));
            layer.AddState("Other", TestRig.Swing("other", degrees + 40f + l));
        }
        return c;
    }

    private static Quaternion Turned(float degrees) => Rotations.Euler(new Vector3(degrees, 0f, 0f));

    public static TheoryData<string> Wrecks => new() { "destroy the next", "disable the next", "new controller for the next", "no controller for the next", "destroy itself", "add a figure" };

    [Theory]
    [MemberData(nameof(Wrecks))]
    public void Every_figure_poses_in_its_turn_whatever_the_one_before_does_to_the_ones_after(string wreck)
    {
        using var h = new HeadlessHost();
        // Among plain figures: one with no controller, one switched off, one with two layers cross-fading.
        var rigs = Enumerable.Range(0, 9).Select(i => new TestRig(Holding(10f * i, layers: i == 6 ? 2 : 1))).ToList();
        rigs[2].Animator.Controller = null;
        rigs[4].Animator.Enabled = false;
        h.Frames(1);
        rigs[6].Animator.CrossFade("Other", 0.5f, 1);
        var wrecker = rigs[3].Root.AddComponent<Wrecker>();
        var next = rigs[5];
        var added = new List<TestRig>();
        var wrecked = false;
        var wreckedAt = -1;
        var frame = 0;
        wrecker.OnWreck = () =>
        {
            if (wrecked) return;
            wrecked = true;
            wreckedAt = frame;
            switch (wreck)
            {
                case "destroy the next": SceneObject.DestroyImmediate(next.Root); break;
                case "disable the next": next.Animator.Enabled = false; break;
                case "new controller for the next": next.Animator.Controller = Holding(77f); break;
                case "no controller for the next": next.Animator.Controller = null; break;
                case "destroy itself": SceneObject.DestroyImmediate(rigs[3].Root); break;
                default: added.Add(new TestRig(Holding(33f))); break;
            }
        };
        for (; frame < 90; frame++)
        {
            h.Frames(1);
            for (var i = 0; i < rigs.Count; i++)
            {
                var rig = rigs[i];
                if (i is 2 or 4 or 6 || rig.Root.IsDestroyed || (rig == next && wrecked && wreck != "new controller for the next")) continue;
                var degrees = rig == next && wrecked ? 77f : 10f * i;
                Assert.True(Quaternion.Dot(Turned(degrees), rig.Hip.LocalRotation) > 0.99999f, $"{wreck}, frame {frame}: figure {i} is not posed");
            }
            // The two-layer figure stays between its base pose and its upper layer's.
            var blended = Quaternion.Dot(Turned(60f), rigs[6].Hip.LocalRotation);
            Assert.True(blended > 0.9f && blended < 1.00001f, $"{wreck}, frame {frame}: the layered figure is off");
            // A figure made during the animators' run poses from the next frame on.
            if (frame > wreckedAt)
                foreach (var rig in added) Assert.True(Quaternion.Dot(Turned(33f), rig.Hip.LocalRotation) > 0.99999f, $"frame {frame}: the added figure is not posed");
        }
        Assert.True(wrecked);
        Assert.Equal(Quaternion.Identity, rigs[2].Hip.LocalRotation);
    }
}
