/*
 * Compares the answers of physics queries on figures made of query-only hit boxes, each time
 * between two routes that must agree. Build makes a figure, Change alters one of several figures
 * in one of twelve ways, and Queries puts a fixed set of rays, sweeps and overlaps to the world
 * and returns the answers as text, so that two runs compare as plain lists. The first test flips
 * PhysicsWorld.GroupsQueryOnly within one world; the tests on switched off and prepared figures
 * compare two worlds, each in its own HeadlessHost. Another test checks that a distant figure
 * costs no work.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Physics;

/// <summary>
/// Queries test the ball round each figure's hit boxes before the boxes: these compare every query with the ball
/// test on and off, through turns, moves, scales, re-parenting and shape changes, on figures whose boxes hang on a
/// chain of bones (the topmost boxed bone is the anchor, an unboxed elbow sits in one arm).
/// </summary>
public class QueryGroupTests
{
    /// <summary>
    /// The figures' colliders are on this layer and the queries pass 1 &lt;&lt; HitBoxes as their
    /// mask, so nothing on another layer can answer.
    /// </summary>
    private const int HitBoxes = 25;

    private sealed record Figure(Transform Root, Transform Pelvis, Transform Spine, Transform Head, Transform Elbow, BoxCollider Hand, SphereCollider Belly);

    /// <summary>
    /// Makes one bone at a place given in its parent's space. With a null box it carries no
    /// collider and only hands its pose on to its children.
    /// </summary>
    private static Transform Bone(string name, Transform parent, Vector3 local, Vector3? box)
    {
        var o = new SceneObject(name) { Layer = HitBoxes };
        o.Transform.SetParent(parent, worldPositionStays: false);
        o.Transform.LocalPosition = local;
        if (box is { } size)
        {
            var b = o.AddComponent<BoxCollider>();
            b.Size = size;
            // Moves the box up along the bone so that the joint lies near its lower end: one 0.5
            // tall gets its center at 0.2 and reaches from -0.05 to 0.45.
            b.Center = new Vector3(0f, size.Y * 0.4f, 0f);
            b.QueryOnly = true;
        }
        return o.Transform;
    }

    /// <summary>
    /// Local places add up along the chain: the hand ends 0.9 + 0.3 + 0.4 = 1.6 high and 0.3 + 0.35
    /// = 0.65 to the side of the root. Inside this class the name Build means this method, not the
    /// helper the other tests use.
    /// </summary>
    private static Figure Build(float x, float z)
    {
        var root = new SceneObject("figure").Transform;
        root.Position = new Vector3(x, 0f, z);
        var pelvis = Bone("pelvis", root, new Vector3(0f, 0.9f, 0f), new Vector3(0.4f, 0.3f, 0.3f));
        var spine = Bone("spine", pelvis, new Vector3(0f, 0.3f, 0f), new Vector3(0.5f, 0.5f, 0.3f));
        var head = Bone("head", spine, new Vector3(0f, 0.55f, 0f), new Vector3(0.25f, 0.25f, 0.25f));
        var elbow = Bone("elbow", spine, new Vector3(0.3f, 0.4f, 0f), null);
        var hand = Bone("hand", elbow, new Vector3(0.35f, 0f, 0f), new Vector3(0.12f, 0.12f, 0.12f)).SceneObject.GetComponent<BoxCollider>()!;
        var bellyObject = new SceneObject("belly") { Layer = HitBoxes };
        bellyObject.Transform.SetParent(spine, worldPositionStays: false);
        bellyObject.Transform.LocalPosition = new Vector3(0f, 0f, 0.15f);
        var belly = bellyObject.AddComponent<SphereCollider>();
        belly.Radius = 0.2f;
        belly.QueryOnly = true;
        return new Figure(root, pelvis, spine, head, elbow, hand, belly);
    }

    /// <summary>
    /// Alters one figure per step, taken in turn, in ways that shift its boxes or make them reach
    /// further, so a ball kept from before would no longer enclose them. Changes stay in place, so
    /// later steps meet figures with several of them combined. With four figures each case meets
    /// the same one in every round, as 12 is a multiple of 4: case 9 moves the second.
    /// </summary>
    private static void Change(int step, Figure[] f)
    {
        var a = f[step % f.Length];
        var b = f[(step + 1) % f.Length];
        switch (step % 12)
        {
            case 0: a.Spine.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f * step, 0.9f, -0.4f); break;
            case 1: a.Elbow.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.6f); break;
            case 2: a.Elbow.LocalPosition = new Vector3(1.5f, 0.4f, 0f); break;
            case 3: a.Head.LocalScale = new Vector3(1f, 3f, 1f); break;
            case 4: a.Pelvis.LocalPosition = new Vector3(0.2f, 0.5f, -0.3f); break;
            case 5: a.Root.LocalScale = new Vector3(1.8f, 1.2f, 1.8f); break;
            case 6: a.Hand.Size = new Vector3(0.9f, 0.9f, 0.9f); break;
            case 7: a.Belly.Center = new Vector3(0f, 0f, 0.8f); break;
            // The arm goes over to the next figure's spine, so the hand's box then hangs below
            // another figure's anchor.
            case 8: a.Elbow.SetParent(b.Spine, worldPositionStays: step % 2 == 0); break;
            case 9: a.Root.Position += new Vector3(0.25f, 0f, -0.5f); break;
            case 10: a.Head.SceneObject.SetActive(false); break;
            case 11: a.Head.SceneObject.SetActive(true); a.Head.LocalPosition = new Vector3(0f, 1.1f, 0.2f); break;
        }
    }

    /// <summary>Rays, sweeps, first hits and overlaps over the yard: names, distances and points, in order.</summary>
    private static List<string> Queries()
    {
        var found = new List<string>();
        // The R format writes a float so that it reads back unchanged, so two lists are equal only
        // if distances and points agree exactly. Part names repeat between figures, and the x of
        // the root tells them apart.
        void Add(string kind, IEnumerable<RaycastHit> hits) =>
            found.AddRange(hits.Select(h => $"{kind} {h.Collider!.SceneObject.Name}@{h.Collider.Transform.Root.Position.X:F2} {h.Distance:R} {h.Point.X:R},{h.Point.Y:R},{h.Point.Z:R} {h.Normal.X:R}"));
        // Adding 0.3 again and again gathers rounding, but in the same way at each call, so all
        // runs ask from the same points.
        for (var y = 0.7f; y <= 3.1f; y += 0.3f)
        for (var x = -1f; x <= 7f; x += 0.5f)
        {
            var origin = new Vector3(x, y, -1f);
            Add("ray", Engine.Physics.RaycastAll(origin, Vector3.UnitZ, 20f, 1 << HitBoxes));
            Add("sweep", Engine.Physics.SphereCastAll(origin, 0.3f, Vector3.UnitZ, 20f, 1 << HitBoxes));
            if (Engine.Physics.SphereCast(origin, 0.3f, Vector3.UnitZ, out var hit, 20f, 1 << HitBoxes)) Add("first", new[] { hit });
            if (Engine.Physics.Raycast(origin, Vector3.Normalize(new Vector3(0.3f, 0f, 1f)), out hit, 20f, 1 << HitBoxes)) Add("slant", new[] { hit });
            var down = new Vector3(x, y + 0.5f, 3f);
            if (Engine.Physics.SphereCast(down, 0.35f, -Vector3.UnitY, out hit, 0.9f, 1 << HitBoxes)) Add("ground", new[] { hit });
            found.AddRange(Engine.Physics.OverlapSphere(new Vector3(x, y, 3f), 0.6f, 1 << HitBoxes).Select(c => $"overlap {c.SceneObject.Name}"));
        }
        return found;
    }

    [Fact]
    public void Queries_find_the_same_hits_in_the_same_order_with_the_ball_test_as_without_it()
    {
        using var h = new HeadlessHost();
        var world = EngineRuntime.Current.Module<PhysicsWorld>();
        var figures = new[] { Build(0f, 3f), Build(2f, 3.5f), Build(4f, 2.5f), Build(6f, 4f) };
        var differing = 0;
        for (var step = 0; step < 48; step++)
        {
            Change(step, figures);
            // Half the steps read the bones clean first, as the renderer does between physics steps.
            if (step % 2 == 1) foreach (var f in figures) _ = f.Head.LocalToWorld;
            // The first grouped run has to catch up with the change, the second repeats it with
            // nothing changed, and the last follows a switch off and on again. All must equal the
            // flat run, order included.
            world.GroupsQueryOnly = true;
            var grouped = Queries();
            Assert.Equal(grouped, Queries());
            world.GroupsQueryOnly = false;
            var flat = Queries();
            Assert.Equal(flat, grouped);
            world.GroupsQueryOnly = true;
            Assert.Equal(flat, Queries());
            // Counts the steps that found anything, so that the test cannot pass on empty lists.
            // Step 0 is left out, so 47 is the most it can reach.
            if (step > 0 && grouped.Count > 0) differing++;
        }
        Assert.True(differing > 40);
    }

    [Fact]
    public void A_figure_far_from_a_query_is_passed_over_without_working_out_its_boxes()
    {
        using var h = new HeadlessHost();
        var near = Build(0f, 3f);
        var far = Build(40f, 3f);
        Assert.True(Engine.Physics.SphereCast(new Vector3(0f, 1.6f, -1f), 0.3f, Vector3.UnitZ, out var hit, 10f, 1 << HitBoxes));
        Assert.Equal(near.Root, hit.Collider!.Transform.Root);
        var head = far.Head.SceneObject.GetComponent<BoxCollider>()!;
        // The stamp is the witness: if the query works out the far head's box anew, it changes.
        var kept = head.ReachStamp;
        far.Spine.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
        // Together with the turn above, this leaves the far boxes out of date, so a query that did
        // look at them would have work to do.
        far.Root.Position += Vector3.UnitX;
        _ = far.Head.LocalToWorld;
        Assert.True(Engine.Physics.SphereCast(new Vector3(0f, 1.6f, -1f), 0.3f, Vector3.UnitZ, out hit, 10f, 1 << HitBoxes));
        Assert.Equal(kept, head.ReachStamp);
        // Brought next to the query, its boxes are tested again.
        far.Root.Position = new Vector3(0f, 0f, 1.5f);
        Assert.True(Engine.Physics.SphereCast(new Vector3(0f, 1.6f, -1f), 0.3f, Vector3.UnitZ, out hit, 10f, 1 << HitBoxes));
        Assert.Equal(far.Root, hit.Collider!.Transform.Root);
    }

    /// <summary>
    /// The order of answers can depend on when figures joined the world, so lists from two worlds
    /// are compared sorted. Ordinal comparison keeps the sort free of the machine's culture.
    /// </summary>
    private static List<string> Sorted(List<string> found) => found.Order(StringComparer.Ordinal).ToList();

    [Fact]
    public void Figures_switched_off_and_on_answer_queries_as_figures_built_where_they_end_up()
    {
        List<string> comeBack;
        using (new HeadlessHost())
        {
            var figures = new[] { Build(0f, 3f), Build(2f, 3.5f), Build(4f, 2.5f) };
            Assert.NotEmpty(Queries());
            figures[0].Root.SceneObject.SetActive(false);
            figures[1].Root.SceneObject.SetActive(false);
            // Asked while two figures are away, so that the world has dealt with their leaving
            // before the next one is built.
            _ = Queries();
            // One coming while they are away takes a group they gave up.
            Build(6f, 4f);
            _ = Queries();
            // Changed while away: a bigger hand, another place, another scale.
            figures[0].Hand.Size = new Vector3(0.9f, 0.9f, 0.9f);
            figures[0].Root.Position = new Vector3(1f, 0f, 2f);
            figures[1].Root.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
            figures[0].Root.SceneObject.SetActive(true);
            figures[1].Root.SceneObject.SetActive(true);
            comeBack = Sorted(Queries());
        }
        // The second world gets its figures directly in the state the first ones ended in: one at
        // (1, 2) with the big hand, one at scale 1.5 and two unchanged.
        using (new HeadlessHost())
        {
            Build(1f, 2f).Hand.Size = new Vector3(0.9f, 0.9f, 0.9f);
            Build(2f, 3.5f).Root.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
            Build(4f, 2.5f);
            Build(6f, 4f);
            Assert.Equal(Sorted(Queries()), comeBack);
        }
        // Makes sure the changed figure was found at all: its root stands at x = 1, written as
        // 1.00, and its enlarged hand must be among the hits.
        Assert.Contains(comeBack, s => s.Contains(" hand@1.00 "));
    }

    /// <summary>
    /// With 1 the prepared shapes fit as they are. With 1.5 the scale changes after they were made,
    /// so they must not keep the old size.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void Hit_boxes_shaped_ahead_answer_queries_as_boxes_shaped_at_their_first_query(float scaleOnceShown)
    {
        List<string> ahead;
        using (new HeadlessHost())
        {
            var figure = Build(2f, 3f);
            figure.Root.SceneObject.SetActive(false);
            // The figure is switched off at this point, so the search has to include inactive
            // objects to reach its boxes.
            foreach (var box in figure.Root.SceneObject.GetComponentsInChildren<Collider>(includeInactive: true)) box.PrepareQueryShapes();
            // Preparing the shapes must not make them visible to queries while the figure is off.
            Assert.Empty(Queries());
            figure.Root.LocalScale = new Vector3(scaleOnceShown);
            figure.Root.SceneObject.SetActive(true);
            ahead = Queries();
        }
        using (new HeadlessHost())
        {
            Build(2f, 3f).Root.LocalScale = new Vector3(scaleOnceShown);
            // Each world holds a single figure, so the lists are compared unsorted and the order
            // of the hits counts too.
            Assert.Equal(Queries(), ahead);
        }
        // Two empty lists would also be equal, so hits are asked for separately.
        Assert.NotEmpty(ahead);
    }
}
