/*
 * TopCenter comes first, so it is the default value.
 */
namespace Farshot.Platform.AdNetwork;

public enum BannerAnchor
{
    TopCenter,
    BottomCenter,
    Center,
}
