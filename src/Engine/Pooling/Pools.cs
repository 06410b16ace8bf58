using System.Numerics;

namespace Farshot.Engine;

/// <summary>The running engine's shared pools: spawn a template by itself, give any pooled object back by itself.</summary>
public static class Pools
{
    private static PoolSystem Registry => EngineRuntime.Current.Module<PoolSystem>();

    public static ObjectPool For(Template template) => Registry.For(template);

    public static ObjectPool For(string name, Func<Transform, SceneObject> make) => Registry.For(name, make);

    public static SceneObject Spawn(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Registry.For(template).Spawn(position, rotation, parent);

    public static SceneObject Spawn(Template template, Transform? parent = null) => Registry.For(template).Spawn(parent);

    /// <summary>Gives a pooled object back to its pool (after a delay in scaled seconds); an object from no pool is destroyed.</summary>
    public static void Despawn(SceneObject copy, float delay = 0f)
    {
        if (copy.IsDestroyed) return;
        var pool = copy.GetComponent<PoolMember>()?.Pool;
        if (pool != null) pool.Despawn(copy, delay);
        else SceneObject.Destroy(copy, delay);
    }

    public static bool IsPooled(SceneObject copy) => copy.GetComponent<PoolMember>()?.Pool != null;
}
