namespace XQFramework.Framework.Data;

/// <summary>The ad-free marker: owned means the player pays no ads. The game itself never grants it.</summary>
public class NoAdsItemData : ItemData
{
}
