using System.Numerics;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Scene;

/// <summary>
/// A move marks only the children that were read clean since the last mark; these check that a child read after
/// any change to its parent's child list still follows the parent's next move.
/// </summary>
public class TransformMarkTests
{
    private static Transform Child(Transform parent, string name, float x)
    {
        var t = new SceneObject(name).Transform;
        t.SetParent(parent, worldPositionStays: false);
        t.LocalPosition = new Vector3(x, 0f, 0f);
        return t;
    }

    private static void AssertAt(Vector3 expected, Transform t) =>
        Assert.True(Vector3.Distance(expected, t.Position) < 1e-4f, $"{t.SceneObject.Name} stands at {t.Position}, not {expected}");

    private static Transform Do(Action change, Transform then)
    {
        change();
        return then;
    }

    private static Transform Remove(Transform leaving, Transform then) => Do(() => leaving.SetParent(null), then);

    public static TheoryData<string> ListChanges => new() { "remove first", "to first", "to last", "add", "destroy first", "reparent in" };

    [Theory]
    [MemberData(nameof(ListChanges))]
    public void A_child_read_after_its_parent_s_list_changed_follows_the_parent_s_next_move(string change)
    {
        using var h = new HeadlessHost();
        var root = new SceneObject("root").Transform;
        var kids = Enumerable.Range(0, 4).Select(i => Child(root, "k" + i, i + 1)).ToList();
        var elsewhere = new SceneObject("elsewhere").Transform;
        var stranger = Child(elsewhere, "stranger", 7f);
        // k0 and k1 are read clean; k2 and k3 stay marked, as a figure's hidden props do.
        _ = kids[0].Position;
        _ = kids[1].Position;
        root.LocalPosition = new Vector3(0f, 0f, 1f);
        // The child read next is one whose place in the list the change moved (or the newcomer).
        var read = change switch
        {
            "remove first" => Remove(kids[0], kids[3]),
            "to first" => Do(kids[3].SetAsFirstSibling, kids[3]),
            "to last" => Do(kids[0].SetAsLastSibling, kids[0]),
            "add" => Child(root, "k4", 5f),
            "destroy first" => Do(() => SceneObject.DestroyImmediate(kids[0].SceneObject), kids[2]),
            _ => Do(() => stranger.SetParent(root, worldPositionStays: false), stranger),
        };
        _ = read.Position;
        root.LocalPosition = new Vector3(0f, 0f, 2f);
        foreach (var k in root.Children) AssertAt(new Vector3(k.LocalPosition.X, 0f, 2f), k);
    }

    [Fact]
    public void A_child_past_the_sixty_fourth_and_a_grandchild_below_a_marked_child_follow_every_move()
    {
        using var h = new HeadlessHost();
        var root = new SceneObject("root").Transform;
        var kids = Enumerable.Range(0, 70).Select(i => Child(root, "k" + i, i)).ToList();
        var grandchild = Child(kids[3], "g", 0.5f);
        for (var move = 1; move <= 3; move++)
        {
            _ = kids[68].Position;
            if (move != 2) _ = grandchild.Position;
            // The middle child moves on its own between reads: its mark comes from its own write, not the root's.
            kids[3].LocalPosition = new Vector3(3f, move, 0f);
            root.LocalPosition = new Vector3(0f, 0f, move);
            AssertAt(new Vector3(68f, 0f, move), kids[68]);
            AssertAt(new Vector3(3.5f, move, move), grandchild);
        }
    }

