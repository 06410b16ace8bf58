namespace Farshot.Platform.Games;

/// <summary>The other players on the desktop's leaderboards, kept apart from the player's own scores.</summary>
internal sealed class RivalFile
{
    public List<RivalPlayer> Players { get; set; } = new();
}
