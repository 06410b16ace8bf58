namespace XQFramework.Framework.Store.Offer;

/// <summary>When the weapon trial counts level loads and after how many it arms, one threshold per arming.</summary>
public class WeaponTryConfig
{
    public static readonly WeaponTryConfig Default = new();

    public bool Enabled { get; set; } = true;

    public int LevelNumberToStartCount { get; set; }

    public List<int> MaxPlayCounts { get; set; } = new() { 1, 1, 2, 2, 3 };
}
