/*
 * Checks colliders marked QueryOnly: rays, sphere casts and overlaps must find them, while a
 * falling body must pass through them. Each test opens its own HeadlessHost, builds a scene from
 * HitBox and the Build helpers, and then either queries at once or runs simulated time first. The
 * boxes sit on a layer of their own, so a mask can pick them out from solid colliders.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Physics;

public class QueryOnlyColliderTests
{
    private const int HitBoxes = 25;

    /// <summary>
    /// The box is 1 wide, 2 high and 1 deep around a world position; with worldPositionStays true
    /// that position holds under a parent too.
    /// </summary>
    private static BoxCollider HitBox(string name, Vector3 position, Transform? parent = null)
    {
        var box = Build.Box(name, position, new Vector3(1f, 2f, 1f), HitBoxes);
        if (parent != null) box.Transform.SetParent(parent, worldPositionStays: true);
        box.QueryOnly = true;
        return box;
    }

    [Fact]
    public void Rays_find_a_query_only_box_where_its_object_stands_now_with_no_step_between()
    {
        using var h = new HeadlessHost();
        var holder = new SceneObject("Figure");
        var box = HitBox("chest", new Vector3(0f, 1f, 6f), holder.Transform);
        var wall = Build.Box("wall", new Vector3(0f, 1f, 10f), new Vector3(4f, 4f, 0.5f));

        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out var hit));
        Assert.Same(box, hit.Collider);
        // The front face is half a metre before the centre.
        Assert.Equal(5.5f, hit.Distance, 3);
        Assert.Equal(-Vector3.UnitZ, hit.Normal, new Vector3Near(1e-3f));

        // Only the parent moves, and no step follows. The box now spans x 2.5 to 3.5, so the ray
        // at x 0 goes on to the wall, while the ray at x 3 passes beside the wall, which ends at x
        // 2.
        holder.Transform.Position = new Vector3(3f, 0f, 0f);
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out hit));
        Assert.Same(wall, hit.Collider);
        Assert.True(Engine.Physics.Raycast(new Vector3(3f, 1f, 0f), Vector3.UnitZ, out hit));
        Assert.Same(box, hit.Collider);
    }

    [Fact]
    public void The_nearer_of_a_solid_and_a_query_only_collider_is_hit_and_all_casts_list_both_in_order()
    {
        using var h = new HeadlessHost();
        var near = Build.Box("crate", new Vector3(0f, 1f, 3f), Vector3.One);
        var box = HitBox("chest", new Vector3(0f, 1f, 6f));
        var far = Build.Box("far crate", new Vector3(0f, 1f, 9f), Vector3.One);

        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out var hit));
        Assert.Same(near, hit.Collider);
        Assert.Equal(new Collider[] { near, box, far }, Engine.Physics.RaycastAll(new Vector3(0f, 1f, 0f), Vector3.UnitZ).Select(r => r.Collider));
        Assert.Equal(new Collider[] { near, box, far }, Engine.Physics.SphereCastAll(new Vector3(0f, 1f, 0f), 0.2f, Vector3.UnitZ).Select(r => r.Collider));
        // A mask of a layer nothing stands on finds nothing.
        Assert.False(Engine.Physics.Raycast(new Vector3(0f, 1f, 4f), Vector3.UnitZ, 10f, 1 << 3));
        // The crates stand on the same line but off this layer, so the mask leaves only the middle
        // box.
        Assert.Equal(new Collider[] { box }, Engine.Physics.RaycastAll(new Vector3(0f, 1f, 0f), Vector3.UnitZ, 100f, 1 << HitBoxes).Select(r => r.Collider));
    }

    [Fact]
    public void Sphere_casts_and_overlaps_find_it_and_nothing_collides_with_it()
    {
        using var h = new HeadlessHost();
        Build.Floor();
        var box = HitBox("chest", new Vector3(0f, 1f, 0f));
        var ball = Build.Ball("ball", new Vector3(0f, 4f, 0f), 0.3f);

        Assert.True(Engine.Physics.SphereCast(new Vector3(-5f, 1f, 0f), 0.25f, Vector3.UnitX, out var hit));
        Assert.Same(box, hit.Collider);
        // From x -5 to the box's face at x -0.5 is 4.5, less the sphere's radius of 0.25.
        Assert.Equal(4.25f, hit.Distance, 2);
        // This sphere reaches down to x 0.3, past the face at x 0.5; the one at x 2 below reaches
        // only x 1.5.
        Assert.Contains(box, Engine.Physics.OverlapSphere(new Vector3(0.8f, 1f, 0f), 0.5f, 1 << HitBoxes));
        Assert.True(Engine.Physics.CheckSphere(new Vector3(0.8f, 1f, 0f), 0.5f, 1 << HitBoxes));
        Assert.False(Engine.Physics.CheckSphere(new Vector3(2f, 1f, 0f), 0.5f, 1 << HitBoxes));

        h.Run(2f);

        // The ball fell through the box onto the floor.
        Assert.Equal(0.3f, ball.Transform.Position.Y, 1);
        Assert.Equal(new Vector3(0f, 0f, 0f), box.Bounds.Center - new Vector3(0f, 1f, 0f), new Vector3Near(1e-3f));
    }

    [Fact]
    public void Made_solid_again_it_stops_what_falls_on_it_and_disabled_it_is_found_by_nothing()
    {
        using var h = new HeadlessHost();
        Build.Floor();
        var box = HitBox("block", new Vector3(0f, 1f, 0f));
        // Turned solid before the ball exists, so the whole fall runs against a solid box.
        box.QueryOnly = false;
        var ball = Build.Ball("ball", new Vector3(0f, 4f, 0f), 0.3f);
        h.Run(2f);
        // The box's top is at y 2, and the ball's centre rests its radius of 0.3 above it; on the
        // floor it would read 0.3.
        Assert.Equal(2.3f, ball.Transform.Position.Y, 1);

        // With both flags set, being disabled must win: the ray runs straight at the box with its
        // layer in the mask and still finds nothing.
        box.QueryOnly = true;
        box.Enabled = false;
        Assert.False(Engine.Physics.Raycast(new Vector3(0f, 1f, -5f), Vector3.UnitZ, 100f, 1 << HitBoxes));
    }
}
