using Farshot.Engine;
using XQFramework.Core;
using XQFramework.Framework.Data;
using XQFramework.Framework.Store;

namespace XQFramework.Framework.Powerup;

/// <summary>
/// A consumable used in missions (grenade, bomb, medkit): an item sold through its store pack, with a free pack
/// for a rewarded video, 5 units granted once per profile, and an effect that the game's power-ups give to
/// <see cref="Execute"/>.
/// </summary>
public class PowerupData : ItemData, IBuyable
{
    /// <summary>Units a profile receives the first time the power-up is loaded or resolved.</summary>
    public const int FirstTimeGrant = 5;

    internal StoreItemPackData? _storeData;
    internal StoreItemPackData? _freeData;

    /// <summary>One unit was used.</summary>
    public event Action? Activated;

    public event Action? BuyApplyChanged;

    public StoreItemPackData? StoreData => _storeData;

    public StoreItemPackData? Free => _freeData;

    /// <summary>Units one purchase gives: the store pack's entries of exactly this power-up's class.</summary>
    public int Count
    {
        get
        {
            if (_storeData == null) return 0;
            long count = 0;
            foreach (var entry in _storeData.Items)
                if (entry?.Item != null && entry.Item.GetType() == GetType())
                    count += entry.Amount;
            return (int)Math.Clamp(count, int.MinValue, int.MaxValue);
        }
    }

    public int? SoftCurrencyCost => _storeData?.SoftCurrencyCost;

    public int? HardCurrencyCost => _storeData?.HardCurrencyCost;

    public TimeSpan DeliveryTime => _storeData?.DeliveryTime ?? TimeSpan.Zero;

    public void BuyApply(int quantity) => Amount = (int)Math.Clamp(Amount + (long)quantity * Count, int.MinValue, int.MaxValue);

    public bool CanBuyApply(int quantity) => CanAdd((int)Math.Clamp((long)quantity * Count, int.MinValue, int.MaxValue));

    /// <summary>Uses one unit when there is one. The game's power-ups add their effect and call this to spend it.</summary>
    public virtual void Execute(Component parent)
    {
        if (Amount == 0) return;
        Amount -= 1;
        Activated?.Invoke();
    }

    /// <summary>The first-time grant: once per profile, remembered by the saved initialized flag.</summary>
    public void Initialize()
    {
        if (IsInitialized) return;
        Amount = (int)Math.Clamp((long)Amount + FirstTimeGrant, int.MinValue, int.MaxValue);
        Initialized();
    }

    protected override void OnAmountChanged(int oldAmount, int newAmount)
    {
        base.OnAmountChanged(oldAmount, newAmount);
        BuyApplyChanged?.Invoke();
    }

    public override void LoadFrom(SaveObject saveObject, SaveDocument document) => Initialize();
}
