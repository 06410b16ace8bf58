namespace Farshot.Engine;

/// <summary>Runs the delayed despawns of the engine's pools on scaled time, after the frame hooks.</summary>
public sealed class PoolSystem : EngineModule
{
    private readonly List<Pending> _pending = new();
    private readonly Dictionary<Template, ObjectPool> _byTemplate = new();
    private readonly Dictionary<string, ObjectPool> _byName = new(StringComparer.Ordinal);

    /// <summary>The shared pool of a template, made on first use.</summary>
    public ObjectPool For(Template template)
    {
        if (!_byTemplate.TryGetValue(template, out var pool)) _byTemplate[template] = pool = new ObjectPool(template);
        return pool;
    }

    /// <summary>A shared pool by name; <paramref name="make"/> builds its copies the first time the name is used.</summary>
    public ObjectPool For(string name, Func<Transform, SceneObject> make)
    {
        if (!_byName.TryGetValue(name, out var pool)) _byName[name] = pool = new ObjectPool(name, make);
        return pool;
    }

    public ObjectPool? Find(string name) => _byName.TryGetValue(name, out var pool) ? pool : null;

    internal void Schedule(ObjectPool pool, SceneObject copy, int generation, float delay) =>
        _pending.Add(new Pending(pool, copy, generation, Runtime.Time.FrameTime + delay));

    public override void Frame()
    {
        if (_pending.Count == 0) return;
        var now = Runtime.Time.FrameTime;
        for (var i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (p.Due > now) continue;
            _pending.RemoveAt(i--);
            p.Pool.DespawnIfCurrent(p.Copy, p.Generation);
        }
    }

    public override void Dispose()
    {
        _pending.Clear();
        _byTemplate.Clear();
        _byName.Clear();
    }

    private readonly record struct Pending(ObjectPool Pool, SceneObject Copy, int Generation, float Due);
}
