/*
 * Checks that a collider without a body can be moved by its transform alone, and that both
 * raycasts and a body resting on it take note. The moves are written straight to the transform and
 * then looked for at once or after steps of the HeadlessHost.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Physics;

public class MovedColliderTests
{
    /// <summary>
    /// The strides run from far below the box's width of 0.3 to five times that width; 120 moves
    /// add up to 0.48, 6 and 180 units.
    /// </summary>
    [Theory]
    [InlineData(0.004f)]
    [InlineData(0.05f)]
    [InlineData(1.5f)]
    public void A_collider_moved_step_by_step_is_found_where_it_is_and_not_where_it_was(float stride)
    {
        using var h = new HeadlessHost();
        var box = Build.Box("hit box", new Vector3(0, 1, 5), new Vector3(0.3f));
        h.Steps();
        for (var i = 1; i <= 120; i++)
        {
            box.Transform.Position += new Vector3(stride, 0, 0);
            // Every other move is looked for before the step, through the query's own catch-up, the rest after it.
            if (i % 2 == 0) h.Steps();
            var x = box.Transform.Position.X;
            Assert.True(Engine.Physics.Raycast(new Vector3(x, 1, 0), Vector3.UnitZ, out var hit, 10f), $"move {i}: not found at x = {x}");
            Assert.Same(box, hit.Collider);
            var left = x - stride;
            // After a smaller stride the box, which reaches 0.15 to each side, still covers its
            // former x, so a miss can be asked for only with the wide one.
            if (stride > 0.3f) Assert.False(Engine.Physics.Raycast(new Vector3(left, 1, 0), Vector3.UnitZ, 10f), $"move {i}: still found at x = {left}");
        }
    }

    [Fact]
    public void A_crate_on_a_platform_that_is_moved_away_wakes_and_falls()
    {
        using var h = new HeadlessHost();
        var platform = Build.Box("platform", new Vector3(0, 2, 0), new Vector3(2, 0.2f, 2));
        var crate = Build.Crate("crate", new Vector3(0, 2.7f, 0));
        // Long enough for the crate to settle and fall asleep on the platform.
        h.Run(4f);
        // The platform's top is at 2.1 and the crate's center half a metre higher, so it rests
        // near 2.6.
        Assert.InRange(crate.Transform.Position.Y, 2.55f, 2.65f);
        // Nothing here wakes the crate, so the world itself has to do so when its support goes
        // away.
        platform.Transform.Position = new Vector3(0, 2, 10);
        h.Run(1f);
        Assert.True(crate.Transform.Position.Y < 1f, $"the crate hangs at {crate.Transform.Position.Y}");
    }
}
