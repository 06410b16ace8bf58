namespace Farshot.Platform.Games;

/// <summary>Everyone's scores, or only those of the player's friends (on the desktop: the player alone).</summary>
public enum ScoreCollection
{
    Public,
    Friends,
}
