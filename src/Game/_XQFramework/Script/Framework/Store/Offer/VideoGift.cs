using XQFramework.Framework.Data;
using XQFramework.Framework.Powerup;
using Farshot.Engine;

namespace XQFramework.Framework.Store.Offer;

/// <summary>A gift of an item amount, handed over at most once whatever shows it.</summary>
public class VideoGift
{
    public const string FallbackNameKey = "pause_gift_item";

    private bool _granted;

    public VideoGift(ItemData? item, int amount)
    {
        Item = item;
        Amount = amount;
    }

    public ItemData? Item { get; }

    public int Amount { get; }

    public bool Granted => _granted;

    /// <summary>The item's title, else its store pack's title, else a general name.</summary>
    public string DisplayName
    {
        get
        {
            if (Item == null) return "";
            var title = Item.Title;
            if (!string.IsNullOrWhiteSpace(title)) return title;
            if (Item is PowerupData { StoreData: { } pack } && !string.IsNullOrWhiteSpace(pack.Title)) return pack.Title;
            return LocalizedFormat.Text(FallbackNameKey);
        }
    }

    /// <summary>Adds the amount to the item (clamped to its maximum) the first time; false every later time.</summary>
    public bool GrantOnce()
    {
        if (_granted || Item == null || Amount <= 0) return false;
        _granted = true;
        Item.Amount = (int)Math.Clamp((long)Item.Amount + Amount, int.MinValue, int.MaxValue);
        RunServices.Find<IPlayerEconomy>()?.SaveGame();
        return true;
    }
}
