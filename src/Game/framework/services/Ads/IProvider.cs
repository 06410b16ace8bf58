namespace XQFramework.Services.Ads;

/// <summary>An adapter between the advertising facade and one ad network; each ad kind it serves extends this.</summary>
public interface IProvider
{
    /// <summary>The provider's identity in the facade's settings, compared by value.</summary>
    string Id { get; }

    /// <summary>Prepares the provider once; the facade passes itself.</summary>
    void Initialize(Ads host);

    void ApplicationPauseChanged(bool paused);

    /// <summary>Called once per frame, on the main thread.</summary>
    void FrameUpdate();
}
