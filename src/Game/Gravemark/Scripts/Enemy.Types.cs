namespace Gravemark;

/// <summary>The enemy types as the spawners read them: names, ranks and the expansion of composite spawn codes.</summary>
public abstract partial class Enemy
{
    /// <summary>The type whose value name is exactly the text, else <see cref="E_EnemyType.E_NONE"/>.</summary>
    public static E_EnemyType GetEnemyTypeByName(string name)
    {
        foreach (var value in Enum.GetValues<E_EnemyType>())
            if (string.Equals(value.ToString(), name, StringComparison.Ordinal)) return value;
        return E_EnemyType.E_NONE;
    }

    /// <summary>The rank of the type's kind; normal for every value that is no kind (spawn codes included).</summary>
    public static E_EnemyProbability GetEnemyProbabilityByEnemyType(E_EnemyType type) =>
        EnemyKinds.Of(type)?.Rank ?? E_EnemyProbability.NORMAL;

    /// <summary>The concrete types <see cref="GetSpawnType"/> may give for a code, drawing nothing; empty for a number that is no code.</summary>
    public static E_EnemyType[] SpawnCandidates(int code)
    {
        if (EnemyKinds.Of(code) is { } kind) return new[] { kind.Type };
        return code switch
        {
            (int)E_EnemyType.E_FAT_ARMOR or (int)E_EnemyType.E_FAT_WEAPON => new[] { E_EnemyType.E_FAT1 },
            (int)E_EnemyType.E_TSHIRT_ARMOR or (int)E_EnemyType.E_TSHIRT_WEAPON => new[] { E_EnemyType.E_TSHIRT },
            (int)E_EnemyType.NORMAL_RANDOM or (int)E_EnemyType.REDEYE_NORMAL or (int)E_EnemyType.REDEYE_RANDOM => TypesBelow(8),
            (int)E_EnemyType.ARMORS_RAMDOM or (int)E_EnemyType.WEAPONS_RANDOM or (int)E_EnemyType.REDEYE_ARMOR
                or (int)E_EnemyType.REDEYE_WEAPON or (int)E_EnemyType.ELITE_RANDOM => TypesBelow(2),
            _ => Array.Empty<E_EnemyType>(),
        };
    }

    private static E_EnemyType[] TypesBelow(int end) => Enumerable.Range(0, end).Select(i => (E_EnemyType)i).ToArray();

    /// <summary>A concrete type with its flags for a spawn code, drawn anew at each call; none for a number that is no code.</summary>
    public static EnemySpawnType? GetSpawnType(int type)
    {
        if (EnemyKinds.Of(type) is { } kind) return new EnemySpawnType(kind.Type);
        switch (type)
        {
            case (int)E_EnemyType.E_FAT_ARMOR: return new EnemySpawnType(E_EnemyType.E_FAT1, true, false, false);
            case (int)E_EnemyType.E_FAT_WEAPON: return new EnemySpawnType(E_EnemyType.E_FAT1, false, true, false);
            case (int)E_EnemyType.E_TSHIRT_ARMOR: return new EnemySpawnType(E_EnemyType.E_TSHIRT, true, false, false);
            case (int)E_EnemyType.E_TSHIRT_WEAPON: return new EnemySpawnType(E_EnemyType.E_TSHIRT, false, true, false);
            case (int)E_EnemyType.NORMAL_RANDOM: return new EnemySpawnType(0, 8, false, false, false);
            case (int)E_EnemyType.REDEYE_NORMAL: return new EnemySpawnType(0, 8, false, false, true);
            case (int)E_EnemyType.ARMORS_RAMDOM: return new EnemySpawnType(0, 2, true, false, false);
            case (int)E_EnemyType.WEAPONS_RANDOM: return new EnemySpawnType(0, 2, false, true, false);
            case (int)E_EnemyType.REDEYE_ARMOR: return new EnemySpawnType(0, 2, true, false, true);
            case (int)E_EnemyType.REDEYE_WEAPON: return new EnemySpawnType(0, 2, false, true, true);
            case (int)E_EnemyType.ELITE_RANDOM: return GetSpawnType(Farshot.Engine.GlobalRandom.Range((int)E_EnemyType.ARMORS_RAMDOM, (int)E_EnemyType.WEAPONS_RANDOM + 1));
            case (int)E_EnemyType.REDEYE_RANDOM: return GetSpawnType(Farshot.Engine.GlobalRandom.Range((int)E_EnemyType.REDEYE_NORMAL, (int)E_EnemyType.REDEYE_WEAPON + 1));
            default: return null;
        }
    }
}
