namespace Farshot.Engine;

public sealed partial class Transform
{
    /// <summary>Stages of <see cref="PrefetchMove"/>, the first the furthest ahead.</summary>
    public const int PrefetchMoveStages = 3;

    /// <summary>
    /// Hints that this transform is about to be moved, a stage at a time, each reading only what the one before
    /// asked for: stage 0 asks for the transform's own fields, 1 for the record of what its last mark walked
    /// through, 2 for what that record names (the bones read since its last move). Hints only: nothing changes.
    /// </summary>
    public void PrefetchMove(int stage)
    {
        if (s_hotStart < 0) FindHotFields();
        switch (stage)
        {
            case 0:
                CacheLines.Ask(this, s_hotStart, s_hotEnd - s_hotStart);
                break;
            case 1:
                if (_markLines != null) CacheLines.Ask(_markLines, 0, 16 + 8 * _markLineCount);
                break;
            default:
                if (_markLines != null) TransformMarkLog.Prefetch(_markLines, _markLineCount, s_hotStart, s_hotEnd);
                break;
        }
    }
}
