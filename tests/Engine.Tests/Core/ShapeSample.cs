using Farshot.Engine;

namespace Farshot.Engine.Tests.Core;

/// <summary>A record of the kinds files hold: texts, optional texts, lists, a map, a nested record, an enumeration, ranged numbers.</summary>
public sealed class ShapeSample
{
    public string Name { get; set; } = "";
    public string? Note { get; set; }
    public List<ShapeSample> Children { get; set; } = new();
    public Dictionary<string, string> Labels { get; set; } = new();
    public ShapeSample? Next { get; set; }
    public DayOfWeek Day { get; set; }

    [ValueRange(0, 10)]
    public double Level { get; set; }

    [ValueRange(1, 365)]
    public int[] Days { get; set; } = Array.Empty<int>();

    /// <summary>Read-only: not part of the stored shape.</summary>
    public string Shown => Name.ToUpperInvariant();
}
