namespace Farshot.Platform.Games;

/// <summary>How the leaderboard screen went: <see cref="Valid"/> once it was shown and closed.</summary>
public enum BoardScreenStatus
{
    Valid,
    NotSignedIn,
    InternalError,

    /// <summary>Another screen of the games service is open.</summary>
    Busy,
}
