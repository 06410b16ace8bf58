using System.Collections;
using Farshot.Engine;

namespace Farshot.Game.Content.Player;

/// <summary>
/// Gives an impact mark back to the pool it came from a set time after each activation, just before the decal
/// would switch itself off (which would stop the countdown). The guns' pool takes a copy back by a despawn; the kit's
/// pool, which the soldiers and grenades use, counts a copy that is switched off as free.
/// </summary>
public sealed class ImpactMarkReturn : Behaviour
{
    public float delay;

    protected override void OnEnabled() => StartRoutine(Return());

    private IEnumerator Return()
    {
        yield return Wait.Seconds(delay);
        if (Pools.IsPooled(SceneObject)) Pools.Despawn(SceneObject);
        else SceneObject.SetActive(false);
    }
}
