namespace Farshot.Platform.DirectAds;

/// <summary>A request for an ad. The desktop network targets nothing, so a request carries nothing yet.</summary>
public sealed record DirectAdRequest;
