using System.Numerics;
using Farshot.Engine;
using XQFramework.Core;

/// <summary>
/// The scene's item dropper: when an enemy dies it may drop a pick-up where it fell, chosen by weight from the drop
/// table after a percent test, with a small random push.
/// </summary>
public sealed class DropItemManager : Singleton<DropItemManager>
{
    public float dropRate = 50f;
    public EnemyDropItem[] dropItems = Array.Empty<EnemyDropItem>();
    public float dropForce = 10f;

    /// <summary>Maybe drops an item at the position, turned as the manager's object is.</summary>
    public void DoDropItem(Vector3 position)
    {
        var template = GetDropItem();
        if (template == null) return;
        var item = SceneObject.Instantiate(template, position, Transform.Rotation);
        var push = new Vector3(GlobalRandom.Range(-1f, 1f) * dropForce, -0.1f * dropForce, GlobalRandom.Range(-1f, 1f) * dropForce);
        item.GetComponent<RigidBody>()?.AddForce(push, ForceMode.Impulse);
    }

    /// <summary>The drop decision alone: none unless the percent test passes, then an entry with the chance of its weight.</summary>
    public Template? GetDropItem() => Choose(dropItems, dropRate);

    /// <summary>
    /// The weighted drop of a table: a whole percent below <paramref name="rate"/> lets a drop happen; entries without
    /// an item are skipped and each other is chosen with its weight over the weights' sum.
    /// </summary>
    public static Template? Choose(IReadOnlyList<EnemyDropItem>? table, float rate)
    {
        if (table == null || table.Count == 0) return null;
        if (!(rate > GlobalRandom.Range(0, 100))) return null;
        var sum = 0;
        foreach (var entry in table)
            if (entry?.Item != null) sum += Math.Max(0, entry.Rate);
        if (sum <= 0) return null;
        var r = GlobalRandom.Range(0, sum);
        var running = 0;
        foreach (var entry in table)
        {
            if (entry?.Item == null) continue;
            running += Math.Max(0, entry.Rate);
            if (running > r) return entry.Item;
        }
        return null;
    }
}
