using System.Numerics;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Physics;

/// <summary>
/// The cheap reach test of query-only colliders keeps each one's centre while its transform has not moved; these
/// check that after a change the queries find what they find on a figure built in that state and never queried.
/// </summary>
public class QueryOnlyReachTests
{
    private const int HitBoxes = 25;

    private sealed record Figure(Transform Root, Transform Spine, BoxCollider Chest, BoxCollider Head, BoxCollider Hand);

    private static BoxCollider HitBox(string name, Transform parent, Vector3 local, Vector3 size)
    {
        var o = new SceneObject(name) { Layer = HitBoxes };
        o.Transform.SetParent(parent, worldPositionStays: false);
        o.Transform.LocalPosition = local;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.QueryOnly = true;
        return box;
    }

    private static Figure Build()
    {
        var root = new SceneObject("figure").Transform;
        root.Position = new Vector3(0.3f, 0f, 6f);
        var spine = new SceneObject("spine").Transform;
        spine.SetParent(root, worldPositionStays: false);
        spine.LocalPosition = new Vector3(0f, 1f, 0f);
        var chest = HitBox("chest", spine, new Vector3(0f, 0.3f, 0f), new Vector3(0.6f, 0.6f, 0.4f));
        var head = HitBox("head", spine, new Vector3(0f, 0.8f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
        var hand = HitBox("hand", spine, new Vector3(0.6f, 0.2f, -1.5f), new Vector3(0.15f, 0.15f, 0.15f));
        return new Figure(root, spine, chest, head, hand);
    }

    private static void Change(string change, Figure f)
    {
        switch (change)
        {
            case "figure moves": f.Root.Position = new Vector3(-0.2f, 0.4f, 4f); break;
            case "figure turns": f.Root.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f); break;
            case "figure scales": f.Root.LocalScale = new Vector3(1.6f); break;
            case "bone scales": f.Spine.LocalScale = new Vector3(1f, 1.5f, 2f); break;
            case "hit box resized": f.Chest.Size = new Vector3(1.2f, 1.5f, 0.8f); break;
            case "hit box re-centred": f.Head.Center = new Vector3(0f, -0.5f, 0f); break;
            case "hit box added": HitBox("belly", f.Spine, new Vector3(0f, -0.1f, -0.2f), new Vector3(0.5f, 0.3f, 0.3f)); break;
            case "hit box removed": SceneObject.DestroyImmediate(f.Chest.SceneObject); break;
            case "hit box off": f.Chest.Enabled = false; break;
        }
    }

    /// <summary>What the queries the player's movement and shots make find, by name, in order, with distances.</summary>
    private static List<string> Queries()
    {
        var found = new List<string>();
        void Add(string kind, IEnumerable<RaycastHit> hits) =>
            found.AddRange(hits.Select(h => $"{kind} {h.Collider!.SceneObject.Name} {h.Distance:F4} {h.Point.X:F3},{h.Point.Y:F3},{h.Point.Z:F3}"));
        for (var y = 0.9f; y <= 2.3f; y += 0.35f)
        {
            var origin = new Vector3(0f, y, 0f);
            Add("ray", Engine.Physics.RaycastAll(origin, Vector3.UnitZ, 20f, 1 << HitBoxes));
            Add("sweep", Engine.Physics.SphereCastAll(origin, 0.3f, Vector3.UnitZ, 20f, 1 << HitBoxes));
            if (Engine.Physics.SphereCast(origin, 0.3f, Vector3.UnitZ, out var hit, 20f, 1 << HitBoxes)) Add("first", new[] { hit });
        }
        return found;
    }

    public static TheoryData<string> Changes => new()
    {
        "figure moves", "figure turns", "figure scales", "bone scales", "hit box resized", "hit box re-centred",
        "hit box added", "hit box removed", "hit box off",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_a_change_queries_find_what_they_find_on_a_figure_never_queried(string change)
    {
        List<string> before, queried, fresh;
        using (var h = new HeadlessHost())
        {
            var f = Build();
            before = Queries();
            // Read twice, as a step's several sweeps do, so that the second read comes from what the first kept.
            Assert.Equal(before, Queries());
            Change(change, f);
            queried = Queries();
            Assert.Equal(queried, Queries());
        }
        using (var h = new HeadlessHost())
        {
            var f = Build();
            Change(change, f);
            fresh = Queries();
        }
        Assert.NotEmpty(before);
        // Every change here moves a hit box a query sees: a kept centre that missed it would show.
        Assert.NotEqual(before, fresh);
        Assert.Equal(fresh, queried);
    }

    [Fact]
    public void A_bone_read_clean_between_queries_moves_its_hit_box_with_it()
    {
        using var h = new HeadlessHost();
        var f = Build();
        var origin = new Vector3(0f, 1.8f, 0f);
        Assert.True(Engine.Physics.SphereCast(origin, 0.2f, Vector3.UnitZ, out var hit, 20f, 1 << HitBoxes));
        Assert.Same(f.Head, hit.Collider);
        // The animator sets the bone, then the renderer reads it clean before the next step's sweeps.
        f.Spine.LocalPosition = new Vector3(3f, 1f, 0f);
        _ = f.Head.Transform.LocalToWorld;
        Assert.False(Engine.Physics.SphereCast(origin, 0.2f, Vector3.UnitZ, out _, 20f, 1 << HitBoxes));
        f.Spine.LocalPosition = new Vector3(0f, 1f, 0f);
        _ = f.Head.Transform.LocalToWorld;
        Assert.True(Engine.Physics.SphereCast(origin, 0.2f, Vector3.UnitZ, out hit, 20f, 1 << HitBoxes));
        Assert.Same(f.Head, hit.Collider);
    }
}
