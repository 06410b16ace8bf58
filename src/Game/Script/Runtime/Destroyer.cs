using System.Collections;
using Farshot.Engine;

/// <summary>
/// Removes its object a set time after each enabling, or when asked: back to the object pool after the delay given
/// when it belongs to one, otherwise destroyed at once (the delay is for the pool alone).
/// </summary>
public class Destroyer : Behaviour
{
    internal float _delay;
    internal bool _pooling;
    private Routine? removal;

    protected override void OnEnabled() => removal = StartRoutine(RemoveLater());

    protected override void OnDisabled()
    {
        if (removal != null) StopRoutine(removal);
        removal = null;
    }

    public void Destroy(float t)
    {
        if (_pooling) Pools.Despawn(SceneObject, t);
        else SceneObject.Destroy(SceneObject);
    }

    private IEnumerator RemoveLater()
    {
        yield return Wait.Seconds(_delay);
        removal = null;
        Destroy(0f);
    }
}
