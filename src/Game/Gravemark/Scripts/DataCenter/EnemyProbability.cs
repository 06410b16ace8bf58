/*
 * Receives spawn weights from DataManager, which matches XML attributes to these field names; a
 * renamed field silently keeps its default.
 */
namespace Gravemark;

/// <summary>One row of the spawn-weight table.</summary>
[Serializable]
public sealed class EnemyProbability
{
    [CNName("Data type")]
    public EnemyDataType Type;

    [CNName("Weight per column")]
    public int[] Weight = Array.Empty<int>();

    [CNName("Hard weight per column")]
    public int[] WeightHard = Array.Empty<int>();
}
