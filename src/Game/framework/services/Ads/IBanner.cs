/*
 * Lets the facade poll, load, show and hide a provider's banner.
 */
namespace XQFramework.Services.Ads;

public interface IBanner : IProvider
{
    void Cache();

    bool IsReady();

    void Show(BannerPosition position);

    void Hide();
}
