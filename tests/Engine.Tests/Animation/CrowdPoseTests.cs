/*
 * Runs one crowd scene twice, once without workers and once with a WorkerPool, and compares
 * everything the skins produced bit by bit. Trace plays the scene and returns the numbers;
 * Controller, Figure and Skin build it from indices alone, so two runs with equal arguments start
 * out identical. Anything random or dependent on the clock in those helpers would break the
 * comparison. WorkerPool is also tested by itself, through CountingWork.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Tests;

namespace Farshot.Engine.Tests.Animation;

/// <summary>A crowd's poses shared with worker threads give, to the bit, what posing each figure in its turn gives.</summary>
public class CrowdPoseTests
{
    /// <summary>
    /// Has to stay above 20, because Trace destroys a figure at frame 10 and adds one at frame 20.
    /// The expected numbers of runs and errors are worked out from it.
    /// </summary>
    private const int Frames = 40;

    /// <summary>
    /// The two sizes are meant to fall on either side of AnimatorSystem.ParallelThreshold. For the
    /// larger crowd the pool must have run at least 2 * (40 - 1) = 78 times, two runs a frame with
    /// one frame left over.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(24)]
    public void A_crowd_posed_on_the_workers_matches_the_crowd_posed_in_turn_to_the_bit_as_figures_come_and_go(int figures)
    {
        var inTurn = Trace(figures, workers: null, out _, out var ranInTurn);
        using var pool = new WorkerPool(3);
        var apart = Trace(figures, pool, out _, out var ranApart);

        Assert.Equal(0, ranInTurn);
        Assert.Equal(inTurn.Count, apart.Count);
        for (var i = 0; i < inTurn.Count; i++) Assert.True(inTurn[i] == apart[i], $"value {i} of the trace differs");
        // Under the threshold the crowd is posed in its turn on the main thread; above it, on the workers.
        if (figures < AnimatorSystem.ParallelThreshold) Assert.Equal(0, ranApart);
        else Assert.True(ranApart >= 2 * (Frames - 1), $"{ranApart} runs");
    }

    /// <summary>
    /// The fault must cost the same in both modes: equal error counts and equal traces. At least 20
    /// errors in 40 frames shows that the figure goes on failing frame after frame rather than
    /// dropping out after its first exception.
    /// </summary>
    [Fact]
    public void A_figure_whose_pose_throws_is_logged_and_the_rest_of_the_crowd_is_posed_as_in_turn()
    {
        var inTurn = Trace(16, workers: null, out var inTurnErrors, out _, faulty: 5);
        using var pool = new WorkerPool(3);
        var apart = Trace(16, pool, out var apartErrors, out _, faulty: 5);

        Assert.Equal(inTurnErrors, apartErrors);
        Assert.True(apartErrors >= Frames / 2, $"{apartErrors} errors");
        Assert.Equal(inTurn.Count, apart.Count);
        for (var i = 0; i < inTurn.Count; i++) Assert.True(inTurn[i] == apart[i], $"value {i} of the trace differs");
    }

    [Fact]
    public void Every_item_runs_once_a_run_and_a_throwing_item_keeps_its_fault_while_the_others_run()
    {
        using var pool = new WorkerPool(3);
        var work = new CountingWork(100);
        for (var run = 0; run < 50; run++)
        {
            // Even runs throw at item 7 and odd runs throw nowhere, as no index is -1. Going back
            // and forth shows that a fault kept from one run is gone in the next.
            work.Throwing = run % 2 == 0 ? 7 : -1;
            Array.Clear(work.Counts);
            pool.Run(work, 100);
            Assert.All(work.Counts, c => Assert.Equal(1, c));
            for (var i = 0; i < 100; i++)
                Assert.Equal(i == work.Throwing, pool.FaultOf(i) is InvalidOperationException);
        }
        Assert.Equal(50, pool.Runs);
    }

    /// <summary>
    /// Every frame, every live figure's bones' world matrices and skin matrices, as bits; figure 1 is destroyed at
    /// frame 10 and a figure added at frame 20. The faulty figure's tree gains a clip its animator never bound.
    /// </summary>
    private static List<int> Trace(int count, WorkerPool? workers, out int errors, out long runs, int faulty = -1)
    {
        using var h = new HeadlessHost();
        h.Runtime.Workers = workers;
        // A pool counts its runs over its whole life, so the count at the start is subtracted at
        // the end.
        var before = workers?.Runs ?? 0;
        new SceneObject("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0f, 1f, -12f);
        var shared = Controller(out _);
        var figures = new List<(Transform Root, SkinnedMeshRenderer Skin)>();
        // The faulty figure gets a controller of its own. The clip added to its tree later would
        // otherwise reach every figure that shares the controller.
        for (var i = 0; i < count; i++) figures.Add(Figure(i, i == faulty ? Controller(out _) : shared));
        var trace = new List<int>();
        for (var frame = 0; frame < Frames; frame++)
        {
            // Frame 0 has already bound the animator to the clips it knew. Speed 0.6 lies between
            // the new clip's 0.5 and the stride's 1, so the unbound clip takes part in the blend.
            if (frame == 1 && faulty >= 0)
            {
                var animator = figures[faulty].Root.SceneObject.GetComponent<Animator>()!;
                ((BlendTree)animator.Controller!.Layers[0].DefaultState!.Motion!).Add(0.5f, TestRig.Swing("Unbound", 30f));
                animator.SetFloat("Speed", 0.6f);
            }
            if (frame == 10)
            {
                SceneObject.Destroy(figures[1].Root.SceneObject);
                // The destroyed figure leaves the list too, so its bones are no longer read. This
                // shifts later indices, which is harmless to the faulty one because it was looked
                // up at frame 1.
                figures.RemoveAt(1);
            }
            if (frame == 20) figures.Add(Figure(count, shared));
            h.Frames(1);
            // Searches the children instead of using the stored skin, since the first figure
            // carries two.
            foreach (var (root, _) in figures)
                foreach (var skin in root.SceneObject.GetComponentsInChildren<SkinnedMeshRenderer>())
                {
                    foreach (var bone in skin.Bones) Bits(trace, bone!.LocalToWorld);
                    foreach (var m in skin.Pose.Skin) Bits(trace, m);
                    trace.Add(BitConverter.SingleToInt32Bits(skin.Pose.Radius));
                }
        }
        errors = h.Logs.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("KeyNotFoundException", StringComparison.Ordinal));
        runs = (workers?.Runs ?? 0) - before;
        return trace;
    }

    /// <summary>Idle and stride on a speed parameter, the stride moving the hip as well as turning both bones.</summary>
    private static AnimationController Controller(out BlendTree tree)
    {
        var c = new AnimationController("Crowd");
        c.AddFloat("Speed");
        var idle = new AnimationClip("Idle", 1.3f, true).Rotate("Hip", 0f, 0f, 0f, 0f).Rotate("Hip", 0.6f, 8f, 3f, 0f).Rotate("Knee", 0.9f, 12f, 0f, 0f);
        var stride = new AnimationClip("Stride", 0.8f, true)
            .Rotate("Hip", 0f, -30f, 0f, 5f).Rotate("Hip", 0.4f, 30f, 0f, -5f)
            .Rotate("Knee", 0.2f, 50f, 0f, 0f).Rotate("Knee", 0.6f, 5f, 0f, 0f)
            .Move("Hip", 0f, new Vector3(0f, 1f, 0f)).Move("Hip", 0.4f, new Vector3(0f, 1.05f, 0.02f));
        tree = new BlendTree("Move", "Speed").Add(0f, idle).Add(1f, stride);
        c.AddLayer("Base").AddState("Move", tree);
        return c;
    }

    /// <summary>
    /// Derives place, size, playing speed and blend from the index, so that figures differ yet
    /// repeat exactly. For i = 8 the place is x = 2 * 1.5 - 4 = -1 and z = 1.5 (8 / 6 is
    /// whole-number division), the animator speed is 1.1 and the parameter 3 * 0.3 = 0.9.
    /// </summary>
    private static (Transform, SkinnedMeshRenderer) Figure(int i, AnimationController controller)
    {
        var rig = new SegmentedRig(new Vector3(i % 6 * 1.5f - 4f, 0f, i / 6 * 1.5f), 1f + i % 3 * 0.1f);
        rig.Part(rig.Hip, Primitives.Box, Material.Lit(new Color(0.4f, 0.2f, 0.2f)), new Vector3(0f, -0.2f, 0f), new Vector3(0.16f, 0.44f, 0.17f));
        rig.Part(rig.Knee, Primitives.Box, Material.Lit(new Color(0.5f, 0.6f, 0.4f)), new Vector3(0f, -0.2f, 0f), new Vector3(0.13f, 0.4f, 0.14f));
        var combined = MeshCombiner.Combine(rig.Parts, rig.Root)!;
        var skin = Skin(combined, rig.Root);
        // The first figure wears a second skin on the same bones: it is posed in its turn, not beside the first.
        if (i == 0) Skin(combined, rig.Root);
        // The combined skin now draws these parts, so their own renderers are switched off.
        foreach (var part in combined.Sources) part.Enabled = false;
        var animator = rig.Root.SceneObject.AddComponent<Animator>();
        animator.Controller = controller;
        animator.Speed = 0.7f + i * 0.05f;
        animator.SetFloat("Speed", i % 5 * 0.3f);
        return (rig.Root, skin);
    }

    private static SkinnedMeshRenderer Skin(CombinedMesh combined, Transform root)
    {
        var skin = new SceneObject("Combined").AddComponent<SkinnedMeshRenderer>();
        skin.Transform.SetParent(root, worldPositionStays: false);
        skin.SharedMesh = combined.Mesh;
        skin.Bones = combined.Bones;
        skin.RootBone = root;
        skin.SharedMaterial = MeshCombiner.CombinedMaterial();
        return skin;
    }

    /// <summary>
    /// Adds sixteen integers, row by row. Comparing bit patterns tells 0 from -0 and lets equal
    /// NaNs match, which comparing floats would not.
    /// </summary>
    private static void Bits(List<int> trace, in Matrix4x4 m)
    {
        for (var r = 0; r < 4; r++)
            for (var c = 0; c < 4; c++)
                trace.Add(BitConverter.SingleToInt32Bits(m[r, c]));
    }

    private sealed class CountingWork(int count) : IParallelWork
    {
        public int[] Counts { get; } = new int[count];
        public int Throwing { get; set; } = -1;

        public void Run(int index)
        {
            // Counted before the throw, so a failing item still shows as run; interlocked because
            // items run on several threads.
            Interlocked.Increment(ref Counts[index]);
            if (index == Throwing) throw new InvalidOperationException("item " + index);
        }
    }
}
