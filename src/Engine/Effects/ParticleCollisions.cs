using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// The strikes of one particle system's particles on colliders during its last step, and the telling of the
/// handlers beside it. A particle that strikes something dies there.
/// </summary>
internal sealed class ParticleCollisions
{
    private readonly List<ParticleCollisionEvent> _events = new();
    private readonly List<SceneObject> _struck = new();

    public void Clear()
    {
        _events.Clear();
        _struck.Clear();
    }

    /// <summary>True when the way from one point to the next crosses a collider; the strike is recorded.</summary>
    public bool Cast(Vector3 from, Vector3 to, Vector3 velocity, int layerMask)
    {
        if (from == to || !Physics.Linecast(from, to, out var hit, layerMask, QueryTriggerInteraction.Ignore) || hit.Collider == null)
            return false;
        _events.Add(new ParticleCollisionEvent(hit.Point, hit.Normal, velocity, hit.Collider));
        if (!_struck.Contains(hit.Collider.SceneObject)) _struck.Add(hit.Collider.SceneObject);
        return true;
    }

    public int GetEvents(SceneObject other, List<ParticleCollisionEvent> into)
    {
        into.Clear();
        foreach (var e in _events)
            if (e.Collider.SceneObject == other) into.Add(e);
        return into.Count;
    }

    public void Tell(SceneObject owner)
    {
        if (_struck.Count == 0) return;
        var handlers = owner.GetComponents<IParticleCollisionHandler>();
        foreach (var other in _struck.ToArray())
            foreach (var handler in handlers)
            {
                if (handler is Behaviour { IsActiveAndEnabled: false }) continue;
                try
                {
                    handler.OnParticleCollision(other);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
    }
}
