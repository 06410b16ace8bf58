namespace Farshot.Platform.Games;

/// <summary>The other players on the desktop's leaderboards, kept apart from the player's own scores.</summary>
internal sealed class RivalFile
{
    /// <summary>The largest rivals file read: a few hundred players.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    public List<RivalPlayer> Players { get; set; } = new();
}
