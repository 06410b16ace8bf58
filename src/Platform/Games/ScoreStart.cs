namespace Farshot.Platform.Games;

/// <summary>Where the rows of a score query begin: at the top, or around the player's own score.</summary>
public enum ScoreStart
{
    TopScores,
    PlayerCentered,
}
