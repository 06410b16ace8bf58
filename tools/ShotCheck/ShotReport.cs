namespace Farshot.Tools.ShotCheck;

/// <summary>What a look at a screenshot found.</summary>
public sealed record ShotReport(int Width, int Height, int DistinctColours, string DominantColour, double DominantShare, double LumaDeviation)
{
    /// <summary>Share of pixels near the most common colour at or above which a picture counts as one flat colour.</summary>
    public const double FlatShare = 0.995;

    public bool IsFlat => DominantShare >= FlatShare;

    public override string ToString() =>
        $"{Width}x{Height}, {DistinctColours} distinct colours, {DominantShare:P1} near #{DominantColour}, luma deviation {LumaDeviation:F1}: " +
        (IsFlat ? "one flat colour" : "has content");
}
