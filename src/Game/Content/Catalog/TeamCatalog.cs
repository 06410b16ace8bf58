/*
 * Holds the table of mercenaries in rising order of price, from which each entry derives its
 * template names and text keys.
 */
namespace Farshot.Game.Content.Catalog;

/// <summary>The mercenaries for hire; the first is the built-in one every game owns.</summary>
public static class TeamCatalog
{
    /// <summary>
    /// The numbers are price, health, damage, fire rate and accuracy: Vega costs 8000 and has 65
    /// health.
    /// </summary>
    public static readonly IReadOnlyList<TeamEntry> Entries = new[]
    {
        new TeamEntry(TeamData.DefaultTeamId, "rookie", "Rookie", "Eager, green, and always on your side.", -1, 50, 6, 4, 4.5f),
        new TeamEntry("team_vega", "vega", "Sergeant Vega", "A veteran who keeps the line steady.", 8000, 65, 9, 5, 6f),
        new TeamEntry("team_ghost", "ghost", "Ghost", "A marksman who hits what you miss.", 20000, 55, 14, 3, 8.5f),
        new TeamEntry("team_bulldog", "bulldog", "Bulldog", "Soaks up fire so you don't have to.", 26000, 95, 11, 6, 5f),
        new TeamEntry("team_nova", "nova", "Nova", "Elite in every way that matters.", 50000, 80, 17, 8, 9f),
    };
}
