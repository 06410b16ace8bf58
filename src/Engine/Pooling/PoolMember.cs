namespace Farshot.Engine;

/// <summary>Marks an object made by a pool, so it can be given back to that pool by itself.</summary>
public sealed class PoolMember : Component
{
    public ObjectPool? Pool { get; internal set; }

    public bool IsSpawned { get; internal set; }

    /// <summary>Rises with every spawn, so a delayed despawn meant for an earlier spawn is dropped.</summary>
    internal int Generation { get; set; }
}
