using Farshot.Engine;

namespace Farshot.Game.Content.Catalog;

/// <summary>The campaign: four regions, each a scene of numbered levels; the first is open from the start.</summary>
public static class RegionCatalog
{
    public static readonly IReadOnlyList<RegionEntry> Entries = new[]
    {
        new RegionEntry("harbor", "Harbor", "Region1", 25, 8, true, new Color(0.56f, 0.72f, 0.87f), new Color(0.29f, 0.35f, 0.42f)),
        new RegionEntry("desert", "Desert Outpost", "Region2", 25, 8, false, new Color(0.95f, 0.79f, 0.54f), new Color(0.69f, 0.53f, 0.31f)),
        new RegionEntry("mountain", "Mountain Base", "Region3", 30, 10, false, new Color(0.66f, 0.77f, 0.85f), new Color(0.42f, 0.48f, 0.35f)),
        new RegionEntry("city", "City Ruins", "Region4", 40, 10, false, new Color(0.49f, 0.48f, 0.55f), new Color(0.30f, 0.29f, 0.32f)),
    };
}