    [Fact]
    public void A_hit_box_on_a_bone_is_found_where_the_figure_walked_whether_or_not_it_was_read_between()
    {
        using var h = new HeadlessHost();
        var root = new SceneObject("figure").Transform;
        var hidden = Child(root, "hidden prop", 0f);
        var bone = Child(root, "bone", 0f);
        bone.LocalPosition = new Vector3(0f, 1f, 0f);
        bone.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        h.Frames(1);
        for (var step = 1; step <= 3; step++)
        {
            root.LocalPosition = new Vector3(2f * step, 0f, 0f);
            Assert.True(Engine.Physics.Raycast(new Vector3(2f * step, 1f, -5f), Vector3.UnitZ, out var hit, 10f));
            Assert.Same(bone.SceneObject, hit.Collider!.SceneObject);
            AssertAt(new Vector3(2f * step, 0f, 0f), hidden);
            h.Frames(1);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(9)]
    [InlineData(64)]
    public void Children_added_one_by_one_past_each_growth_of_the_list_follow_their_parent(int count)
    {
        using var h = new HeadlessHost();
        var root = new SceneObject("root").Transform;
        var kids = new List<Transform>();
        for (var i = 0; i < count; i++)
        {
            kids.Add(Child(root, "k" + i, i + 1));
            // Read between the additions, so every child has been clean when the next one arrives.
            foreach (var k in kids) _ = k.Position;
            root.LocalPosition = new Vector3(0f, i, 0f);
        }
        kids[0].SetParent(null);
        foreach (var k in kids.Skip(1)) _ = k.Position;
        root.LocalPosition = new Vector3(0f, 0f, 9f);
        foreach (var k in kids.Skip(1)) AssertAt(new Vector3(k.LocalPosition.X, 0f, 9f), k);
        AssertAt(new Vector3(1f, count - 1, 0f), kids[0]);
    }

    private static Matrix4x4 FromLocals(Transform t)
    {
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent == null ? local : local * FromLocals(t.Parent);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Bones_posed_and_read_in_any_order_while_figures_walk_and_lose_limbs_give_the_world_matrices_of_their_locals(int seed)
    {
        using var h = new HeadlessHost();
        var random = new Random(seed);
        var figures = new List<Transform>();
        var bones = new List<Transform>();
        for (var f = 0; f < 3; f++)
        {
            var root = new SceneObject("figure" + f).Transform;
            figures.Add(root);
            var pelvis = Child(root, "pelvis", 0f);
            // A spine with a head and two arms of three bones, two legs of two, and a leaf or two on most bones.
            var spine = Child(pelvis, "spine", 0.1f);
            var head = Child(spine, "head", 0.2f);
            var chain = new List<Transform> { pelvis, spine, head };
            foreach (var (from, length) in new[] { (spine, 3), (spine, 3), (pelvis, 2), (pelvis, 2) })
            {
                var at = from;
                for (var i = 0; i < length; i++) chain.Add(at = Child(at, "limb", 0.3f));
            }
            foreach (var bone in chain.ToArray())
                for (var leaf = 0; leaf < random.Next(3); leaf++) chain.Add(Child(bone, "leaf", 0.05f));
            bones.AddRange(chain);
        }
        for (var frame = 0; frame < 60; frame++)
        {
            foreach (var root in figures)
                root.SetPositionAndRotation(new Vector3(frame * 0.1f, 0f, random.NextSingle()), Quaternion.CreateFromYawPitchRoll(random.NextSingle(), 0f, 0f));
            foreach (var bone in bones)
                if (random.Next(4) > 0) bone.LocalRotation = Quaternion.CreateFromYawPitchRoll(random.NextSingle(), random.NextSingle(), 0f);
            if (frame % 15 == 7)
            {
                // A limb is severed, or passes to another figure, or its bone moves to the front of its siblings.
                var limb = bones[random.Next(bones.Count)];
                switch (frame / 15)
                {
                    case 0: limb.SetParent(null); break;
                    case 1:
                        var to = bones[random.Next(bones.Count)];
                        limb.SetParent(to.IsChildOf(limb) ? figures[1] : to);
                        break;
                    default: limb.SetAsFirstSibling(); break;
                }
            }
            foreach (var bone in bones)
                if (random.Next(3) == 0)
                    Assert.True(FromLocals(bone).Equals(bone.LocalToWorld), $"frame {frame}: {bone.SceneObject.Name} is off");
        }
        foreach (var bone in bones) Assert.True(FromLocals(bone).Equals(bone.LocalToWorld), $"{bone.SceneObject.Name} is off at the end");
    }
    [Fact]
    public void A_figure_whose_last_mark_named_objects_since_moved_or_destroyed_still_follows_every_move()
    {
        using var h = new HeadlessHost();
        var root = new SceneObject("figure").Transform;
        // A chain deeper than a mark records, with a hit box on every tenth link and a leaf on every link.
        var links = new List<Transform>();
        var at = root;
        for (var i = 0; i < 150; i++)
        {
            links.Add(at = Child(at, "link" + i, 0.1f));
            links.Add(Child(at, "leaf" + i, 0.05f));
            if (i % 10 == 0) at.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(0.05f);
        }
        h.Frames(1);
        for (var move = 1; move <= 4; move++)
        {
            foreach (var link in links) _ = link.Position;
            root.LocalPosition = new Vector3(0f, move, 0f);
            // The objects the mark walked through are moved in memory, and some go, before the next mark.
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
            if (move == 2) SceneObject.DestroyImmediate(links[^1].SceneObject);
            if (move == 3) links[^3].SetParent(root, worldPositionStays: false);
            foreach (var link in links)
                if (!link.IsDestroyed)
                    Assert.True(FromLocals(link).Equals(link.LocalToWorld), $"move {move}: {link.SceneObject.Name} is off");
        }
    }
}
