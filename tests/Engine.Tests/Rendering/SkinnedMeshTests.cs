/*
 * Checks that MeshCombiner turns a rig's separate parts into one skinned mesh that looks and moves
 * as the parts did. Most tests build the small rig from Figure, add a part or two, combine, and
 * compare the result with the source meshes. Those about drawing also hang a SkinnedMeshRenderer
 * on the rig through Draw, run frames on a HeadlessHost and read the drawn items or the renderer's
 * SkinPose. The others cover which parts and triangles are left out, and the chain of coarser
 * meshes with the pixel sizes at which it steps down.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Tests;

namespace Farshot.Engine.Tests.Rendering;

public class SkinnedMeshTests
{
    private static readonly Color Shirt = new(0.45f, 0.18f, 0.16f);
    private static readonly Color Skin = new(0.52f, 0.6f, 0.45f);
    private static readonly Color Pus = new(0.85f, 0.9f, 0.3f);

    /// <summary>
    /// Three boxes on two bones. Combined, the hip's box holds vertices 0 to 23, the knee's small
    /// unlit box 24 to 47 and the knee's large box 48 to 71. Tests rely on this order, as in
    /// rig.Parts[2] and the 3 * 24 offsets, so new parts must be added after these.
    /// </summary>
    private static SegmentedRig Figure()
    {
        var rig = new SegmentedRig(new Vector3(1f, 0f, 4f), 1.2f);
        rig.Part(rig.Hip, Primitives.Box, Material.Lit(Shirt), new Vector3(0f, -0.2f, 0f), new Vector3(0.16f, 0.44f, 0.17f), yaw: 20f);
        rig.Part(rig.Knee, Primitives.Box, Material.Unlit(new Color(0.08f, 0.08f, 0.08f)), new Vector3(0f, -0.2f, 0.08f), new Vector3(0.03f, 0.02f, 0.01f));
        rig.Part(rig.Knee, Primitives.Box, new Material("Lit") { Color = Skin, Emission = new Color(0.1f, 0.2f, 0f) }, new Vector3(0f, -0.2f, 0f), new Vector3(0.13f, 0.4f, 0.14f));
        return rig;
    }

    /// <summary>Where a posed vertex of the combined mesh lands, as the skinned drawing puts it.</summary>
    private static Vector3 Posed(Mesh mesh, SkinPose pose, int vertex) => Vector3.Transform(mesh.Vertices[vertex], pose.Skin[mesh.BoneIndices[vertex]]);

    /// <summary>The combined mesh drawn in place of its parts.</summary>
    private static SkinnedMeshRenderer Draw(CombinedMesh combined, Transform root)
    {
        var r = new SceneObject("Combined").AddComponent<SkinnedMeshRenderer>();
        r.Transform.SetParent(root, worldPositionStays: false);
        r.SharedMesh = combined.Mesh;
        r.Bones = combined.Bones;
        r.RootBone = root;
        r.SharedMaterial = MeshCombiner.CombinedMaterial();
        // Left enabled, the parts would be drawn beside the combined mesh, and the tests that
        // expect a single item per figure would fail.
        foreach (var part in combined.Sources) part.Enabled = false;
        return r;
    }

    [Fact]
    public void Parts_combine_into_one_mesh_that_follows_each_part_bone_as_it_moves_with_their_looks_in_the_vertices()
    {
        using var h = new HeadlessHost();
        // The frame needs a camera to have a view; the tests read Views.Single(), so exactly one
        // is added.
        new SceneObject("Camera").AddComponent<Camera>();
        var rig = Figure();
        var combined = MeshCombiner.Combine(rig.Parts, rig.Root)!;
        Assert.Equal(rig.Parts, combined.Sources);
        // The two knee parts share one entry, so bones are listed once each, in the order the
        // parts first use them.
        Assert.Equal(new[] { rig.Hip, rig.Knee }, combined.Bones);
        var mesh = combined.Mesh;
        // A box has 24 vertices, four for each of its six faces, so that each face can have its
        // own normals.
        Assert.Equal(3 * 24, mesh.Vertices.Length);
        Assert.Equal(3 * Primitives.Box.Triangles.Length, mesh.Triangles.Length);
        var renderer = Draw(combined, rig.Root);

        // The figure walks on and bends its knee: every corner lands where the part's own would.
        rig.Root.Position = new Vector3(-2f, 0.3f, 7f);
        rig.Root.Rotation = Rotations.Euler(0f, 135f, 0f);
        rig.Hip.LocalRotation = Rotations.Euler(-40f, 0f, 10f);
        rig.Knee.LocalRotation = Rotations.Euler(70f, 0f, 0f);
        h.Frames(1);
        var item = Assert.Single(h.Screen.LastFrame!.Views.Single().Items);
        Assert.Same(renderer.Pose, item.Skin);
        for (var part = 0; part < 3; part++)
        {
            var own = rig.Parts[part];
            for (var i = 0; i < 24; i++)
            {
                // A disabled part no longer draws, but its transform still follows its bone, so it
                // gives the expected place independently of the skinning.
                var expected = Vector3.Transform(own.Mesh!.Vertices[i], own.Transform.LocalToWorld);
                var posed = Posed(mesh, item.Skin!, part * 24 + i);
                Assert.True(Vector3.Distance(expected, posed) < 1e-4f, $"part {part}, corner {i}: {expected} against {posed}");
                // The pose's centre and radius must enclose the figure in its present pose, not
                // just at rest; the small slack is for rounding.
                Assert.True(Vector3.Distance(item.Skin!.Center, posed) <= item.Skin.Radius + 1e-4f, "the pose's sphere holds every corner");
            }
        }
        // The turned, stretched hip keeps its normals across its faces.
        var n = Vector3.TransformNormal(mesh.Normals[0], item.Skin!.Normals[mesh.BoneIndices[0]]);
        // The hip's box comes first in the combined mesh, at offset 0, so the plain box's indices
        // can be used on it unchanged. The edge lies in the face whose normal was just turned, so
        // their dot product must be near zero.
        var edge = Posed(mesh, item.Skin, Primitives.Box.Triangles[1]) - Posed(mesh, item.Skin, Primitives.Box.Triangles[0]);
        Assert.True(MathF.Abs(Vector3.Dot(Vector3.Normalize(n), Vector3.Normalize(edge))) < 1e-4f);
        // Lit parts carry their colour and glow; an unlit one is a glow of its colour on nothing lit.
        Assert.Equal((Shirt, Color.Black), (mesh.Colors[0], mesh.Emissions[0]));
        Assert.Equal((new Color(0f, 0f, 0f), new Color(0.08f, 0.08f, 0.08f)), (mesh.Colors[24], mesh.Emissions[24]));
        Assert.Equal((Skin, new Color(0.1f, 0.2f, 0f)), (mesh.Colors[48], mesh.Emissions[48]));
    }

    /// <summary>
    /// These names select a case in the switch below. "inactive" is handled by its default branch,
    /// so a name added here without a case of its own would silently test an inactive part again.
    /// </summary>
    public static TheoryData<string> Unfit => new() { "transparent", "two-sided", "textured", "dissolving", "over-bright", "hidden", "inactive" };

    [Theory]
    [MemberData(nameof(Unfit))]
    public void A_part_whose_look_cannot_travel_in_the_vertices_stays_out_and_keeps_drawing_itself(string kind)
    {
        using var h = new HeadlessHost();
        var rig = Figure();
        // The part starts as a plain lit box that could be combined, so the one change made in the
        // switch is what keeps it out.
        var odd = rig.Part(rig.Knee, Primitives.Box, Material.Lit(Skin), new Vector3(0.1f, 0f, 0f), new Vector3(0.1f));
        var m = odd.SharedMaterial!;
        switch (kind)
        {
            case "transparent": m.Transparent = true; break;
            case "two-sided": m.DoubleSided = true; break;
            case "textured": m.MainTexture = Texture2D.White; break;
            case "dissolving": odd.SharedMaterial = DissolveMaterial.From(m, Color.Red); break;
            case "over-bright": m.Color = new Color(2f, 1f, 1f); break;
            case "hidden": odd.Visible = false; break;
            default: odd.SceneObject.SetActive(false); break;
        }
        Assert.False(MeshCombiner.CanCombine(odd));
        var combined = MeshCombiner.Combine(rig.Parts, rig.Root)!;
        Assert.DoesNotContain(odd, combined.Sources);
        // The rig's own three boxes still combine; one unfit part does not stop the rest.
        Assert.Equal(3 * 24, combined.Mesh.Vertices.Length);
    }

    [Fact]
    public void Round_parts_turn_coarse_in_steps_as_the_whole_shrinks_the_small_ones_first()
    {
        using var h = new HeadlessHost();
        var rig = Figure();
        rig.Part(rig.Hip, Primitives.Sphere, Material.Lit(Skin), new Vector3(0f, 0f, 0.1f), new Vector3(0.36f));
        rig.Part(rig.Knee, Primitives.Sphere, new Material("Lit") { Color = Pus, Emission = Pus * 0.5f }, new Vector3(0.05f, 0f, 0.06f), new Vector3(0.07f));
        var fine = MeshCombiner.Combine(rig.Parts, rig.Root)!.Mesh;
        // Coarse links each mesh to the next simpler one. Here the first step simplifies the small
        // round alone, the second simplifies both, and the chain ends there.
        var middle = fine.Coarse!;
        var coarse = middle.Coarse!;
        Assert.Null(coarse.Coarse);
        var sphere = Primitives.Sphere;
        Assert.Equal(3 * 24 + 2 * sphere.Vertices.Length, fine.Vertices.Length);
        Assert.Equal(3 * 24 + sphere.Vertices.Length + sphere.Coarse!.Vertices.Length, middle.Vertices.Length);
        Assert.Equal(3 * 24 + 2 * sphere.Coarse.Vertices.Length, coarse.Vertices.Length);
        Assert.True(fine.CoarseBelowPixels > middle.CoarseBelowPixels);
        // The small round goes coarse where its own radius (0.035) spans its threshold in pixels.
        var whole = SkinPose.BoundRadius(SkinPose.BoneSpheres(fine, 2));
        // The threshold is given for the whole figure's radius in pixels, so the sphere's own
        // threshold is scaled by whole / 0.035. Were the whole 0.7 in radius, 20 times the small
        // round, the step would come at 20 times the sphere's threshold.
        Assert.Equal(sphere.CoarseBelowPixels * whole / 0.035f, fine.CoarseBelowPixels, 1);
        Assert.Same(fine, fine.ForPixelRadius(fine.CoarseBelowPixels + 1f));
        Assert.Same(middle, fine.ForPixelRadius(fine.CoarseBelowPixels - 1f));
        // One call can pass over several steps: it goes down the chain until it reaches a mesh fit
        // for the size.
        Assert.Same(coarse, fine.ForPixelRadius(middle.CoarseBelowPixels - 1f));
    }

    /// <summary>
    /// The last column is half the largest size. For 0.36 × 0.2 × 0.3 that is 0.18, while half the
    /// box's diagonal is about 0.255; using the diagonal would put the threshold at about 0.71 of
    /// the right value, and the coarse mesh would come in too late.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f, 0.3f, 0.15f)]
    [InlineData(0.36f, 0.2f, 0.3f, 0.18f)]
    [InlineData(0.1f, 0.4f, 0.1f, 0.2f)]
    public void A_round_part_steps_down_where_its_longest_half_axis_spans_its_threshold_not_its_box_corner(float x, float y, float z, float longest)
    {
        using var h = new HeadlessHost();
        var rig = Figure();
        rig.Part(rig.Hip, Primitives.Sphere, Material.Lit(Skin), new Vector3(0f, 0f, 0.1f), new Vector3(x, y, z), yaw: 30f);
        var fine = MeshCombiner.Combine(rig.Parts, rig.Root)!.Mesh;

        var whole = SkinPose.BoundRadius(SkinPose.BoneSpheres(fine, 2));
        Assert.Equal(Primitives.Sphere.CoarseBelowPixels * whole / longest, fine.CoarseBelowPixels, 1);
        Assert.Same(fine, fine.ForPixelRadius(fine.CoarseBelowPixels + 0.1f));
        Assert.NotSame(fine, fine.ForPixelRadius(fine.CoarseBelowPixels - 0.1f));
    }

    [Fact]
    public void Triangles_that_cover_nothing_are_left_out_of_every_step_and_the_rest_kept_in_their_turn()
    {
        using var h = new HeadlessHost();
        var rig = Figure();
        rig.Part(rig.Knee, Primitives.Sphere, Material.Lit(Pus), new Vector3(0.05f, 0f, 0.06f), new Vector3(0.07f));
        // The round sits partly in the knee's box; here every triangle that covers something counts.
        var fine = MeshCombiner.Combine(rig.Parts, rig.Root, keepInside: true)!.Mesh;

        var sphere = Primitives.Sphere;
        // Walks both chains together. When the sphere has no coarser mesh, part stays at its last
        // one, and the loop ends with the combined chain.
        for (var (mesh, part) = (fine, sphere); mesh != null; mesh = mesh.Coarse, part = part.Coarse ?? part)
        {
            // The sphere's poles: one triangle of each quad of the first and last rows has two corners at the pole.
            var solid = Solid(part).ToList();
            // Makes sure the sphere does have triangles that cover nothing; otherwise the checks
            // below would hold without any being left out.
            Assert.True(solid.Count < part.Triangles.Length / 3);
            Assert.Equal(3 * Primitives.Box.Triangles.Length + 3 * solid.Count, mesh.Triangles.Length);
            Assert.Equal(3 * 24 + part.Vertices.Length, mesh.Vertices.Length);
            // The boxes come first; the round's triangles follow in its own order, their corners offset by the boxes' vertices.
            var kept = mesh.Triangles.Skip(3 * Primitives.Box.Triangles.Length).Select(i => i - 3 * 24).ToArray();
            Assert.Equal(solid.SelectMany(t => new[] { t.A, t.B, t.C }), kept);
        }
    }

    /// <summary>
    /// The last column is how many of the added box's 12 triangles remain. The knee's box has its
    /// front at z = 0.07. The plate spans 0.07 to 0.08, so just its back's two triangles go,
    /// leaving 10. The sunk one spans 0.06 to 0.07, so just its front's two stay. The one half out
    /// spans 0.035 to 0.085: its back goes, while the sides that cross the face stay whole.
    /// </summary>
    [Theory]
    [InlineData("knee", 0f, -0.1f, 0f, 0.05f, 0.05f, 0.05f, 0f, 0)]
    [InlineData("hip", 0f, -0.2f, 0f, 0.05f, 0.1f, 0.05f, 45f, 0)]
    [InlineData("knee", 0f, -0.3f, 0.075f, 0.04f, 0.04f, 0.01f, 0f, 10)]
    [InlineData("knee", 0f, -0.3f, 0.065f, 0.04f, 0.04f, 0.01f, 0f, 2)]
    [InlineData("knee", 0f, -0.1f, 0.06f, 0.05f, 0.05f, 0.05f, 0f, 10)]
    [InlineData("hip", 0f, -0.6f, 0f, 0.05f, 0.05f, 0.05f, 0f, 12)]
    public void A_part_s_triangles_inside_a_box_of_its_own_bone_are_left_out_and_the_rest_kept(
        string bone, float x, float y, float z, float width, float height, float depth, float yaw, int kept)
    {
        // In turn: a box in the knee's box, one turned in the hip's turned box, a plate on the knee's front (its
        // back lies on the knee's face, facing in), one sunk to the knee's face (its front ties with it, facing
        // out), a box half out of the knee, and one in the knee's box only while the knee is straight.
        using var h = new HeadlessHost();
        var rig = Figure();
        // This counts indices, not triangles, hence the factor of three on kept below.
        var before = MeshCombiner.Combine(rig.Parts, rig.Root)!.Mesh.Triangles.Length;
        rig.Part(bone == "hip" ? rig.Hip : rig.Knee, Primitives.Box, Material.Lit(Pus), new Vector3(x, y, z), new Vector3(width, height, depth), yaw);

        var combined = MeshCombiner.Combine(rig.Parts, rig.Root)!.Mesh;
        // With keepInside the covered triangles stay in, which gives the full mesh to compare
        // vertices and thresholds with.
        var whole = MeshCombiner.Combine(rig.Parts, rig.Root, keepInside: true)!.Mesh;

        Assert.Equal(before + 3 * kept, combined.Triangles.Length);
        Assert.Equal(before + Primitives.Box.Triangles.Length, whole.Triangles.Length);
        // What is left out keeps its corners, so the figure's bounds and steps stay as they were.
        Assert.Equal(whole.Vertices.Length, combined.Vertices.Length);
        Assert.Equal(whole.CoarseBelowPixels, combined.CoarseBelowPixels);
    }

    [Fact]
    public void A_box_inside_another_bone_s_box_at_rest_is_kept_because_a_bent_joint_shows_it()
    {
        using var h = new HeadlessHost();
        var rig = Figure();
        var hidden = rig.Part(rig.Hip, Primitives.Box, Material.Lit(Pus), new Vector3(0f, -0.5f, 0.04f), new Vector3(0.04f));
        var knee = rig.Parts[2];
        // Confirms the setup: at rest the part really is wholly inside the knee's box, so its
        // triangles are kept because the bones differ and not because it sticks out.
        Assert.All(Corners(hidden), c => Assert.True(InBox(knee, c)));

        var combined = MeshCombiner.Combine(rig.Parts, rig.Root)!.Mesh;
        Assert.Equal(4 * Primitives.Box.Triangles.Length, combined.Triangles.Length);

        // With the knee bent the knee's box swings away from the part the hip holds.
        rig.Knee.LocalRotation = Rotations.Euler(70f, 0f, 0f);
        Assert.Contains(Corners(hidden), c => !InBox(knee, c));
    }

    private static IEnumerable<Vector3> Corners(MeshRenderer box) => Primitives.Box.Vertices.Select(v => Vector3.Transform(v, box.Transform.LocalToWorld));

    /// <summary>
    /// Takes the point into the box's own space, where a box of any size and turn is the unit cube
    /// from -0.5 to 0.5. Points on the surface count as inside. The transform is read at each call,
    /// so the answer follows a knee bent in between.
    /// </summary>
    private static bool InBox(MeshRenderer box, Vector3 world)
    {
        var p = Vector3.Transform(world, box.Transform.WorldToLocal);
        return MathF.Abs(p.X) <= 0.5f && MathF.Abs(p.Y) <= 0.5f && MathF.Abs(p.Z) <= 0.5f;
    }

    /// <summary>
    /// Yields the triangles whose three corners lie at different places, in mesh order. Positions
    /// are compared rather than indices, because separate vertices can share one place, as at a
    /// sphere's pole.
    /// </summary>
    private static IEnumerable<(int A, int B, int C)> Solid(Mesh mesh)
    {
        var t = mesh.Triangles;
        var v = mesh.Vertices;
        for (var i = 0; i < t.Length; i += 3)
            if (v[t[i]] != v[t[i + 1]] && v[t[i + 1]] != v[t[i + 2]] && v[t[i]] != v[t[i + 2]]) yield return (t[i], t[i + 1], t[i + 2]);
    }

    [Fact]
    public void A_part_whose_stand_in_has_a_coarser_one_takes_that_step_too_below_its_own_size()
    {
        using var h = new HeadlessHost();
        var rig = Figure();
        var tiny = Primitives.SphereOf(6, 4);
        var coarse = Primitives.SphereOf(12, 8);
        coarse.SetCoarse(tiny, 2.5f);
        var round = Primitives.SphereOf(24, 16);
        round.SetCoarse(coarse, 9.5f);
        rig.Part(rig.Knee, round, Material.Lit(Pus), new Vector3(0.05f, 0f, 0.06f), new Vector3(0.07f));
        var fine = MeshCombiner.Combine(rig.Parts, rig.Root)!.Mesh;

        // 9.5 and 2.5 pixels of the round's own radius are more than a factor of two apart: two steps.
        var middle = fine.Coarse!;
        var coarsest = middle.Coarse!;
        Assert.Null(coarsest.Coarse);
        Assert.Equal(3 * 24 + round.Vertices.Length, fine.Vertices.Length);
        Assert.Equal(3 * 24 + coarse.Vertices.Length, middle.Vertices.Length);
        Assert.Equal(3 * 24 + tiny.Vertices.Length, coarsest.Vertices.Length);
        // Both thresholds are scaled by the same whole / own radius, which cancels out in the
        // ratio and leaves 9.5 / 2.5 = 3.8.
        Assert.Equal(9.5f / 2.5f, fine.CoarseBelowPixels / middle.CoarseBelowPixels, 3);
        Assert.Same(middle, fine.ForPixelRadius(middle.CoarseBelowPixels + 0.1f));
        Assert.Same(coarsest, fine.ForPixelRadius(middle.CoarseBelowPixels - 0.1f));
    }

    [Fact]
    public void A_copy_of_a_combined_figure_follows_its_own_bones()
    {
        using var h = new HeadlessHost();
        new SceneObject("Camera").AddComponent<Camera>();
        var rig = Figure();
        Draw(MeshCombiner.Combine(rig.Parts, rig.Root)!, rig.Root);
        var copy = SceneObject.Instantiate(rig.Root.SceneObject);
        // Ten units apart, so the checks within 1 of each root's X below cannot match the other
        // figure's pose.
        copy.Transform.Position = rig.Root.Position + new Vector3(10f, 0f, 0f);
        h.Frames(1);

        var poses = h.Screen.LastFrame!.Views.Single().Items.Select(i => i.Skin!).ToList();
        // Two items sharing one pose would draw both figures in the same place, so the copy must
        // have a pose of its own.
        Assert.Equal(2, poses.Distinct().Count());
        Assert.Single(poses, p => MathF.Abs(p.Center.X - rig.Root.Position.X) < 1f);
        Assert.Single(poses, p => MathF.Abs(p.Center.X - copy.Transform.Position.X) < 1f);
    }

    [Fact]
    public void Normals_read_after_frames_unread_follow_the_pose_of_that_frame_as_for_a_figure_back_in_view()
    {
        using var h = new HeadlessHost();
        new SceneObject("Camera").AddComponent<Camera>();
        var rig = Figure();
        var renderer = Draw(MeshCombiner.Combine(rig.Parts, rig.Root)!, rig.Root);
        h.Frames(1);
        // Copied out, so that the values of the first frame remain for comparison whatever later
        // frames do to the pose. Do not read Normals inside the loop below, or the test no longer
        // covers frames in which they went unread.
        var first = renderer.Pose.Normals.ToArray();

        // Out of the drawing for a few frames (nothing reads its normals) while it turns, stretches and bends.
        for (var f = 1; f <= 3; f++)
        {
            rig.Root.Rotation = Rotations.Euler(0f, 40f * f, 0f);
            rig.Hip.LocalScale = new Vector3(1f, 1f + 0.3f * f, 1f);
            rig.Knee.LocalRotation = Rotations.Euler(25f * f, 0f, 0f);
            h.Frames(1);
        }

        var pose = renderer.Pose;
        for (var b = 0; b < pose.BoneCount; b++)
        {
            Assert.Equal(NormalMatrix.Of(pose.Skin[b]), pose.Normals[b]);
            // Shows that the normals did change since the first frame, so stale ones could not
            // pass.
            Assert.NotEqual(first[b], pose.Normals[b]);
        }
    }

    // The root's scale (across, and up and along), then the hip's own, as a figure may stand: grown alike,
    // mirrored, a rounding's breadth off alike, stretched along one axis, squashed, or the whole figure widened.
    [Theory]
    [InlineData(1.3f, 1.3f, 1f, 1f, 1f, true)]
    [InlineData(-1f, 1f, 1f, 1f, 1f, true)]
    [InlineData(1f, 1f, 1f, 1.000001f, 1f, true)]
    [InlineData(1f, 1f, 1f, 1.3f, 1f, false)]
    [InlineData(0.8f, 0.8f, 0.5f, 1f, 1f, false)]
    [InlineData(1.2f, 1f, 1f, 1f, 1f, false)]
    public void A_pose_turns_its_normals_by_its_skin_only_when_every_bone_scales_alike_and_then_they_point_as_the_normal_matrices_put_them(
        float rootX, float rootYZ, float hipX, float hipY, float hipZ, bool alike)
    {
        using var h = new HeadlessHost();
        new SceneObject("Camera").AddComponent<Camera>();
        var rig = Figure();
        var renderer = Draw(MeshCombiner.Combine(rig.Parts, rig.Root)!, rig.Root);
        rig.Root.LocalScale = new Vector3(rootX, rootYZ, rootYZ);
        rig.Root.Rotation = Rotations.Euler(10f, 135f, -5f);
        rig.Hip.LocalScale = new Vector3(hipX, hipY, hipZ);
        rig.Hip.LocalRotation = Rotations.Euler(-40f, 0f, 10f);
        rig.Knee.LocalRotation = Rotations.Euler(70f, 20f, 0f);
        h.Frames(1);

        var pose = renderer.Pose;
        Assert.Equal(alike, pose.UniformScale);
        // Under uneven scale the skin bends normals off their faces, so there is nothing to
        // compare. With Y stretched by 1.3, a normal along (1, 1, 0) would become (1, 1.3, 0) by
        // the skin, while the face's true normal is along (1, 0.77, 0).
        if (!alike) return;
        var normals = pose.Normals;
        foreach (var n in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, Vector3.Normalize(new Vector3(1f, -2f, 3f)) })
            for (var b = 0; b < pose.BoneCount; b++)
            {
                // Directions alone are compared: a scale of 1.3 leaves a unit normal 1.3 long when
                // the skin turns it, so both sides are brought to length one first.
                var bySkin = Vector3.Normalize(Vector3.TransformNormal(n, pose.Skin[b]));
                var byNormals = Vector3.Normalize(Vector3.TransformNormal(n, normals[b]));
                Assert.True(Vector3.Distance(bySkin, byNormals) < 1e-4f, $"bone {b}, normal {n}: {bySkin} against {byNormals}");
            }
    }

    [Fact]
    public void A_skinned_mesh_whose_vertices_follow_bones_it_lacks_is_not_drawn_and_says_why_once()
    {
        using var h = new HeadlessHost();
        new SceneObject("Camera").AddComponent<Camera>();
        var rig = Figure();
        var combined = MeshCombiner.Combine(rig.Parts, rig.Root)!;
        var renderer = Draw(combined, rig.Root);
        // The mesh's knee vertices still refer to bone index 1, which a list of one bone does not
        // have.
        renderer.Bones = new[] { rig.Hip };
        // Several frames, so that a warning repeated on each would break the single-entry check
        // below.
        h.Frames(3);
        Assert.Empty(h.Screen.LastFrame!.Views.Single().Items);
        Assert.Single(h.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("is not drawn"));

        // The refusal is not final: once the full bone list is back, the next frame draws the
        // figure again.
        renderer.Bones = combined.Bones;
        h.Frames(1);
        Assert.Single(h.Screen.LastFrame!.Views.Single().Items);
    }
}
