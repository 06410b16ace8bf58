using System.Xml.Linq;
using Gravemark;

namespace Farshot.Game.Tests.Zombie;

/// <summary>
/// The shipped enemy table read straight from its file, so that the tests hold the game to whatever the table
/// says rather than to numbers the balance moves.
/// </summary>
internal static class ShippedEnemyTable
{
    private static readonly string FilePath = Path.Combine(AppContext.BaseDirectory, "Resources", "DataConfig", "EnemyData.xml");

    /// <summary>Hit points and damage of a data type's row in a column.</summary>
    public static (float Hp, float Damage) Row(EnemyDataType type, int column = 0)
    {
        var row = XDocument.Load(FilePath).Root!.Elements("EnemyData").Single(e => (int)e.Attribute("Type")! == (int)type);
        float At(string name) => float.Parse(row.Attribute(name)!.Value.Split(',')[column], System.Globalization.CultureInfo.InvariantCulture);
        return (At("HP"), At("Damage"));
    }
}
