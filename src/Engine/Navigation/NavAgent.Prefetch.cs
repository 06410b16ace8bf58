namespace Farshot.Engine;

public sealed partial class NavAgent
{
    /// <summary>Stages of <see cref="PrefetchMove"/>, the first the furthest ahead.</summary>
    public const int PrefetchMoveStages = 3;

    /// <summary>
    /// Hints that this agent is about to be moved and asked for its next corner, a stage at a time, each reading
    /// only what the one before asked for: stage 0 asks for the agent, 1 for its corridor and path, 2 for the
    /// corridor's front and the path's corner list. Hints only: nothing changes.
    /// </summary>
    public void PrefetchMove(int stage)
    {
        switch (stage)
        {
            case 0:
                MemoryHints.Ask(this, 256);
                break;
            case 1:
                MemoryHints.Ask(_corridor, 96);
                MemoryHints.Ask(_path, 32);
                break;
            default:
                _corridor.PrefetchFront();
                MemoryHints.Ask(_path.CornerList, 32);
                break;
        }
    }
}
