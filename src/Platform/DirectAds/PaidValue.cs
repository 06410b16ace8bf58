namespace Farshot.Platform.DirectAds;

/// <summary>What one impression earned, in millionths of the currency unit.</summary>
public sealed record PaidValue(long ValueMicros, string CurrencyCode, PaidPrecision Precision);
