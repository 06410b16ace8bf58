namespace Farshot.Platform.AdNetwork;

/// <summary>Why the network could not load or show an ad; the clients turn it into their own error records.</summary>
public enum AdFailure
{
    NoFill = 1,
    NoNetwork = 2,
    NotInitialised = 3,
    InvalidRequest = 4,
    AnotherAdShowing = 5,
    NotReady = 6,
    Expired = 7,
    AlreadyShown = 8,
}
