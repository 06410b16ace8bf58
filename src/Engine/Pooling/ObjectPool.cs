using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// Copies of one template kept for reuse. Spawning hands out a free copy (or makes one), places and activates it
/// and tells its <see cref="IPoolable"/> components; despawning tells them, deactivates the copy and keeps it under
/// the pool's holder object. Copies destroyed by others are forgotten. A despawn can wait a delay in scaled time.
/// </summary>
public sealed class ObjectPool
{
    private readonly Func<Transform, SceneObject> _make;
    private readonly Stack<SceneObject> _free = new();
    private readonly List<IPoolable> _hooks = new();
    private SceneObject? _holder;

    /// <summary>A pool of a stored template.</summary>
    public ObjectPool(Template template) : this(template.Name, holder => SceneObject.Instantiate(template, holder)) { }

    /// <summary>A pool of copies of a scene object (kept as it is; usually an inactive original).</summary>
    public ObjectPool(SceneObject original) : this(original.Name, holder => SceneObject.Instantiate(original, holder)) { }

    /// <summary>
    /// A pool whose copies <paramref name="make"/> builds under the given (inactive) holder, so a copy's hooks
    /// first run when it is spawned.
    /// </summary>
    public ObjectPool(string name, Func<Transform, SceneObject> make)
    {
        Name = name;
        _make = make;
    }

    public string Name { get; }

    /// <summary>Keeps the holder and its free copies alive across scene loads.</summary>
    public bool KeepAcrossScenes { get; set; }

    public int CountActive { get; private set; }

    public int CountInactive
    {
        get
        {
            Prune();
            return _free.Count;
        }
    }

    /// <summary>Makes copies up front so the first spawns cost nothing.</summary>
    public void Prewarm(int count)
    {
        Prune();
        for (var i = _free.Count; i < count; i++)
        {
            var copy = Make();
            Store(copy);
        }
    }

    public SceneObject Spawn(Transform? parent = null) => Spawn(null, null, parent);

    public SceneObject Spawn(Vector3 position, Quaternion rotation, Transform? parent = null) => Spawn((Vector3?)position, rotation, parent);

    /// <summary>Gives a copy back; one not from this pool, already free or destroyed is ignored.</summary>
    public void Despawn(SceneObject copy)
    {
        if (copy.IsDestroyed) return;
        var member = copy.GetComponent<PoolMember>();
        if (member == null || member.Pool != this || !member.IsSpawned) return;
        member.IsSpawned = false;
        CountActive--;
        Tell(copy, spawned: false);
        if (copy.IsDestroyed) return;
        copy.SetActive(false);
        copy.Transform.SetParent(Holder().Transform, worldPositionStays: false);
        _free.Push(copy);
    }

    /// <summary>Gives a copy back after a delay in scaled seconds, unless it was given back and spawned again meanwhile.</summary>
    public void Despawn(SceneObject copy, float delay)
    {
        if (delay <= 0f)
        {
            Despawn(copy);
            return;
        }
        var member = copy.GetComponent<PoolMember>();
        if (member == null || member.Pool != this || !member.IsSpawned) return;
        EngineRuntime.Current.Module<PoolSystem>().Schedule(this, copy, member.Generation, delay);
    }

    /// <summary>Destroys the free copies and the holder; spawned copies stay where they are.</summary>
    public void Clear()
    {
        while (_free.Count > 0)
        {
            var copy = _free.Pop();
            if (!copy.IsDestroyed) SceneObject.Destroy(copy);
        }
        if (_holder != null && !_holder.IsDestroyed) SceneObject.Destroy(_holder);
        _holder = null;
    }

    internal void DespawnIfCurrent(SceneObject copy, int generation)
    {
        var member = copy.IsDestroyed ? null : copy.GetComponent<PoolMember>();
        if (member != null && member.IsSpawned && member.Generation == generation) Despawn(copy);
    }

    private SceneObject Spawn(Vector3? position, Quaternion? rotation, Transform? parent)
    {
        Prune();
        var copy = _free.Count > 0 ? _free.Pop() : Make();
        var member = copy.GetComponent<PoolMember>()!;
        copy.Transform.SetParent(parent, worldPositionStays: false);
        if (position != null) copy.Transform.Position = position.Value;
        if (rotation != null) copy.Transform.Rotation = rotation.Value;
        member.IsSpawned = true;
        member.Generation++;
        CountActive++;
        copy.SetActive(true);
        Tell(copy, spawned: true);
        return copy;
    }

    private SceneObject Make()
    {
        var holder = Holder().Transform;
        var copy = _make(holder);
        if (copy.Transform.Parent != holder) copy.Transform.SetParent(holder, worldPositionStays: false);
        var member = copy.GetComponent<PoolMember>() ?? copy.AddComponent<PoolMember>();
        member.Pool = this;
        member.IsSpawned = false;
        return copy;
    }

    private void Store(SceneObject copy)
    {
        copy.SetActive(false);
        copy.Transform.SetParent(Holder().Transform, worldPositionStays: false);
        _free.Push(copy);
    }

    private SceneObject Holder()
    {
        if (_holder != null && !_holder.IsDestroyed) return _holder;
        _holder = new SceneObject($"Pool ({Name})");
        _holder.SetActive(false);
        if (KeepAcrossScenes) SceneObject.KeepAcrossScenes(_holder);
        return _holder;
    }

    /// <summary>Drops free copies that were destroyed elsewhere (their scene unloaded, for example).</summary>
    private void Prune()
    {
        if (_free.Count == 0) return;
        var anyDead = false;
        foreach (var o in _free) anyDead |= o.IsDestroyed;
        if (!anyDead) return;
        var alive = _free.ToArray();
        _free.Clear();
        for (var i = alive.Length - 1; i >= 0; i--)
            if (!alive[i].IsDestroyed) _free.Push(alive[i]);
    }

    private void Tell(SceneObject copy, bool spawned)
    {
        copy.GetComponentsInChildren(_hooks, includeInactive: true);
        foreach (var hook in _hooks)
        {
            try
            {
                if (spawned) hook.OnSpawn();
                else hook.OnDespawn();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        _hooks.Clear();
    }
}
