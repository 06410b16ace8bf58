using Farshot.Engine;

namespace Farshot.Game.Content.Catalog;

/// <summary>The authored data of one campaign region.</summary>
public sealed record RegionEntry(string Key, string Title, string Scene, int TotalLevels, int LevelToUnlockNext, bool Unlocked, Color Sky, Color Ground)
{
    public string TitleKey => "region." + Key + ".title";
}
