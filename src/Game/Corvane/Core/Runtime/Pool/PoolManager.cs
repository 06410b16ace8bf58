using System.Numerics;
using Corvane.Utility;
using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>
/// The kit's pool of object copies: per key, copies of one template under one holder object. A copy is free while
/// its own active flag is off; the pool grows by one whenever every copy is in use.
/// </summary>
public partial class PoolManager : Singleton<PoolManager>, IPoolManager
{
    private static Transform? instanceTransform;
    private static Dictionary<string, PoolObjects> pool = new(StringComparer.Ordinal);

    // Templates are keyed by name, but two distinct templates that share a name must not hand out each other's
    // copies, so a later one gets a key of its own.
    private static Dictionary<Template, string> templateKeys = new();

    protected override void OnCreated()
    {
        base.OnCreated();
        instanceTransform = Transform;
        pool = new Dictionary<string, PoolObjects>(StringComparer.Ordinal);
        templateKeys = new Dictionary<Template, string>();
    }

    public static SceneObject? Instantiate(string ID, Template template, Vector3 position, Quaternion rotation)
    {
        var manager = Instance;
        if (manager == null || instanceTransform == null) return null;
        SceneObject copy;
        if (pool.TryGetValue(ID, out var record))
        {
            record.RemoveDestroyed();
            var free = record.GetInActivePool();
            if (free != null)
            {
                free.Transform.SetPositionAndRotation(position, rotation);
                free.SetActive(true);
                return free;
            }
            copy = SceneObject.Instantiate(template, position, rotation, HolderOf(ID, record));
        }
        else
        {
            var holder = new SceneObject(ID);
            holder.Transform.SetParent(instanceTransform, worldPositionStays: false);
            record = new PoolObjects(holder.Transform, new List<SceneObject>());
            pool[ID] = record;
            copy = SceneObject.Instantiate(template, position, rotation, holder.Transform);
        }
        record.AddPool(copy);
        return copy;
    }

    public static SceneObject? Instantiate(Template template, Vector3 position, Quaternion rotation) =>
        Instantiate(KeyOf(template), template, position, rotation);

    public SceneObject? Pop(string ID)
    {
        if (!pool.TryGetValue(ID, out var record)) return null;
        record.RemoveDestroyed();
        return record.GetInActivePool();
    }

    public void Push(SceneObject gameObject) => gameObject.SetActive(false);

    public PoolObjects GetPoolObjects(string ID) => pool.TryGetValue(ID, out var record) ? record : PoolObjects.Empty;

    public bool ComparePools(string id1, string id2) =>
        pool.TryGetValue(id1, out var a) && pool.TryGetValue(id2, out var b) && ComparePools(a, b);

    public bool ComparePools(PoolObjects a, PoolObjects b) => a == b;

    public void CombinePools(string ID_From, string ID_To, bool deleteOld)
    {
        // Combining a key with itself would list every copy twice.
        if (ID_From == ID_To) return;
        if (!pool.TryGetValue(ID_From, out var from) || !pool.TryGetValue(ID_To, out var to)) return;
        MoveCopies(from, to);
        if (deleteOld) Retire(ID_From, from);
    }

    public void CombinePools(string old_ID1, string old_ID2, string newPool_ID, bool deleteOld)
    {
        if (string.IsNullOrEmpty(newPool_ID) || instanceTransform == null) return;
        if (!pool.TryGetValue(old_ID1, out var first) || !pool.TryGetValue(old_ID2, out var second)) return;
        // A new key that is already registered would orphan that pool's holder; refuse it.
        if (pool.ContainsKey(newPool_ID)) return;
        var holder = new SceneObject(newPool_ID);
        holder.Transform.SetParent(instanceTransform, worldPositionStays: false);
        var merged = new PoolObjects(holder.Transform, new List<SceneObject>());
        pool[newPool_ID] = merged;
        MoveCopies(first, merged);
        if (old_ID2 != old_ID1) MoveCopies(second, merged);
        if (!deleteOld) return;
        Retire(old_ID1, first);
        if (old_ID2 != old_ID1) Retire(old_ID2, second);
    }

    public Dictionary<string, PoolObjects> GetPool() => pool;

    private static string KeyOf(Template template)
    {
        if (templateKeys.TryGetValue(template, out var key)) return key;
        key = template.Name;
        for (var n = 2; templateKeys.ContainsValue(key); n++) key = $"{template.Name} ({n})";
        templateKeys[template] = key;
        return key;
    }

    private static Transform HolderOf(string ID, PoolObjects record)
    {
        var parent = record.GetParent();
        if (parent.IsAlive()) return parent!;
        // The holder was destroyed by other code: give the key a fresh one and forget the copies that went with it.
        var holder = new SceneObject(ID);
        holder.Transform.SetParent(instanceTransform, worldPositionStays: false);
        var fresh = new PoolObjects(holder.Transform, record.GetPools());
        fresh.RemoveDestroyed();
        pool[ID] = fresh;
        return holder.Transform;
    }

    private static void MoveCopies(PoolObjects from, PoolObjects to)
    {
        from.RemoveDestroyed();
        foreach (var copy in from.GetPools()) copy.Transform.SetParent(to.GetParent(), worldPositionStays: true);
        to.AddPoolRange(from.GetPools());
    }

    private static void Retire(string ID, PoolObjects record)
    {
        if (record.GetParent().IsAlive()) SceneObject.Destroy(record.GetParent()!.SceneObject);
        pool.Remove(ID);
    }
}
