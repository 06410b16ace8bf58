namespace Farshot.Platform.Games;

/// <summary>The desktop's local player as saved in "games-service/account.json".</summary>
internal sealed class GamesAccount
{
    public string PlayerId { get; set; } = "";

    public string Name { get; set; } = "";

    /// <summary>The player signed out: only a manual sign-in brings them back.</summary>
    public bool SignedOut { get; set; }

    public bool IsUsable => PlayerId.Length > 0 && Name.Length > 0;
}
