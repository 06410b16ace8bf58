namespace Farshot.Engine;

/// <summary>
/// Works the skinned figures' poses out on the runtime's workers at the start of the scene build, one figure an
/// item: each pose reads its own bones' world matrices, worked out there for the first time in the frame. A figure
/// shares no transform with another's item: each item's root and everything above it are worked out on the main
/// thread first, a figure whose bones stray from under its root, one whose root is another's, and one whose root
/// lies under another's are left to be posed when a camera collects them, in turn, as without workers.
/// </summary>
internal sealed class SkinPoseWork : IParallelWork
{
    /// <summary>Figures below which the hand-over costs more than it saves.</summary>
    public const int Threshold = 8;

    private readonly List<SkinnedMeshRenderer> _due = new();
    private readonly HashSet<Transform> _roots = new();
    private int _frame;

    public void Pose(WorkerPool workers, List<SkinnedMeshRenderer> renderers, int cullingMask, int frame)
    {
        _due.Clear();
        _roots.Clear();
        _frame = frame;
        foreach (var r in renderers)
            if ((cullingMask & (1 << r.SceneObject.Layer)) != 0 && r.PoseDue(frame) && _roots.Add(r.PoseRoot))
                _due.Add(r);
        var kept = 0;
        for (var i = 0; i < _due.Count; i++)
        {
            var root = _due[i].PoseRoot;
            if (UnderAnother(root)) continue;
            _ = root.LocalToWorld;
            _due[kept++] = _due[i];
        }
        _due.RemoveRange(kept, _due.Count - kept);
        if (_due.Count >= Threshold) workers.Run(this, _due.Count);
        _due.Clear();
        _roots.Clear();
    }

    public void Run(int index)
    {
        var r = _due[index];
        r.UpdatePoseUnder(r.PoseRoot, _frame);
    }

    private bool UnderAnother(Transform root)
    {
        for (var t = root.Parent; t != null; t = t.Parent)
            if (_roots.Contains(t)) return true;
        return false;
    }
}
