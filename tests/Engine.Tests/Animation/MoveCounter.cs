using Farshot.Engine;

namespace Farshot.Engine.Tests.Animation;

/// <summary>Takes an animator's root motion and counts the frames it was handed it.</summary>
public sealed class MoveCounter : Behaviour, IAnimatorMoveHandler
{
    public int Moves { get; private set; }

    public void OnAnimatorMove() => Moves++;
}
