namespace Gravemark;

/// <summary>
/// How many objects of each enemy type a level may have out at once, gathered from its spawners when it is set up,
/// so the pools can build them while the level loads instead of on the frames the enemies come. A spawn code that
/// draws among several types counts an even share toward each of them (a type's sum rounded up). Each spawner counts on its own; the
/// level takes, per type, the most any one of them asks for (the spawners' enemies come back to the pools as they die).
/// </summary>
public sealed class EnemyPoolNeeds
{
    /// <summary>Objects made ahead for one type at most.</summary>
    public const int Most = 16;

    private readonly double[] _counts = new double[(int)E_EnemyType.ZOMBIE_NUM];

    /// <summary>Objects of the type asked for, at most <see cref="Most"/>.</summary>
    public int Count(E_EnemyType type) => (int)type >= 0 && (int)type < _counts.Length ? Math.Min((int)Math.Ceiling(_counts[(int)type] - 1e-9), Most) : 0;

    /// <summary>Counts <paramref name="count"/> enemies of a type or spawn code; numbers that are no code count nothing.</summary>
    public void Add(int code, int count)
    {
        if (count <= 0) return;
        var types = Enemy.SpawnCandidates(code);
        if (types.Length == 0) return;
        var share = (double)count / types.Length;
        foreach (var type in types) _counts[(int)type] += share;
    }

    /// <summary>Takes, per type, the larger of this count and the other's.</summary>
    public void TakeMost(EnemyPoolNeeds other)
    {
        for (var i = 0; i < _counts.Length; i++) _counts[i] = Math.Max(_counts[i], other._counts[i]);
    }
}
