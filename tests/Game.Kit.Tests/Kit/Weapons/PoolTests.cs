/*
 * Checks the pools of copies that PoolManager keeps for each key or template. The static
 * Instantiate works through the manager in the scene, so a test makes a host and a manager before
 * asking for copies. A copy counts as free while it is inactive, which is why the tests release
 * one with SetActive(false). Instantiate reuses a free copy if there is one and otherwise builds
 * another.
 */
using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;

namespace Farshot.Game.Tests.Kit.Weapons;

public class PoolTests
{
    /// <summary>
    /// The mark becomes the name of the built object, so a copy shows which template made it even
    /// when two templates share a name.
    /// </summary>
    private static Template Marked(string name, string mark) => new(name, () => new SceneObject(mark));

    [Fact]
    public void TheFirstCopyOfAKeyGetsAHolderNamedAfterIt()
    {
        using var host = new HeadlessHost();
        var manager = new SceneObject("Pools").AddComponent<PoolManager>();
        var copy = PoolManager.Instantiate("Spark", Marked("SparkTemplate", "spark"), Vector3.One, Quaternion.Identity)!;
        // The pool's holder sits between the manager and the copy, and it is made along with the
        // first copy of the key.
        var holder = copy.Transform.Parent!;
        Assert.Equal("Spark", holder.SceneObject.Name);
        Assert.Same(manager.Transform, holder.Parent);
        Assert.Equal(Vector3.One, copy.Transform.Position);
    }

    [Fact]
    public void AFreeCopyIsHandedOutAgainAndAFullPoolGrows()
    {
        using var host = new HeadlessHost();
        var manager = new SceneObject("Pools").AddComponent<PoolManager>();
        var template = Marked("Hole", "hole");
        var copies = Enumerable.Range(0, 3).Select(_ => PoolManager.Instantiate("Hole", template, Vector3.Zero, Quaternion.Identity)!).ToList();
        copies[1].SetActive(false);
        copies[2].SetActive(false);
        // Pop returns the first free copy in the order they were made, here the second of three,
        // and leaves it switched off. Switching on is left to Instantiate.
        Assert.Same(copies[1], manager.Pop("Hole"));
        Assert.False(copies[1].ActiveSelf);
        var again = PoolManager.Instantiate("Hole", template, new Vector3(0, 2, 0), Quaternion.Identity);
        Assert.Same(copies[1], again);
        Assert.Equal(new Vector3(0, 2, 0), again!.Transform.Position);
        Assert.Equal(3, manager.GetPoolObjects("Hole").PoolsCount());
        // The first of these calls takes the third copy, the last free one. The second finds
        // nothing free, so the pool grows from 3 to 4.
        PoolManager.Instantiate("Hole", template, Vector3.Zero, Quaternion.Identity);
        PoolManager.Instantiate("Hole", template, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(4, manager.GetPoolObjects("Hole").PoolsCount());
    }

    [Fact]
    public void TwoTemplatesOfOneNameKeepSeparatePools()
    {
        using var host = new HeadlessHost();
        new SceneObject("Pools").AddComponent<PoolManager>();
        var red = Marked("Decal", "red");
        var blue = Marked("Decal", "blue");
        var first = PoolManager.Instantiate(red, Vector3.Zero, Quaternion.Identity)!;
        // With the red copy free, a pool found by name alone would hand it out for the blue
        // template.
        first.SetActive(false);
        var second = PoolManager.Instantiate(blue, Vector3.Zero, Quaternion.Identity)!;
        Assert.Equal("blue", second.Name);
        Assert.NotSame(first, second);
        Assert.Same(first, PoolManager.Instantiate(red, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void DestroyedCopiesLeaveThePool()
    {
        using var host = new HeadlessHost();
        var manager = new SceneObject("Pools").AddComponent<PoolManager>();
        var template = Marked("Hole", "hole");
        var copy = PoolManager.Instantiate("Hole", template, Vector3.Zero, Quaternion.Identity)!;
        copy.SetActive(false);
        // The copy is inactive when destroyed, so it would still look free if the pool did not
        // drop it.
        SceneObject.DestroyImmediate(copy);
        var next = PoolManager.Instantiate("Hole", template, Vector3.Zero, Quaternion.Identity)!;
        Assert.False(next.IsDestroyed);
        Assert.True(next.ActiveSelf);
        // The count of 1 is the new copy alone.
        Assert.Equal(1, manager.GetPoolObjects("Hole").PoolsCount());
    }

    [Fact]
    public void CombiningWithoutDeletingListsTheCopiesInBothPools()
    {
        using var host = new HeadlessHost();
        var manager = new SceneObject("Pools").AddComponent<PoolManager>();
        var a = PoolManager.Instantiate("A", Marked("A", "a"), Vector3.Zero, Quaternion.Identity)!;
        PoolManager.Instantiate("B", Marked("B", "b"), Vector3.Zero, Quaternion.Identity);
        // With false as the last argument the copy moves under B's holder, but A's list keeps it
        // too.
        manager.CombinePools("A", "B", false);
        Assert.Equal("B", a.Transform.Parent!.SceneObject.Name);
        Assert.Contains(a, manager.GetPoolObjects("A").GetPools());
        Assert.Contains(a, manager.GetPoolObjects("B").GetPools());
        // A key without a pool compares as false and does not throw.
        Assert.False(manager.ComparePools("A", "missing"));
    }
}
