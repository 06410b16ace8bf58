/*
 * Checks the scene queries of the physics world: rays, lines, sphere casts and sphere overlaps,
 * with their layer masks, trigger policy, distance limits and ordering. Each test opens a
 * HeadlessHost, places colliders at round coordinates and queries without running a step, so the
 * queries must see colliders as they stand at that moment. Expected distances follow from the
 * geometry: a ray stops at a face, and a swept sphere stops its radius earlier.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Physics;

public class QueryTests
{
    private const int Enemy = 9;

    [Theory]
    [InlineData(1 << Enemy, true)]
    [InlineData(Layers.Everything, true)]
    [InlineData(Layers.DefaultRaycastMask, true)]
    [InlineData(1 << Layers.Default, false)]
    [InlineData(0, false)]
    public void A_ray_hits_a_box_only_when_its_layer_is_in_the_mask(int mask, bool hits)
    {
        using var h = new HeadlessHost();
        var box = Build.Box("target", new Vector3(0, 1, 5), Vector3.One, Enemy);
        var found = Engine.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var hit, 100f, mask);
        Assert.Equal(hits, found);
        // On a miss there is no hit to compare, so the rest applies only to the rows that expect
        // one.
        if (!hits) return;
        Assert.Same(box, hit.Collider);
        Assert.Same(box.SceneObject, hit.SceneObject);
        Assert.Same(box.Transform, hit.Transform);
        // The box is 1 deep around z 5, so its front face is at z 4.5.
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 1, 4.5f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
    }

    [Fact]
    public void The_default_mask_skips_the_ignore_raycast_layer_and_the_distance_limits_the_ray()
    {
        using var h = new HeadlessHost();
        Build.Box("hidden", new Vector3(0, 0, 3), Vector3.One, Layers.IgnoreRaycast);
        var far = Build.Box("far", new Vector3(0, 0, 10), Vector3.One);
        // Two different reasons give this miss: the hidden box, with its face at z 2.5, is left
        // out by its layer, and the far one starts at z 9.5, beyond the limit of 5.
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 5f));
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(far, hit.Collider);
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, Layers.Everything));
        Assert.Equal("hidden", hit.SceneObject!.Name);
    }

    /// <summary>
    /// UseGlobal defers to QueriesHitTriggers, while Ignore and Collide override it; the last two
    /// rows set the global flag the opposite way to prove that.
    /// </summary>
    [Theory]
    [InlineData(true, QueryTriggerInteraction.UseGlobal, "volume")]
    [InlineData(false, QueryTriggerInteraction.UseGlobal, "wall")]
    [InlineData(true, QueryTriggerInteraction.Ignore, "wall")]
    [InlineData(false, QueryTriggerInteraction.Collide, "volume")]
    public void Triggers_are_hit_or_passed_by_the_global_setting_or_the_query(bool global, QueryTriggerInteraction policy, string first)
    {
        using var h = new HeadlessHost();
        Build.Trigger("volume", new Vector3(0, 0, 3), new Vector3(2));
        Build.Box("wall", new Vector3(0, 0, 8), new Vector3(4, 4, 1));
        Engine.Physics.QueriesHitTriggers = global;
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var ray, 50f, Layers.Everything, policy));
        Assert.Equal(first, ray.SceneObject!.Name);
        Assert.True(Engine.Physics.SphereCast(Vector3.Zero, 0.2f, Vector3.UnitZ, out var sphere, 50f, Layers.Everything, policy));
        Assert.Equal(first, sphere.SceneObject!.Name);
        // The sphere lies wholly within the volume, which spans z 2 to 4, and far from the wall at
        // z 7.5, so the count is 1 when triggers are seen and 0 when they are not.
        var inside = Engine.Physics.OverlapSphere(new Vector3(0, 0, 3), 0.5f, Layers.Everything, policy);
        Assert.Equal(first == "volume" ? 1 : 0, inside.Length);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(35f)]
    public void A_sphere_cast_down_finds_the_normal_of_a_slope(float degrees)
    {
        using var h = new HeadlessHost();
        var ramp = Build.Box("ramp", Vector3.Zero, new Vector3(6, 0.2f, 6));
        ramp.Transform.Rotation = Rotations.Euler(0, 0, degrees);
        Assert.True(Engine.Physics.SphereCast(new Vector3(0, 4, 0), 0.4f, -Vector3.UnitY, out var hit, 10f));
        // The top face's normal is the box's own up axis turned by its rotation. A dot product
        // above 0.999 allows about 2.6 degrees of error.
        var expected = Vector3.Transform(Vector3.UnitY, ramp.Transform.Rotation);
        Assert.True(Vector3.Dot(hit.Normal, expected) > 0.999f, $"normal {hit.Normal}, expected {expected}");
        Assert.InRange(hit.Distance, 2f, 4f);
        // Projected on the normal, a point on the top face lies half the ramp's thickness of 0.2
        // from its centre, which is 0.1.
        Assert.True(MathF.Abs(Vector3.Dot(hit.Point - ramp.Transform.Position, expected) - 0.1f) < 0.01f, $"point {hit.Point} is off the top face");
    }

    [Fact]
    public void Casts_ignore_what_they_start_in_and_the_all_forms_sort_by_distance()
    {
        using var h = new HeadlessHost();
        var around = Build.Box("around", Vector3.Zero, new Vector3(2));
        // Built out of order, so a list that merely kept creation order would fail the sorting
        // checks.
        var boxes = new[] { 9f, 3f, 6f }.Select(z => Build.Box("box" + z, new Vector3(0, 0, z), Vector3.One)).ToArray();
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var first));
        Assert.Equal("box3", first.SceneObject!.Name);
        Assert.Equal(new[] { "box3", "box6", "box9" }, Engine.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ).Select(x => x.SceneObject!.Name));
        // The face of box9 is at z 8.5, beyond the limit of 7, while that of box6 is at 5.5.
        Assert.Equal(new[] { "box3", "box6" }, Engine.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 7f).Select(x => x.SceneObject!.Name));
        var swept = Engine.Physics.SphereCastAll(Vector3.Zero, 0.3f, Vector3.UnitZ, 20f);
        // Unlike the rays above, the sweep of all hits does list the box it starts in: first, at
        // distance 0, with a normal facing back along the sweep.
        Assert.Equal(new[] { "around", "box3", "box6", "box9" }, swept.Select(x => x.SceneObject!.Name));
        Assert.Equal(0f, swept[0].Distance);
        Assert.Equal(-Vector3.UnitZ, swept[0].Normal);
        // The face of box3 is at z 2.5, less the sphere's radius of 0.3.
        Assert.Equal(2.2f, swept[1].Distance, 2);
        Assert.Same(around, Engine.Physics.OverlapSphere(Vector3.Zero, 0.1f).Single());
    }

    [Fact]
    public void A_line_cast_stops_at_its_end_point()
    {
        using var h = new HeadlessHost();
        Build.Box("wall", new Vector3(0, 0, 5), Vector3.One);
        // The wall's face is at z 4.5, so a line ending at 4.4 falls short and one ending at 4.6
        // goes through it.
        Assert.False(Engine.Physics.Linecast(Vector3.Zero, new Vector3(0, 0, 4.4f)));
        Assert.True(Engine.Physics.Linecast(Vector3.Zero, new Vector3(0, 0, 4.6f), out var hit));
        Assert.Equal(4.5f, hit.Distance, 3);
        // A line of no length has no direction to cast along; it must report a miss.
        Assert.False(Engine.Physics.Linecast(Vector3.Zero, Vector3.Zero));
    }

    [Fact]
    public void Overlap_and_check_sphere_find_touching_colliders_once_each()
    {
        using var h = new HeadlessHost();
        var near = Build.Box("near", new Vector3(1.2f, 0, 0), Vector3.One);
        var o = new SceneObject("two shapes");
        o.Transform.Position = new Vector3(-1.2f, 0, 0);
        var ball = o.AddComponent<SphereCollider>();
        Build.Box("far", new Vector3(5, 0, 0), Vector3.One);
        var found = Engine.Physics.OverlapSphere(Vector3.Zero, 1f);
        Assert.Equal(2, found.Length);
        Assert.Contains(near, found);
        Assert.Contains(ball, found);
        // The far box's top is at y 0.5. A sphere of radius 0.3 at y 0.7 reaches down to 0.4 and
        // touches it; at y 0.9 it reaches only 0.6.
        Assert.True(Engine.Physics.CheckSphere(new Vector3(5, 0.7f, 0), 0.3f));
        Assert.False(Engine.Physics.CheckSphere(new Vector3(5, 0.9f, 0), 0.3f));
        // The sphere is inside the near box, so only the mask can make this false.
        Assert.False(Engine.Physics.CheckSphere(new Vector3(1.2f, 0, 0), 0.3f, 1 << 7));
    }

    [Fact]
    public void Queries_follow_colliders_that_move_change_or_go_away()
    {
        using var h = new HeadlessHost();
        var box = Build.Box("mover", new Vector3(0, 0, 5), Vector3.One);
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        // No step runs between a change and its query. At x 3 the box spans 2.5 to 3.5 and leaves
        // the ray; at size 7 it spans -0.5 to 6.5 and covers it again. Each later change is undone
        // before the next, so a miss has a single cause.
        box.Transform.Position = new Vector3(3, 0, 5);
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        box.Size = new Vector3(7, 1, 1);
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        box.Enabled = false;
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        box.Enabled = true;
        box.SceneObject.Layer = Layers.IgnoreRaycast;
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        box.SceneObject.Layer = Layers.Default;
        box.SceneObject.SetActive(false);
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        box.SceneObject.SetActive(true);
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        // The 3.5 here is half the box's size of 7, which puts the upper corner at x 6.5.
        Assert.Equal(new Bounds(new Vector3(3, 0, 5), new Vector3(3.5f, 0.5f, 0.5f)).Max, hit.Collider!.Bounds.Max);
    }

    [Fact]
    public void Scaled_rotated_and_child_colliders_are_where_they_are_drawn()
    {
        using var h = new HeadlessHost();
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // The parent's scale of 2 applies to the offsets as well: z 2 becomes 4, and the capsule's
        // centre height of 0.5 becomes 1.
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        var capsule = child.AddComponent<CapsuleCollider>();
        capsule.Direction = CapsuleDirection.X;
        capsule.Center = new Vector3(0, 0.5f, 0);
        // A capsule 2 long along X, doubled: centred at (10, 1, 4), from x 8 to 12, radius 1.
        Assert.True(Engine.Physics.Raycast(new Vector3(10, 1, 0), Vector3.UnitZ, out var hit));
        Assert.Equal(3f, hit.Distance, 2);
        Assert.True(Engine.Physics.Raycast(new Vector3(12.5f, 1, 4), -Vector3.UnitX, out hit, 10f));
        Assert.Equal(0.5f, hit.Distance, 2);
        // The capsule ends at x 12, so a ray at 12.1 just misses it.
        Assert.False(Engine.Physics.Raycast(new Vector3(12.1f, 1, 0), Vector3.UnitZ));
    }

    [Fact]
    public void A_mesh_collider_is_hit_from_the_front_of_its_triangles()
    {
        using var h = new HeadlessHost();
        var ground = new SceneObject("ground");
        ground.AddComponent<MeshCollider>().SharedMesh = Primitives.Plane;
        Assert.True(Engine.Physics.Raycast(new Vector3(2, 2, 1), -Vector3.UnitY, out var hit));
        Assert.Equal(2f, hit.Distance, 3);
        Assert.Equal(Vector3.UnitY, hit.Normal);
        // From below, the ray meets the back of the triangles and passes through; the next ray, at
        // x 6, is beyond the plane's edge.
        Assert.False(Engine.Physics.Raycast(new Vector3(2, -2, 1), Vector3.UnitY));
        Assert.False(Engine.Physics.Raycast(new Vector3(6, 2, 1), -Vector3.UnitY));
    }
}
