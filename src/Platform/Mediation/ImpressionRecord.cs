namespace Farshot.Platform.Mediation;

/// <summary>
/// One paid impression as the mediation client reports it, on one of its own threads. The revenue is in US
/// dollars and may be unknown.
/// </summary>
public sealed record ImpressionRecord(string AdId, string UnitId, double? Revenue, string Precision, string AdNetwork, string AdFormat);
