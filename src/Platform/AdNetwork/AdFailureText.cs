/*
 * Turns an AdFailure into a fixed English sentence through a stateless extension method.
 */
namespace Farshot.Platform.AdNetwork;

public static class AdFailureText
{
    /// <summary>
    /// AdFailure starts at 1, so a default value of 0 reaches the last arm and gets the unknown
    /// text instead of the exception an unmatched switch would throw.
    /// </summary>
    public static string Message(this AdFailure failure) => failure switch
    {
        AdFailure.NoFill => "No ad to show: the network had no fill for this request.",
        AdFailure.NoNetwork => "No network connection.",
        AdFailure.NotInitialised => "The ad client is not initialised.",
        AdFailure.InvalidRequest => "The request is invalid: the ad unit id is empty.",
        AdFailure.AnotherAdShowing => "Another ad is already on screen.",
        AdFailure.NotReady => "No ad is loaded.",
        AdFailure.Expired => "The loaded ad has expired.",
        AdFailure.AlreadyShown => "This ad has already been shown.",
        _ => "Unknown ad failure.",
    };
}
