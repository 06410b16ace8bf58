namespace Farshot.Platform.Games;

/// <summary>The desktop's local player as saved in "games-service/account.json".</summary>
internal sealed class GamesAccount
{
    /// <summary>The largest account file read: an id and a name.</summary>
    public const long MaxFileBytes = 64 * 1024;

    public string PlayerId { get; set; } = "";

    public string Name { get; set; } = "";

    /// <summary>The player signed out: only a manual sign-in brings them back.</summary>
    public bool SignedOut { get; set; }

    public bool IsUsable => PlayerId.Length > 0 && Name.Length > 0;
}
