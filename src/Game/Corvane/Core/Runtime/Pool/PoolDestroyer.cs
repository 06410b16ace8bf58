using System.Collections;
using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>Gives its object back to the engine's pool a set time after each activation.</summary>
public class PoolDestroyer : Behaviour, IPoolDestroyer
{
    public float delay;

    public float GetDelay() => delay;

    public void SetDelay(float value) => delay = value;

    protected override void OnEnabled() => StartRoutine(StartDelay(delay));

    public IEnumerator StartDelay(float delay)
    {
        yield return Wait.Seconds(delay);
        Pools.Despawn(SceneObject);
    }
}
