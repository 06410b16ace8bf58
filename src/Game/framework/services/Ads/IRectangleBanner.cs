/*
 * Separates preloading, readiness, display at a BannerPosition and hiding into four calls.
 */
namespace XQFramework.Services.Ads;

/// <summary>A medium-rectangle banner provider.</summary>
public interface IRectangleBanner : IProvider
{
    void Cache();

    bool IsReady();

    void Show(BannerPosition position);

    void Hide();
}
