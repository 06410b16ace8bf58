namespace Farshot.Platform.AdNetwork;

public enum BannerSize
{
    /// <summary>320 × 50.</summary>
    Standard,

    /// <summary>300 × 250.</summary>
    MediumRectangle,
}
