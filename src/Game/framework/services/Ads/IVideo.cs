namespace XQFramework.Services.Ads;

public interface IVideo : IProvider
{
    /// <summary>Shows a ready video; <paramref name="completed"/> runs exactly once, true only for a video watched to its reward.</summary>
    void Show(string placement, Action<bool> completed);

    void Cache();

    bool IsReady();
}
