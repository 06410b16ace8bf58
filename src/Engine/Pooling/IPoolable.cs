namespace Farshot.Engine;

/// <summary>A component of a pooled object that hears when its object is handed out and when it is given back.</summary>
public interface IPoolable
{
    /// <summary>After the object is placed and activated by a spawn.</summary>
    void OnSpawn();

    /// <summary>Before the object is deactivated by a despawn.</summary>
    void OnDespawn();
}
