using XQFramework.Framework.UI;

namespace XQFramework.Framework.Store.UI;

/// <summary>The popup shown after a successful purchase; the game's popup draws the item in <see cref="UpdateUI"/>.</summary>
public class UIBuyThanks : UIPopupWindow
{
    protected IBuyable? _buyable;

    public IBuyable? Buyable => _buyable;

    public void Show(IBuyable? item) => Show(item, null);

    /// <summary>Stores the item and draws it; shows the popup only for an item.</summary>
    public void Show(IBuyable? item, Action<UIPopupWindow>? closed)
    {
        _buyable = item;
        UpdateUI();
        if (item != null) Show(closed);
    }

    public virtual void UpdateUI()
    {
    }
}
