using Farshot.Engine;

namespace Gravemark;

public abstract partial class Enemy
{
    /// <summary>Stages of <see cref="PrefetchLogic"/>, the first the furthest ahead.</summary>
    public const int PrefetchLogicStages = 1 + Transform.PrefetchMoveStages;

    /// <summary>
    /// Hints that this enemy's frame is near: stage 0 asks for the enemy itself, the later stages for its state,
    /// its transform's and agent's memory a stage at a time (see <see cref="Transform.PrefetchMove"/>). A crowd's
    /// enemies are cold every frame, each reached through the one before; asked for a few enemies ahead, the loads
    /// overlap the frames of the ones before. Hints only: nothing changes.
    /// </summary>
    public void PrefetchLogic(int stage)
    {
        if (stage == 0)
        {
            MemoryHints.Ask(this, 512);
            return;
        }
        if (stage == 1) MemoryHints.Ask(state, 64);
        enemyTransform?.PrefetchMove(stage - 1);
        nav?.PrefetchMove(stage - 1);
    }
}
