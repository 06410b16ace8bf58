using Farshot.Engine;
using XQFramework.Framework.Data;
using XQFramework.Framework.UI;

/// <summary>
/// A currency's amount that counts to each new amount in 0.3 s. It follows the item for its lifetime and lets go
/// of it when destroyed, so a closed screen's label is not kept alive by the currency it showed.
/// </summary>
public class UICurrencyItemDataText : Behaviour
{
    private const float CountSeconds = 0.3f;

    internal ItemData? _currency;
    internal UIAnimatedNumericalText? _text;
    private ItemData? _followed;

    public ItemData? Currency
    {
        get => _currency;
        set
        {
            _currency = value;
            if (IsStarted) Follow(value);
        }
    }

    protected override void OnStart() => Follow(_currency);

    protected override void OnDestroyed() => Follow(null);

    private void Follow(ItemData? item)
    {
        if (_followed != null) _followed.AmountChanged -= OnAmountChanged;
        _followed = item;
        if (item == null) return;
        item.AmountChanged += OnAmountChanged;
        _text?.SetNonAnimatedValue(item.Amount);
    }

    /// <summary>
    /// Counts to the amount the item holds now, not the one the event carries: a listener called before this one may
    /// change it again (the not-enough popup retries its purchase as the coins arrive), and the outer event then
    /// reaches this label after the inner one with the older amount.
    /// </summary>
    private void OnAmountChanged(int oldAmount, int newAmount)
    {
        if (_followed != null) _text?.SetValue(_followed.Amount, CountSeconds, 0, false);
    }
}
