using Farshot.Platform.AdNetwork;

namespace Farshot.Platform.Mediation;

/// <summary>How a banner looks and whether it appears by itself once loaded.</summary>
public sealed record BannerConfig(BannerSize Size = BannerSize.MediumRectangle, BannerAnchor Anchor = BannerAnchor.TopCenter, bool DisplayOnLoad = false);
