using Farshot.Platform.AdNetwork;

namespace Farshot.Platform.Mediation;

/// <summary>Why a start, load or show of the mediation client failed.</summary>
public sealed record MediationError(int Code, string Message)
{
    internal static MediationError From(AdFailure failure) => new((int)failure, failure.Message());

    public override string ToString() => $"{Code}: {Message}";
}
