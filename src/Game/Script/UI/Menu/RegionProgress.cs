using System.Globalization;

/// <summary>
/// A region's progress as the home screen and the map show it: where its current level stands between its first
/// and its last level, and that as a whole percent rounded half up, so every level adds the same share (3 of 25
/// levels read 13 %, not the 12 % that rounding a half to even gives beside 21 % at 5).
/// </summary>
public static class RegionProgress
{
    /// <summary>0 to 1; a region of a single level has no way between them and counts as not started.</summary>
    public static float Of(RegionData region) =>
        region.TotalLevel > 1 ? region.CurrentLevel / (float)(region.TotalLevel - 1) : 0f;

    public static string Percent(float progress) =>
        string.Format(CultureInfo.InvariantCulture, "{0:N0}%", Math.Round(progress * 100.0, MidpointRounding.AwayFromZero));
}
