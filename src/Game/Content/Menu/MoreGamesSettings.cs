namespace Farshot.Game.Content.Menu;

/// <summary>Where the more-games button sends the player: the maker's page in the store, else in the browser.</summary>
public static class MoreGamesSettings
{
    public const string DeveloperId = "Farshot+Studio";
    public const string DeveloperPageUrl = "https://example.com/farshot/games";
}
