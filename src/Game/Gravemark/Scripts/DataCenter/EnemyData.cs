namespace Gravemark;

/// <summary>One row of the enemy table; the game reads only <see cref="Type"/>, <see cref="HP"/> and <see cref="Damage"/>.</summary>
[Serializable]
public sealed class EnemyData
{
    [CNName("Row")]
    public int ID;

    [CNName("Name")]
    public string Name = "";

    [CNName("Description")]
    public string Describle = "";

    [CNName("Icon")]
    public string Icon = "";

    [CNName("Data type")]
    public EnemyDataType Type;

    [CNName("Hit points per column")]
    public int[] HP = Array.Empty<int>();

    [CNName("Damage per column")]
    public int[] Damage = Array.Empty<int>();

    [CNName(0, 100, "Interval")]
    public int Interval;
}
