namespace Farshot.Platform.Games;

/// <summary>Another player of the service, with their scores by leaderboard id.</summary>
internal sealed class RivalPlayer
{
    public string PlayerId { get; set; } = "";
    public string Name { get; set; } = "";
    public Dictionary<string, RivalScore> Boards { get; set; } = new(StringComparer.Ordinal);
}
