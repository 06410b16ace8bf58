namespace Farshot.Platform.Games;

public enum ScoresStatus
{
    Success,

    /// <summary>Answered from data that may be out of date.</summary>
    SuccessWithStale,

    NotSignedIn,
    InternalError,
}
