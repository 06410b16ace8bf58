/*
 * Pins down how Transform.Version behaves: it rises for a transform that moves and for those below
 * it, stays the same above and beside it, and does not fall when the parent changes. Chain builds
 * four nested transforms and reads the deepest world matrix, so the tests begin with nothing
 * marked. They then note versions, write local values or parents, and compare.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Scene;

public class TransformVersionTests
{
    /// <summary>A chain root → a → b → c, every world value read so that nothing is marked.</summary>
    private static (Transform Root, Transform A, Transform B, Transform C) Chain()
    {
        var root = new SceneObject("root").Transform;
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        var c = new SceneObject("c").Transform;
        a.SetParent(root, worldPositionStays: false);
        b.SetParent(a, worldPositionStays: false);
        c.SetParent(b, worldPositionStays: false);
        a.LocalPosition = new Vector3(0f, 1f, 0f);
        b.LocalPosition = new Vector3(0f, 1f, 0f);
        c.LocalPosition = new Vector3(0f, 1f, 0f);
        // The matrix of c depends on all three ancestors, so this one read brings the whole chain
        // up to date, with c at (0, 3, 0).
        _ = c.LocalToWorld;
        return (root, a, b, c);
    }

    [Fact]
    public void A_transform_below_one_that_moves_again_before_anything_is_read_still_sees_each_move()
    {
        using var h = new HeadlessHost();
        var (root, a, _, c) = Chain();
        var before = c.Version;
        a.LocalPosition = new Vector3(1f, 1f, 0f);
        // Taking the version does not count as a world read, so the marks from the first move are
        // still in place for the second.
        var once = c.Version;
        // Nothing below has been read since: the marks stay, and the second move must still count.
        root.LocalPosition = new Vector3(0f, 0f, 5f);
        // The offsets of b and c lie along the turn's axis, so c keeps x = 1 from a, y = 1 + 1 + 1
        // = 3 and z = 5 from root, yet its version must rise.
        a.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        Assert.True(once > before);
        Assert.True(c.Version > once);
        // And the world position follows both moves: the turn about the vertical leaves the chain above a.
        Assert.True(Vector3.Distance(new Vector3(1f, 3f, 5f), c.Position) < 1e-4f, $"c stands at {c.Position}");
    }

    [Fact]
    public void A_move_leaves_the_versions_of_what_stands_above_it_and_beside_it_alone()
    {
        using var h = new HeadlessHost();
        var (root, a, b, c) = Chain();
        // A sibling of b under the same parent, to catch a mark that spreads sideways.
        var side = new SceneObject("side").Transform;
        side.SetParent(a, worldPositionStays: false);
        var (rootVersion, aVersion, sideVersion) = (root.Version, a.Version, side.Version);
        var (bVersion, cVersion) = (b.Version, c.Version);
        b.LocalPosition = new Vector3(2f, 0f, 0f);
        Assert.Equal((rootVersion, aVersion, sideVersion), (root.Version, a.Version, side.Version));
        Assert.True(b.Version > bVersion && c.Version > cVersion);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_parent_whose_own_version_is_low_never_lowers_the_version_of_what_moves_under_it(bool keepWorld)
    {
        using var h = new HeadlessHost();
        var (_, a, b, c) = Chain();
        // Drives the versions in the chain well above that of a new object, so a version merely
        // taken over from the new parent would drop.
        for (var i = 0; i < 20; i++) a.LocalPosition = new Vector3(i, 1f, 0f);
        var fresh = new SceneObject("fresh").Transform;
        var (bVersion, cVersion) = (b.Version, c.Version);
        b.SetParent(fresh, keepWorld);
        Assert.True(b.Version > bVersion, $"{b.Version} after {bVersion}");
        Assert.True(c.Version > cVersion, $"{c.Version} after {cVersion}");
    }
}
