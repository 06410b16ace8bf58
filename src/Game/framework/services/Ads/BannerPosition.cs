/*
 * Screen places a caller can pass when showing either banner kind.
 */
namespace XQFramework.Services.Ads;

public enum BannerPosition
{
    Top = 0,
    Bottom = 1,
    Center = 2,
}
