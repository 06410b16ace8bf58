using Farshot.Platform.AdNetwork;

namespace Farshot.Platform.DirectAds;

/// <summary>Why a load or a show of the direct ads client failed.</summary>
public sealed record DirectAdError(int Code, string Message)
{
    internal static DirectAdError From(AdFailure failure) => new((int)failure, failure.Message());

    public override string ToString() => $"{Code}: {Message}";
}
