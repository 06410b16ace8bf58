namespace Gravemark;

/// <summary>
/// How many objects of each enemy type a level may have out at once, gathered from its spawners when it is set up,
/// so the pools can build them while the level loads instead of on the frames the enemies come. A spawn code that
/// draws among several types may give any one of them more often than its even share: a type counts what its codes
/// give on average and <see cref="Spread"/> standard deviations of their draws more (each draw an even chance among
/// the code's types), never more than those codes could give at all. A pool short of a copy builds the enemy from
/// its template on the frame it comes (a few hundred kilobytes and a stall), so the reserve covers all but about
/// one level in a thousand of a type's draws. Each spawner counts on its own; the level takes, per type, the most
/// any one of them asks for (the spawners' enemies come back to the pools as they die).
/// </summary>
public sealed class EnemyPoolNeeds
{
    /// <summary>Objects made ahead for one type at most.</summary>
    public const int Most = 16;

    /// <summary>Standard deviations of the random draws a reserve covers beyond their mean.</summary>
    public const double Spread = 3.0;

    private readonly double[] _means = new double[(int)E_EnemyType.ZOMBIE_NUM];
    private readonly double[] _variances = new double[(int)E_EnemyType.ZOMBIE_NUM];
    private readonly int[] _most = new int[(int)E_EnemyType.ZOMBIE_NUM];

    /// <summary>Objects of the type asked for, at most <see cref="Most"/>.</summary>
    public int Count(E_EnemyType type)
    {
        var i = (int)type;
        if (i < 0 || i >= _means.Length) return 0;
        var covered = (int)Math.Ceiling(_means[i] + Spread * Math.Sqrt(_variances[i]) - 1e-9);
        return Math.Min(Math.Min(covered, _most[i]), Most);
    }

    /// <summary>Counts <paramref name="count"/> enemies of a type or spawn code; numbers that are no code count nothing.</summary>
    public void Add(int code, int count)
    {
        if (count <= 0) return;
        var types = Enemy.SpawnCandidates(code);
        if (types.Length == 0) return;
        var chance = 1.0 / types.Length;
        foreach (var type in types)
        {
            _means[(int)type] += count * chance;
            _variances[(int)type] += count * chance * (1.0 - chance);
            _most[(int)type] += count;
        }
    }

    /// <summary>Takes, per type, the count of this or the other, whichever asks for more.</summary>
    public void TakeMost(EnemyPoolNeeds other)
    {
        for (var i = 0; i < _means.Length; i++)
            if (other.Count((E_EnemyType)i) > Count((E_EnemyType)i))
            {
                _means[i] = other._means[i];
                _variances[i] = other._variances[i];
                _most[i] = other._most[i];
            }
    }
}
