namespace Farshot.Engine;

/// <summary>
/// A behaviour that takes over root motion: instead of the animator moving the object, it is called each frame
/// and reads <see cref="Animator.DeltaPosition"/> to move the character its own way (an agent, a controller).
/// </summary>
public interface IAnimatorMoveHandler
{
    void OnAnimatorMove();
}
