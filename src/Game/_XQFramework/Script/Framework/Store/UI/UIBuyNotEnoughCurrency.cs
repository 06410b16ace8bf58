using XQFramework.Framework.UI;

namespace XQFramework.Framework.Store.UI;

/// <summary>
/// The popup shown instead of a purchase the player cannot pay: the currency, the amount the purchase needs, and
/// an action for its button (the buy panel's retry). The game's popup draws it in <see cref="UpdateUI"/>.
/// </summary>
public class UIBuyNotEnoughCurrency : UIPopupWindow
{
    protected Currency _currency;
    protected int _need;
    protected System.Action? _action;

    public Currency Currency => _currency;

    public int Need => _need;

    public virtual void Show(Currency currency, int need, System.Action? action)
    {
        _currency = currency;
        _need = need;
        _action = action;
        UpdateUI();
        Show();
    }

    public virtual void UpdateUI()
    {
    }

    /// <summary>Bound to the popup's button.</summary>
    public void Action() => _action?.Invoke();
}
