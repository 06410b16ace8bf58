namespace Farshot.Game.Tests.Zombie;

/// <summary>A record with every kind of field the table reader converts.</summary>
public sealed class DataRecord
{
    public int Count;
    public float Scale;
    public string Label = "";
    public bool Enabled;
    public Gravemark.EnemyDataType Kind;
    public int[] Values = Array.Empty<int>();
    public List<int> Steps = new();
}
