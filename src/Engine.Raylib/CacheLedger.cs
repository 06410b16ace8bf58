namespace Farshot.Engine.Raylib;

/// <summary>
/// Decides, frame by frame, which cached interface branches show their kept picture, which are drawn as usual, and
/// which pictures are to be drawn at the start of a frame; <see cref="OverlayCache"/> does the drawing. A branch is
/// drawn into its picture once its commands have stayed the same for <see cref="StableFrames"/> frames, at the start
/// of the next frame. A branch that had held its picture that long and then changes (a clock's text once a second)
/// is drawn into it at the start of the very frame it changes, from that frame's commands, and shown from it: the
/// frame's commands are all made before the backend draws anything. One that changes again within
/// <see cref="StableFrames"/> frames of that is drawn as usual until it holds again, so a branch that changes every
/// frame costs what it did. Branches unseen for a while are forgotten.
/// </summary>
internal sealed class CacheLedger
{
    public const int StableFrames = 2;
    private const int EvictAfterFrames = 600;
    private const int SweepEveryFrames = 300;

    private readonly Dictionary<int, CachedBranch> _branches = new();
    private readonly List<int> _stale = new();
    private readonly List<CachedBranch> _toDraw = new();
    private int _frame;

    public IEnumerable<CachedBranch> Branches => _branches.Values;

    /// <summary>
    /// Starts a frame whose interface draws <paramref name="commands"/> at <paramref name="scale"/> render pixels a
    /// screen pixel: the branches whose pictures are to be drawn now from their records.
    /// </summary>
    public IReadOnlyList<CachedBranch> BeginFrame(IReadOnlyList<DrawCommand2D> commands, float scale)
    {
        _frame++;
        if (_frame % SweepEveryFrames == 0) Sweep();
        _toDraw.Clear();
        if (scale == 1f) TakeChanges(commands);
        foreach (var branch in _branches.Values)
        {
            if (!branch.Pending) continue;
            branch.Pending = false;
            _toDraw.Add(branch);
        }
        return _toDraw;
    }

    /// <summary>
    /// The branch <paramref name="id"/> drawing the commands [from, to): the branch when it is to be shown from its
    /// picture, null when it is drawn as usual.
    /// </summary>
    public CachedBranch? Draw(IReadOnlyList<DrawCommand2D> commands, int id, int from, int to, float scale)
    {
        if (!_branches.TryGetValue(id, out var branch)) _branches[id] = branch = new CachedBranch();
        // A second branch of the same id this frame, or a window drawn at another scale than its pixels: as usual.
        if (branch.LastFrame == _frame || scale != 1f) return null;
        branch.LastFrame = _frame;
        // Found the same at the frame's start, or recorded then.
        if (branch.CheckedFrame != _frame && !branch.Record.Matches(commands, from, to))
        {
            branch.Changed(commands, from, to);
            branch.Unplaceable = false;
            return null;
        }
        branch.Stable++;
        if (branch.Drawn) return branch;
        // Drawn into its picture at the start of the next frame, from the record, if it still holds then.
        branch.Pending = !branch.Record.Volatile && !branch.Unplaceable && branch.Stable >= StableFrames;
        return null;
    }

    public void Clear() => _branches.Clear();

    /// <summary>Records the changed commands of branches that held their pictures, and asks for those pictures now.</summary>
    private void TakeChanges(IReadOnlyList<DrawCommand2D> commands)
    {
        for (var i = 0; i < commands.Count; i++)
        {
            if (commands[i].Kind != DrawKind2D.BeginCache) continue;
            var end = OverlayRenderer.EndOfCache(commands, i);
            // Only the first branch of an id a frame is shown from its picture (see Draw).
            if (_branches.TryGetValue(commands[i].Cache, out var branch) && branch.SeenFrame != _frame)
            {
                branch.SeenFrame = _frame;
                var holds = branch.Record.Matches(commands, i + 1, end);
                if (!holds && branch.Drawn && !branch.Unplaceable && branch.Stable >= StableFrames)
                {
                    branch.Changed(commands, i + 1, end);
                    branch.Pending = !branch.Record.Volatile;
                    holds = true;
                }
                // A picture asked for last frame would hold what this frame no longer draws.
                if (holds) branch.CheckedFrame = _frame;
                else branch.Pending = false;
            }
            i = end;
        }
    }

    private void Sweep()
    {
        _stale.Clear();
        foreach (var (id, branch) in _branches)
            if (_frame - branch.LastFrame > EvictAfterFrames) _stale.Add(id);
        foreach (var id in _stale) _branches.Remove(id);
        _stale.Clear();
    }
}
