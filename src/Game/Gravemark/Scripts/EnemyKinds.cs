namespace Gravemark;

/// <summary>
/// The sixteen enemy types, one entry each: the common dead (clothes only set them apart), the elites and the
/// bosses. A type without an entry here is no enemy: it has no pool, no class and no row.
/// </summary>
public static class EnemyKinds
{
    private static readonly EnemyKind?[] ByType = Index(
        Common(E_EnemyType.E_TSHIRT),
        Common(E_EnemyType.E_FAT1),
        Common(E_EnemyType.E_FAT2),
        Common(E_EnemyType.E_MAN1),
        Common(E_EnemyType.E_MAN2),
        Common(E_EnemyType.E_WOMAN1),
        Common(E_EnemyType.E_WOMAN2),
        Common(E_EnemyType.E_WOMAN3),
        Common(E_EnemyType.E_WOMAN4),
        new(E_EnemyType.E_SPITTER, E_EnemyProbability.ELITE, () => new Spitter()) { DataRow = EnemyDataType.SPITTER },
        new(E_EnemyType.E_BUTCHER, E_EnemyProbability.ELITE, () => new Butcher()) { DataRow = EnemyDataType.BUTCHER, DizzyAfterHurt = true },
        new(E_EnemyType.E_BOMBER, E_EnemyProbability.ELITE, () => new Boomer()) { DataRow = EnemyDataType.BOMBER },
        new(E_EnemyType.E_DESPOT, E_EnemyProbability.BOSS, () => new Despot()) { DataRow = EnemyDataType.DESPOT, DizzyAfterHurt = true },
        new(E_EnemyType.E_BOSS_FAT, E_EnemyProbability.BOSS, () => new BossBoomer()) { DataRow = EnemyDataType.BOSS_BOMBER },
        new(E_EnemyType.E_BOSS_BUTCHER, E_EnemyProbability.BOSS, () => new BossButcher()) { DataRow = EnemyDataType.BOSS_BUTCHER },
        new(E_EnemyType.E_BOMBER2, E_EnemyProbability.NORMAL, () => new Boomer2()) { DataRow = EnemyDataType.BOMBER2, WalksAfterComingOut = true });

    /// <summary>Every kind, in the order of their numbers.</summary>
    public static IEnumerable<EnemyKind> All => ByType.OfType<EnemyKind>();

    /// <summary>The kind of a type number, or none for a number that is no enemy type (a spawn code, -1, the count).</summary>
    public static EnemyKind? Of(int type) => type >= 0 && type < ByType.Length ? ByType[type] : null;

    public static EnemyKind? Of(E_EnemyType type) => Of((int)type);

    private static EnemyKind Common(E_EnemyType type) => new(type, E_EnemyProbability.NORMAL, () => new NormalEnemy());

    /// <summary>Each kind at its number; one pool, template and dead body exists per number below the count.</summary>
    private static EnemyKind?[] Index(params EnemyKind[] kinds)
    {
        var byType = new EnemyKind?[(int)E_EnemyType.ZOMBIE_NUM];
        foreach (var kind in kinds)
        {
            if (byType[(int)kind.Type] != null) throw new InvalidOperationException($"{kind.Type} is listed twice");
            byType[(int)kind.Type] = kind;
        }
        return byType;
    }
}
