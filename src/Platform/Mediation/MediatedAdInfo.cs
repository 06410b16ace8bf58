namespace Farshot.Platform.Mediation;

/// <summary>What the mediation client tells about the ad an event concerns.</summary>
public sealed record MediatedAdInfo(string AdId, string UnitId, string Format, string Network, string? Placement = null);
