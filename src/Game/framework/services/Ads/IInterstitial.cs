namespace XQFramework.Services.Ads;

public interface IInterstitial : IProvider
{
    void Show(string placement);

    /// <summary>Shows a ready interstitial; <paramref name="closed"/> runs once however the show ends.</summary>
    void Show(string placement, Action? opened, Action? closed);

    bool IsReady();

    /// <summary>Starts loading when the provider holds no ad; cheap enough for every frame.</summary>
    void Cache();
}
