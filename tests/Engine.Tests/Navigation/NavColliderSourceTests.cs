/*
 * Builds a navigation mesh from the colliders of a scene and checks which of them count. A marked
 * box becomes the floor, an unmarked static one cuts a hole, and a trigger or a box with a
 * RigidBody leaves the floor beneath it free.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Navigation;

public class NavColliderSourceTests
{
    /// <summary>
    /// The size goes into the scale, which the collider follows. With walkable false no marker is
    /// added, and the collider alone makes the box an obstacle.
    /// </summary>
    private static SceneObject Box(string name, Vector3 position, Vector3 size, bool walkable)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = size;
        o.AddComponent<BoxCollider>();
        if (walkable) o.AddComponent<NavMeshSource>().Walkable = true;
        return o;
    }

    [Fact]
    public void Static_colliders_make_the_floor_and_carve_the_obstacles_while_bodies_and_triggers_are_ignored()
    {
        using var h = new HeadlessHost();
        Box("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), walkable: true);
        Box("wall", new Vector3(0, 1, 0), new Vector3(2, 2, 12), walkable: false);
        var trigger = Box("zone", new Vector3(6, 1, 0), new Vector3(2, 2, 2), walkable: false);
        trigger.GetComponent<BoxCollider>()!.IsTrigger = true;
        var crate = Box("crate", new Vector3(-6, 1, 0), new Vector3(2, 2, 2), walkable: false);
        crate.AddComponent<RigidBody>();

        var mesh = new SceneObject("nav").AddComponent<NavMeshSurface>().BuildFromColliders();

        Assert.True(mesh.SamplePosition(new Vector3(6, 0, 0), out _, 0.3f, NavMesh.AllAreas));
        Assert.True(mesh.SamplePosition(new Vector3(-6, 0, 0), out _, 0.3f, NavMesh.AllAreas));
        Assert.False(mesh.SamplePosition(new Vector3(0, 0, 0), out _, 0.3f, NavMesh.AllAreas));
        var path = new NavPath();
        Assert.True(mesh.CalculatePath(new Vector3(-4, 0, 0), new Vector3(4, 0, 0), NavMesh.AllAreas, path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        // The straight way is 8 long. The wall reaches from −6 to 6 in Z, so passing either end
        // takes at least 6.7 + 2 + 6.7 = 15.4.
        Assert.True(path.Length > 12f, $"the path must go round the wall, length {path.Length}");
    }
}
