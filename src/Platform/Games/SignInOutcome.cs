/*
 * Tells apart a sign-in that succeeded, failed internally or was canceled.
 */
namespace Farshot.Platform.Games;

public enum SignInOutcome
{
    Success,
    InternalError,
    Canceled,
}
