namespace Farshot.Platform.AdNetwork;

/// <summary>What the player did with a full-screen ad, reported by the network on the main thread.</summary>
internal interface IAdAudience
{
    void Opened();

    /// <summary>A rewarded ad was watched to its end.</summary>
    void Rewarded();

    void Clicked();

    /// <summary>Always the last report of a presentation.</summary>
    void Closed();
}
