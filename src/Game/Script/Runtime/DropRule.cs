using Farshot.Engine;

/// <summary>
/// The weighted drop decision shared by the soldiers and the scene's dropper: a percent test against the drop
/// rate, then an entry drawn with the probability of its weight among the entries that have an item.
/// </summary>
public static class DropRule
{
    public static Template? Choose(float dropRate, IReadOnlyList<EnemyDropItem?>? items)
    {
        if (items == null || items.Count == 0) return null;
        if (!(dropRate > GlobalRandom.Range(0, 100))) return null;
        var sum = 0;
        foreach (var entry in items)
            if (entry?.Item != null) sum += entry.Rate;
        if (sum <= 0) return null;
        var r = GlobalRandom.Range(0, sum);
        var running = 0;
        foreach (var entry in items)
        {
            if (entry?.Item == null) continue;
            running += entry.Rate;
            if (running > r) return entry.Item;
        }
        return null;
    }
}
