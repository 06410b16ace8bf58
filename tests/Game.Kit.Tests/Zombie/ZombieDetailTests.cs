using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Zombie;
using Farshot.Tests;
using Gravemark;

namespace Farshot.Game.Tests.Zombie;

/// <summary>What a zombie's combined mesh draws near and far: its finest parts up close, each round part's coarsest far off.</summary>
public class ZombieDetailTests
{
    private static readonly Vector3 Ahead = new(2f, 0f, 14f);

    private static void Kill(Enemy enemy, E_BONE bone) =>
        enemy.OnHit(new DamageProperty(10000f), WeaponType.AssaultRifle, enemy.Attr!.Bone(bone)!.Transform.Position, bone);

    private static SkinnedMeshRenderer Drawn(BoneInfo body) => body.CombinedObject!.GetComponent<SkinnedMeshRenderer>()!;

    private static List<Mesh> Segments(BoneInfo body, params E_BONE[] except) =>
        body.meshs.Where((_, i) => !except.Contains((E_BONE)i)).SelectMany(s => s).Select(s => s.Mesh!).ToList();

    /// <summary>Triangles with three corners in three places: those that can cover a pixel.</summary>
    private static int Solid(Mesh mesh)
    {
        var t = mesh.Triangles;
        var v = mesh.Vertices;
        var count = 0;
        for (var i = 0; i + 2 < t.Length; i += 3)
            if (v[t[i]] != v[t[i + 1]] && v[t[i + 1]] != v[t[i + 2]] && v[t[i]] != v[t[i + 2]]) count++;
        return count;
    }

    /// <summary>
    /// Up close the combined mesh is every segment whole; below a pixel of radius it is every segment at its own
    /// coarsest step, the end of its chain (reachable, not cut off by the steps a renderer follows at most).
    /// </summary>
    private static void AssertDetail(Mesh combined, IReadOnlyList<Mesh> segments)
    {
        Assert.Equal(segments.Sum(Solid), combined.Triangles.Length / 3);
        Assert.Same(combined, combined.ForPixelRadius(1000f));
        var far = combined.ForPixelRadius(0.5f);
        Assert.Null(far.Coarse);
        Assert.Equal(segments.Sum(s => Solid(s.ForPixelRadius(0f))), far.Triangles.Length / 3);
        Assert.Equal(segments.Sum(s => s.ForPixelRadius(0f).Vertices.Length), far.Vertices.Length);
    }

    [Theory]
    [InlineData(E_EnemyType.E_TSHIRT, false)]
    [InlineData(E_EnemyType.E_FAT1, true)]
    [InlineData(E_EnemyType.E_BOMBER2, true)]
    [InlineData(E_EnemyType.E_BOSS_FAT, true)]
    public void A_zombie_draws_all_its_parts_up_close_and_its_round_parts_at_their_coarsest_far_off(E_EnemyType type, bool round)
    {
        using var arena = new ZombieArena();
        var attr = arena.Spawn(type, Ahead).Attr!;
        var mesh = Drawn(attr).SharedMesh!;
        var whole = Whole(attr);

        AssertDetail(whole, Segments(attr));
        AssertInsideLeftOut(mesh, whole);
        // A figure of boxes alone has nothing to step down; one with round parts draws far fewer triangles far off.
        if (round) Assert.True(mesh.ForPixelRadius(0.5f).Triangles.Length * 2 < mesh.Triangles.Length);
        else Assert.Null(mesh.Coarse);
    }

    /// <summary>The live body's segments combined with every triangle kept, those its boxes hide too.</summary>
    private static Mesh Whole(BoneInfo body) =>
        MeshCombiner.Combine(body.meshs.SelectMany(s => s), body.SceneObject.Transform, keepInside: true)!.Mesh;

    /// <summary>
    /// The live figure draws every step of the whole one, but for triangles its boxes hide: never more, fewer in
    /// every step (the eyes' and the stains' backs at least), and the same corners, so its bounds stay. (The whole is
    /// bound at the pose the figure stands in now, so its steps' sizes differ a little from those of the live one.)
    /// </summary>
    private static void AssertInsideLeftOut(Mesh live, Mesh whole)
    {
        for (var (m, w) = (live, whole); m != null || w != null; m = m!.Coarse, w = w!.Coarse)
        {
            Assert.NotNull(m);
            Assert.NotNull(w);
            Assert.InRange(m.Triangles.Length, 3, w.Triangles.Length - 3);
            Assert.Equal(w.Vertices.Length, m.Vertices.Length);
            var kept = w.Triangles.Chunk(3).Select(t => (t[0], t[1], t[2])).ToHashSet();
            Assert.All(m.Triangles.Chunk(3), t => Assert.Contains((t[0], t[1], t[2]), kept));
        }
    }

    [Fact]
    public void A_severed_limb_leaves_the_rest_combined_again_with_its_steps_and_the_dead_body_dissolves_with_them()
    {
        using var arena = new ZombieArena();
        Kill(arena.Spawn(E_EnemyType.E_BOMBER2, Ahead), E_BONE.RightElbow);

        var dead = SceneObject.FindObjectsOfType<RagdollAttr>().Single();
        var drawn = Drawn(dead);
        Assert.Equal(DissolveMaterial.Shader, drawn.SharedMaterial!.Shader);
        // The dissolve opens the surface, so the dead body and its stump keep every face, those inside its boxes too.
        AssertDetail(drawn.SharedMesh!, Segments(dead, E_BONE.RightElbow));
        Assert.NotNull(drawn.SharedMesh!.Coarse);
    }

    [Fact]
    public void Each_step_of_a_zombie_round_stays_within_half_a_pixel_of_the_one_before_and_comes_a_factor_of_two_below_it()
    {
        var steps = new List<Mesh>();
        for (var m = ZombieRound.Sphere; m != null; m = m.Coarse) steps.Add(m);

        Assert.Same(steps[^1], ZombieRound.Sphere.ForPixelRadius(0f));
        Assert.Equal(Primitives.Sphere.Triangles, steps[0].Triangles);
        Assert.Equal(Primitives.Sphere.CoarseBelowPixels, steps[0].CoarseBelowPixels);
        for (var i = 0; i + 1 < steps.Count; i++)
        {
            var (finer, coarser) = (steps[i], steps[i + 1]);
            Assert.True(Solid(coarser) * 2 <= Solid(finer), coarser.Name);
            // The largest own radius the coarser step is drawn at, in pixels a unit of the sphere's radius 0.5.
            var pixelsPerUnit = finer.CoarseBelowPixels / 0.5f;
            var extra = (FacetSink.Deepest(coarser) - FacetSink.Deepest(finer)) * pixelsPerUnit;
            Assert.InRange(extra, 0f, 0.5f);
            // A combined figure takes steps within a factor of two of each other together.
            if (i + 2 < steps.Count) Assert.True(coarser.CoarseBelowPixels * 2f < finer.CoarseBelowPixels, coarser.Name);
        }
    }
}
