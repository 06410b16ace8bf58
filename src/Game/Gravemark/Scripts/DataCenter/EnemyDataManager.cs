using System.Globalization;
using Farshot.Engine;

namespace Gravemark;

/// <summary>
/// Hit points and attack damage per enemy data type, from the table "DataConfig/EnemyData", read once per run of
/// the engine before the first question.
/// </summary>
public static class EnemyDataManager
{
    /// <summary>What a type without a usable row answers, so a gap in the data still gives a killable, harmful enemy.</summary>
    public const int FALLBACK_HP = 100;
    public const int FALLBACK_DAMAGE = 10;

    public static Dictionary<EnemyDataType, EnemyData> allEnemyData = new();
    public static int dataID;

    private static readonly HashSet<EnemyDataType> ReportedGaps = new();
    private static EngineRuntime? _loadedIn;

    public static float GetEnemyHp(int type)
    {
        Load();
        var hp = Column(type, row => row.HP, FALLBACK_HP);
        if (type == (int)EnemyDataType.BOSS_BOMBER || type == (int)EnemyDataType.BOSS_BUTCHER)
            Log.Error("BOSS 血量:" + hp.ToString(CultureInfo.InvariantCulture) + "等级 ： " + dataID.ToString(CultureInfo.InvariantCulture));
        return hp;
    }

    public static float GetEnemyDamage(int type)
    {
        Load();
        return Column(type, row => row.Damage, FALLBACK_DAMAGE);
    }

    /// <summary>Reads the tables now if this run has not yet: a level that builds its enemies ahead does it while it loads.</summary>
    public static void Preload() => Load();

    public static void InitEnemyDataByLevel(int levelIndex)
    {
        Load();
        dataID = levelIndex;
    }

    private static void Load()
    {
        if (_loadedIn == EngineRuntime.Current) return;
        _loadedIn = EngineRuntime.Current;
        allEnemyData = new Dictionary<EnemyDataType, EnemyData>();
        dataID = 0;
        ReportedGaps.Clear();
        var rows = DataManager.ParseXmlData<EnemyData>("EnemyData", "EnemyDatas", "EnemyData");
        // Spawn weights are read with the enemy rows, but nothing asks for them yet.
        DataManager.ParseXmlData<EnemyProbability>("EnemyWeight", "EnemyWeights", "EnemyWeight");
        foreach (var row in rows)
            if (!allEnemyData.TryAdd(row.Type, row))
                Log.Error($"Enemy data: a second row for {row.Type} is ignored");
    }

    /// <summary>
    /// The value of column <see cref="dataID"/>. A missing row answers from the NORMAL row; a column beyond the row's
    /// list answers its last value; with nothing to read the fallback answers. Each gap is reported once per type.
    /// </summary>
    private static int Column(int type, Func<EnemyData, int[]> values, int fallback)
    {
        var key = (EnemyDataType)type;
        if (!allEnemyData.TryGetValue(key, out var row) && !allEnemyData.TryGetValue(EnemyDataType.NORMAL, out row))
        {
            ReportGap(key, "no row");
            return fallback;
        }
        if (row.Type != key) ReportGap(key, "no row, the NORMAL row answers");
        var list = values(row);
        if (list.Length == 0)
        {
            ReportGap(key, "an empty column list");
            return fallback;
        }
        if (dataID < 0 || dataID >= list.Length) ReportGap(key, $"no column {dataID}");
        return list[Math.Clamp(dataID, 0, list.Length - 1)];
    }

    private static void ReportGap(EnemyDataType key, string gap)
    {
        if (ReportedGaps.Add(key)) Log.Error($"Enemy data for {key}: {gap}");
    }
}
