/*
 * Checks scene objects as a whole: finding them, copying them from templates or from each other,
 * keeping them across scene loads, calling methods by name and changing parents. Each test sets up
 * objects in a fresh headless host and checks the result straight away; only delayed calls need
 * frames to pass. The private Linker behaviour serves both the copying tests, through its
 * reference fields, and the message tests, through its counters.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Scene;

public class ObjectTests
{
    [Fact]
    public void Find_by_type_tag_and_name_skips_inactive_objects_unless_asked()
    {
        using var h = new HeadlessHost();
        var hidden = new SceneObject("hidden") { Tag = "Enemy" };
        hidden.AddComponent<Recorder>();
        hidden.SetActive(false);
        Assert.Null(SceneObject.FindObjectOfType<Recorder>());
        Assert.Null(SceneObject.FindWithTag("Enemy"));
        Assert.Null(SceneObject.Find("hidden"));
        Assert.NotNull(SceneObject.FindObjectOfType<Recorder>(includeInactive: true));

        var shown = new SceneObject("shown") { Tag = "Enemy" };
        var r = shown.AddComponent<Recorder>();
        Assert.Same(r, SceneObject.FindObjectOfType<Recorder>());
        // Both objects carry the tag by now, so the search has to pass over the hidden one.
        Assert.Same(shown, SceneObject.FindWithTag("Enemy"));
        Assert.Single(SceneObject.FindObjectsOfType<Recorder>());
    }

    [Fact]
    public void Instantiating_a_template_runs_its_creation_hooks_before_returning()
    {
        using var h = new HeadlessHost();
        h.Runtime.Assets.RegisterTemplate("Crate", () =>
        {
            var root = new SceneObject("Crate");
            var child = new SceneObject("Lid");
            child.Transform.SetParent(root.Transform);
            child.Transform.LocalPosition = new Vector3(0, 1, 0);
            child.AddComponent<Recorder>();
            return root;
        });
        // Asked for in lower case, although registered as "Crate": template names ignore case.
        var template = Assets.LoadTemplate("crate");
        Assert.NotNull(template);
        var copy = SceneObject.Instantiate(template!, new Vector3(5, 0, 0), Quaternion.Identity);
        var recorder = copy.GetComponentInChildren<Recorder>()!;
        Assert.Equal(new[] { "created", "enabled" }, recorder.Journal);
        // The lid sits 1 above its root, and the root is placed at x = 5, which gives (5, 1, 0).
        Assert.Equal(new Vector3(5, 1, 0), recorder.Transform.Position);
    }

    [Fact]
    public void Copying_an_object_redirects_references_inside_the_copy_and_keeps_outside_ones()
    {
        using var h = new HeadlessHost();
        var outside = new SceneObject("outside");
        var original = new SceneObject("gun");
        var muzzle = new SceneObject("muzzle");
        muzzle.Transform.SetParent(original.Transform);
        var linker = original.AddComponent<Linker>();
        // Muzzle lies inside the copied hierarchy and Elsewhere outside it, so the copy must swap
        // the first for its own child and keep the second.
        linker.Muzzle = muzzle.Transform;
        linker.Elsewhere = outside;
        var copy = SceneObject.Instantiate(original);
        var copiedLinker = copy.GetComponent<Linker>()!;
        Assert.NotSame(linker, copiedLinker);
        Assert.Same(copy.Transform.Find("muzzle"), copiedLinker.Muzzle);
        Assert.Same(outside, copiedLinker.Elsewhere);
        Assert.True(copiedLinker.IsCreated);
    }

    [Fact]
    public void A_copied_array_of_objects_points_at_the_copies_and_leaves_the_original_array_alone()
    {
        using var h = new HeadlessHost();
        var outside = new SceneObject("outside");
        var original = new SceneObject("row");
        var first = new SceneObject("first");
        first.Transform.SetParent(original.Transform);
        var linker = original.AddComponent<Linker>();
        // One entry of each kind: inside the copied hierarchy, outside it, and empty.
        linker.Marks = new[] { first, outside, null };

        var copiedLinker = SceneObject.Instantiate(original).GetComponent<Linker>()!;

        // The copy needs an array of its own; with a shared one, redirecting entry 0 would also
        // change the original.
        Assert.NotSame(linker.Marks, copiedLinker.Marks);
        Assert.Same(copiedLinker.SceneObject.Transform.Find("first")!.SceneObject, copiedLinker.Marks![0]);
        Assert.Same(outside, copiedLinker.Marks[1]);
        Assert.Null(copiedLinker.Marks[2]);
        Assert.Same(first, linker.Marks[0]);
    }

    [Fact]
    public void Objects_kept_across_scenes_survive_a_load_and_the_rest_is_destroyed()
    {
        using var h = new HeadlessHost();
        h.Runtime.Assets.RegisterScene("Next", _ => new SceneObject("fresh"));
        var kept = new SceneObject("kept");
        SceneObject.KeepAcrossScenes(kept);
        var dropped = new SceneObject("dropped");
        Scenes.Load("Next");
        Assert.False(kept.IsDestroyed);
        Assert.True(dropped.IsDestroyed);
        Assert.NotNull(SceneObject.Find("fresh"));
        Assert.Equal("Next", Scenes.Active.Name);
    }

    [Fact]
    public void Messages_and_delayed_calls_reach_methods_by_name()
    {
        using var h = new HeadlessHost();
        var obj = new SceneObject("o");
        var target = obj.AddComponent<Linker>();
        // Hit is private and is found by its name, with 7 passed as its argument.
        obj.SendMessage("Hit", 7);
        Assert.Equal(7, target.LastHit);
        target.Invoke("Ping", 0.1f);
        Assert.True(target.IsInvoking("Ping"));
        // 3 frames make 0.06 s, short of the 0.1 s delay; 5 more make 0.16 s.
        h.Frames(3, 0.02f);
        Assert.Equal(0, target.Pings);
        h.Frames(5, 0.02f);
        Assert.Equal(1, target.Pings);
        target.InvokeRepeating("Ping", 0f, 0.05f);
        h.Frames(10, 0.02f);
        target.CancelInvoke("Ping");
        var pings = target.Pings;
        h.Frames(10, 0.02f);
        // The count includes the single ping from before, so 3 to 5 repeats are accepted for 0.2 s
        // at one every 0.05 s.
        Assert.InRange(pings, 4, 6);
        // Ten more frames after the cancel must add nothing.
        Assert.Equal(pings, target.Pings);
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_when_asked()
    {
        using var h = new HeadlessHost();
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Rotations.Euler(0, 90, 0);
        var child = new SceneObject("c");
        child.Transform.Position = new Vector3(10, 0, 5);
        child.Transform.SetParent(parent.Transform);
        Assert.True(Vector3.Distance(new Vector3(10, 0, 5), child.Transform.Position) < 1e-4f);
        // The child is 5 along world z from its parent. With the parent turned 90 degrees about y,
        // its local negative x axis points that way, hence (-5, 0, 0).
        Assert.True(Vector3.Distance(new Vector3(-5, 0, 0), child.Transform.LocalPosition) < 1e-4f);
        // An object with a parent no longer counts as a root of the scene.
        Assert.DoesNotContain(child, Scenes.Active.Roots);
    }

    /// <summary>
    /// Hit and Ping are called through strings in the tests, so the compiler does not notice when a
    /// rename breaks them.
    /// </summary>
    private sealed class Linker : Behaviour
    {
        public Transform? Muzzle;
        public SceneObject? Elsewhere;
        public SceneObject?[]? Marks;
        public int LastHit;
        public int Pings;

        private void Hit(int damage) => LastHit = damage;

        private void Ping() => Pings++;
    }
}
