/*
 * Checks how boxes marked static are merged into shared meshes, by reading the draw items of the
 * last frame a headless host produced. Each test builds a scene through Level and Box, runs a
 * frame, then inspects Items or View; several go on to change a member and run another frame to
 * see it leave its batch. A batch is recognised by its identity world matrix, since its vertices
 * are already in world space, while a box drawn alone carries its own matrix. SharedLook gives
 * boxes of equal colour and glow one material, kept across tests.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Rendering;

public class StaticBatchTests
{
    private static readonly Color Sand = new(0.6f, 0.53f, 0.38f);
    private static readonly Color Rust = new(0.72f, 0.2f, 0.14f);

    [Fact]
    public void Static_boxes_of_one_look_draw_as_one_mesh_holding_the_same_world_triangles()
    {
        using var h = new HeadlessHost();
        var boxes = new List<MeshRenderer>();
        Level(h, () =>
        {
            new SceneObject("Camera").AddComponent<Camera>();
            boxes.Add(Box("a", new Vector3(0, 0, 5), Sand, yaw: 30f, scale: new Vector3(2, 1, 0.5f)));
            boxes.Add(Box("b", new Vector3(3, 1, 8), Rust));
            // The explicit black glow equals the default that Box fills in, so this box gets the
            // same material instance as "a".
            boxes.Add(Box("c", new Vector3(2, 0, 6), Sand, glow: Color.Black));
        });
        h.Frames(1);

        // Sand and Rust boxes use two materials, yet one item is expected: colour alone must not
        // split a batch.
        var item = Assert.Single(Items(h));
        Assert.Equal(Matrix4x4.Identity, item.World);
        // White leaves the vertex colours untinted; they are what tells the boxes apart here.
        Assert.Equal(Color.White, item.Material.Color);
        var mesh = item.Mesh;
        Assert.Equal(3 * Primitives.Box.Triangles.Length, mesh.Triangles.Length);
        // The batch holds each box's 24 corners in turn (smallest boxes first) with its triangles over them.
        var placed = new HashSet<MeshRenderer>();
        var scaledPart = -1;
        for (var part = 0; part < 3; part++)
        {
            var first = part * 24;
            // Finds which box a part came from by where its first corner lies in the world, so the
            // test does not depend on merge order. Single throws if no box or more than one
            // matches, which works because the three boxes stand apart.
            var box = boxes.Single(b => Vector3.Distance(Vector3.Transform(b.Mesh!.Vertices[0], b.Transform.LocalToWorld), mesh.Vertices[first]) < 1e-4f);
            Assert.True(placed.Add(box), $"{box.SceneObject.Name} merged twice");
            if (box == boxes[0]) scaledPart = part;
            var own = box.Mesh!;
            for (var i = 0; i < own.Triangles.Length; i++)
            {
                var expected = Vector3.Transform(own.Vertices[own.Triangles[i]], box.Transform.LocalToWorld);
                // Index slots are laid out part after part, and their values point into the whole
                // merged vertex array. For part 1 and i = 0 this reads slot 36, which must lead to
                // the world position of that box's first triangle corner.
                var merged = mesh.Vertices[mesh.Triangles[part * own.Triangles.Length + i]];
                Assert.True(Vector3.Distance(expected, merged) < 1e-4f, $"{box.SceneObject.Name}, corner {i}: {expected} against {merged}");
            }
            // The box's colour travels in its vertices.
            Assert.Equal(box.SharedMaterial!.Color, mesh.Colors[first]);
        }
        // Normals keep facing out of their faces under the non-uniform scale: perpendicular to the face's edges.
        var t = mesh.Triangles.AsSpan(scaledPart * 36);
        var v = mesh.Vertices;
        var n = Vector3.Normalize(mesh.Normals[t[0]]);
        // Both vectors have unit length, so the dot product is the cosine of their angle and the
        // tolerance does not depend on how far the edge was stretched.
        Assert.True(MathF.Abs(Vector3.Dot(n, Vector3.Normalize(v[t[1]] - v[t[0]]))) < 1e-4f, "normal across the face's first edge");
        Assert.True(MathF.Abs(Vector3.Dot(n, Vector3.Normalize(v[t[2]] - v[t[0]]))) < 1e-4f, "normal across the face's second edge");
    }

    [Fact]
    public void Moving_transparent_dissolving_and_glowing_surfaces_stay_out_of_the_batch_of_the_others()
    {
        using var h = new HeadlessHost();
        MeshRenderer? moving = null, glass = null, fading = null;
        Level(h, () =>
        {
            new SceneObject("Camera").AddComponent<Camera>();
            Box("a", new Vector3(0, 0, 5), Sand);
            Box("b", new Vector3(1, 0, 5), Sand);
            Box("lamp", new Vector3(2, 0, 5), Sand, glow: Rust);
            moving = Box("moving", new Vector3(3, 0, 5), Sand, isStatic: false);
            glass = Box("glass", new Vector3(4, 0, 5), Sand);
            // Assigns a new material instead of editing the current one, because that one is
            // shared with "a" and "b" and stays in Looks for later tests.
            glass.SharedMaterial = new Material("Lit") { Color = Sand, Transparent = true };
            fading = Box("fading", new Vector3(5, 0, 5), Sand);
            fading.SharedMaterial = new Material("Dissolve") { Color = Sand };
        });
        h.Frames(1);

        var items = Items(h);
        // One batch for "a" and "b", plus lamp, moving, glass and fading on their own.
        Assert.Equal(5, items.Count);
        // 48 is two boxes of 24 corners. No box stands at the origin, so an identity matrix can
        // belong only to the batch; a third box merged by mistake would give 72.
        Assert.Equal(48, items.Single(i => i.World.IsIdentity).Mesh.Vertices.Length);
        Assert.Contains(items, i => i.World == moving!.Transform.LocalToWorld);
        Assert.Contains(items, i => ReferenceEquals(i.Material, glass!.SharedMaterial));
        Assert.Contains(items, i => ReferenceEquals(i.Material, fading!.SharedMaterial));
    }

    [Fact]
    public void Batches_cover_one_region_each_so_a_camera_can_skip_the_far_one()
    {
        using var h = new HeadlessHost();
        Level(h, () =>
        {
            new SceneObject("Camera").AddComponent<Camera>();
            Box("near a", new Vector3(0, 0, 5), Sand);
            Box("near b", new Vector3(2, 0, 5), Sand);
            // Three cell lengths further along z puts this pair in another region than the near
            // one, while the 2 units between partners along x must keep each pair together.
            Box("far a", new Vector3(0, 0, 5 + 3 * StaticBatcher.CellSize), Sand);
            Box("far b", new Vector3(2, 0, 5 + 3 * StaticBatcher.CellSize), Sand);
        });
        h.Frames(1);

        // Sorting by depth makes index 0 the near batch whatever order the items were drawn in.
        var bounds = Items(h).Select(i => i.Mesh.Bounds).OrderBy(b => b.Center.Z).ToList();
        Assert.Equal(2, bounds.Count);
        Assert.True(bounds[0].Max.Z < 6f && bounds[1].Min.Z > 3 * StaticBatcher.CellSize, $"{bounds[0]} and {bounds[1]}");
    }

    [Theory]
    [InlineData("moved")]
    [InlineData("recoloured")]
    [InlineData("own material")]
    [InlineData("hidden")]
    [InlineData("deactivated")]
    [InlineData("destroyed")]
    public void A_member_that_changes_leaves_its_batch_and_the_rest_stay_merged(string change)
    {
        using var h = new HeadlessHost();
        var boxes = new List<MeshRenderer>();
        Level(h, () =>
        {
            new SceneObject("Camera").AddComponent<Camera>();
            for (var i = 0; i < 3; i++) boxes.Add(Box("box " + i, new Vector3(i, 0, 5), Sand));
            // Its own material instance, so recolouring it touches no other box.
            boxes[0].SharedMaterial = Material.Lit(Sand);
        });
        h.Frames(1);
        Assert.Single(Items(h));

        var changed = boxes[0];
        switch (change)
        {
            case "moved": changed.Transform.Position += Vector3.UnitY; break;
            case "recoloured": changed.SharedMaterial!.Color = Rust; break;
            case "own material": changed.Material.Emission = Rust; break;
            case "hidden": changed.Visible = false; break;
            case "deactivated": changed.SceneObject.SetActive(false); break;
            // Stands for "destroyed". The immediate form removes the object before the next frame
            // instead of at its end.
            default: SceneObject.DestroyImmediate(changed.SceneObject); break;
        }
        h.Frames(1);

        var items = Items(h);
        var batch = items.Single(i => i.World.IsIdentity);
        Assert.Equal(2 * 24, batch.Mesh.Vertices.Length);
        // These three changes leave the box visible, so it needs an item of its own beside the
        // batch of two; the other three remove it from the picture and leave the batch alone.
        var drawnAlone = change is "moved" or "recoloured" or "own material";
        Assert.Equal(drawnAlone ? 2 : 1, items.Count);
        if (drawnAlone) Assert.Contains(items, i => i.World == changed.Transform.LocalToWorld && ReferenceEquals(i.Material, changed.SharedMaterial));
        if (change != "deactivated") return;
        changed.SceneObject.SetActive(true);
        h.Frames(1);
        // Coming back must not rebuild the batch of three on this frame: two items are expected,
        // where a full merge would give one.
        Assert.Equal(2, Items(h).Count);
    }

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 0 })]
    [InlineData(new[] { 19 })]
    [InlineData(new[] { 0, 3, 6, 12, 19 })]
    [InlineData(new[] { 7, 8, 9, 10, 11, 12, 13 })]
    public void In_a_batch_of_many_the_members_moved_in_one_frame_draw_alone_and_every_other_stays_merged(int[] moved)
    {
        using var h = new HeadlessHost();
        var boxes = new List<MeshRenderer>();
        Level(h, () =>
        {
            new SceneObject("Camera").AddComponent<Camera>();
            for (var i = 0; i < 20; i++) boxes.Add(Box("box " + i, new Vector3(i * 0.2f, 0, 5), Sand));
        });
        h.Frames(1);
        Assert.Equal(20 * 24, Assert.Single(Items(h)).Mesh.Vertices.Length);

        // Every move happens before the next frame, so the batch has to drop all of them in one
        // go.
        foreach (var i in moved) boxes[i].Transform.Position += Vector3.UnitY;
        h.Frames(1);

        var items = Items(h);
        var batches = items.Where(i => i.World.IsIdentity).ToList();
        // For { 0, 3, 6, 12, 19 } the batch keeps 15 boxes, or 360 vertices, and the frame holds 6
        // items; for the empty set it stays at 480 vertices and one item.
        Assert.Equal((20 - moved.Length) * 24, Assert.Single(batches).Mesh.Vertices.Length);
        Assert.Equal(moved.Length + 1, items.Count);
        foreach (var i in moved) Assert.Contains(items, item => item.World == boxes[i].Transform.LocalToWorld);
    }

    /// <summary>
    /// A batch offers its view the large boxes among its members as solid occluders, as they stand: not the small
    /// ones or other shapes, and not a member once it has left the batch.
    /// </summary>
    [Fact]
    public void A_batch_offers_its_large_boxes_as_occluders_until_they_leave_it()
    {
        using var h = new HeadlessHost();
        MeshRenderer wall = null!, house = null!;
        Level(h, () =>
        {
            new SceneObject("Camera").AddComponent<Camera>();
            wall = Box("wall", new Vector3(0, 1, 8), Sand, yaw: 20f, scale: new Vector3(6, 2, 0.3f));
            house = Box("house", new Vector3(4, 2, 12), Sand, scale: new Vector3(5, 4, 5));
            // As long as a usable occluder but thin in both other directions. The wall is just as
            // shallow and still counts, because it is 2 units high.
            Box("brick", new Vector3(-2, 0, 6), Sand, scale: new Vector3(3, 0.2f, 0.3f));
            var ball = Box("ball", new Vector3(2, 0, 6), Sand, scale: new Vector3(2, 2, 2));
            ball.Mesh = Primitives.Sphere;
        });
        h.Frames(1);

        // M41 is the x translation, 0 for the wall and 4 for the house, so sorting both sides by
        // it makes the comparison independent of order.
        Assert.Equal(new[] { wall.Transform.LocalToWorld, house.Transform.LocalToWorld }.OrderBy(m => m.M41),
            View(h).Occluders.OrderBy(m => m.M41));

        house.Transform.Position += Vector3.UnitX;
        h.Frames(1);
        Assert.Equal(wall.Transform.LocalToWorld, Assert.Single(View(h).Occluders));
    }

    /// <summary>
    /// Needs a frame to have run and exactly one camera in the scene, since Single throws for none
    /// or several.
    /// </summary>
    private static CameraView View(HeadlessHost h) => h.Screen.LastFrame!.Views.Single();

    private static void Level(HeadlessHost h, Action build)
    {
        h.Runtime.Assets.RegisterScene("Level", _ => build());
        h.Runtime.Scenes.Load("Level");
    }

    /// <summary>
    /// Sets the static flag, placement, mesh and material before any frame runs. Omitted scale and
    /// glow become one and black, so the look key is the same as when black is passed explicitly.
    /// </summary>
    private static MeshRenderer Box(string name, Vector3 position, Color color, float yaw = 0f, Vector3? scale = null, Color? glow = null, bool isStatic = true)
    {
        var o = new SceneObject(name) { IsStatic = isStatic };
        o.Transform.Position = position;
        o.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        o.Transform.LocalScale = scale ?? Vector3.One;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Box;
        r.SharedMaterial = SharedLook(color, glow ?? Color.Black);
        return r;
    }

    /// <summary>
    /// Static, so the materials outlive the test that made them; changing one in place would leak
    /// into later tests.
    /// </summary>
    private static readonly Dictionary<(Color, Color), Material> Looks = new();

    private static Material SharedLook(Color color, Color glow)
    {
        if (!Looks.TryGetValue((color, glow), out var m)) Looks[(color, glow)] = m = new Material("Lit") { Color = color, Emission = glow };
        return m;
    }

    private static List<DrawItem> Items(HeadlessHost h) => h.Screen.LastFrame!.Views.Single().Items.ToList();

}
