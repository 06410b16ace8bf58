using System.Numerics;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Effects;

public class SharedParticleBatchTests
{
    /// <summary>A still system of a few particles of one size at a place.</summary>
    private static ParticleSystem Glow(Vector3 at, Material material, int particles, bool share = true)
    {
        var ps = new SceneObject("Glow").AddComponent<ParticleSystem>();
        ps.Transform.Position = at;
        ps.Stop();
        ps.SpeedMin = ps.SpeedMax = 0f;
        ps.ShapeRadius = 0f;
        ps.SizeMin = ps.SizeMax = 0.1f;
        ps.Material = material;
        ps.ShareBatch = share;
        ps.Emit(particles);
        return ps;
    }

    private static List<DrawItem> Drawn(HeadlessHost h) => h.Runtime.Rendering.Frame.Views.Single().Items.ToList();

    private static int Quads(Mesh mesh) => mesh.Triangles.Chunk(6).Count(q => q.Distinct().Count() == 4);

    [Fact]
    public void Systems_of_one_material_that_share_draw_in_one_batch_and_the_others_each_on_their_own()
    {
        using var h = new HeadlessHost();
        new SceneObject("Eye").AddComponent<Camera>().Transform.Position = new Vector3(0f, 0f, -5f);
        var eyes = ParticleSystem.DefaultMaterial();
        var smoke = ParticleSystem.DefaultMaterial();
        var left = Glow(new Vector3(-1f, 0f, 0f), eyes, 2);
        Glow(new Vector3(1f, 0f, 0f), eyes, 3);
        Glow(new Vector3(0f, 2f, 0f), smoke, 1);
        Glow(new Vector3(0f, -2f, 0f), eyes, 4, share: false);
        h.Frames(1);

        var items = Drawn(h);
        Assert.Equal(3, items.Count);
        var shared = Assert.Single(items, i => i.Material == eyes && Quads(i.Mesh) == 5);
        Assert.Single(items, i => i.Material == smoke && Quads(i.Mesh) == 1);
        Assert.Single(items, i => i.Material == eyes && Quads(i.Mesh) == 4);
        // The batch spans both systems, so it is culled and sorted as their whole.
        Assert.True(shared.Mesh.Bounds.Min.X < -0.9f && shared.Mesh.Bounds.Max.X > 0.9f);

        // A system that empties leaves the batch to the others the next frame; none at all, no item.
        left.Clear();
        h.Frames(1);
        Assert.Single(Drawn(h), i => i.Material == eyes && Quads(i.Mesh) == 3);
        foreach (var ps in SceneObject.FindObjectsOfType<ParticleSystem>()) ps.Clear();
        h.Frames(1);
        Assert.Empty(Drawn(h));
    }
}
