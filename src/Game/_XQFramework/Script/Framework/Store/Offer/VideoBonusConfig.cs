namespace XQFramework.Framework.Store.Offer;

/// <summary>When the video bonus counts level loads and after how many it arms; ad-free players get it more rarely.</summary>
public class VideoBonusConfig
{
    public static readonly VideoBonusConfig Default = new();

    public bool Enabled { get; set; } = true;

    public int LevelNumberToStartCount { get; set; }

    public List<int> MaxPlayCounts { get; set; } = new() { 1, 2, 3, 3 };

    public List<int> MaxPlayCountsForPayUser { get; set; } = new() { 1, 3, 5, 7 };
}
