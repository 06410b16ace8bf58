/*
 * Draws one mercenary entry and keeps it in step with the inventory and the profile. The owner
 * hands over the data and a callback through Set, a click passes the data to that callback, and
 * the owner lights the selection flag through Selected. While enabled, the cell listens for amount
 * and team changes and redraws itself through UpdateUI.
 */
using Farshot.Engine;
using XQFramework.Framework;
using XQFramework.Framework.Data;
using XQFramework.Utilities.BigNumerFormatting;

/// <summary>One mercenary of the list: the portrait and name, the price while not hired, the mark of the one in the team.</summary>
public class UITeamScrollCell : Behaviour
{
    internal UIImage? _avater;
    internal UIText? _name;
    internal SceneObject? _equippedGroup;
    internal SceneObject? _priceGroup;
    internal SceneObject? _softPriceGroup;
    internal UIText? _softPriceText;
    internal SceneObject? _selectedFlag;
    internal CanvasGroup? _canvasGroup;
    internal UIButton? _button;
    private Action<TeamData>? _onSelect;
    private TeamData? _data;

    public TeamData? Data => _data;

    public UIButton? Button => _button;

    public void Set(TeamData? data, Action<TeamData>? selectDelegate)
    {
        // The callback is replaced even when the data is equal and the redraw below is skipped.
        _onSelect = selectDelegate;
        if (Equals(data, _data)) return;
        _data = data;
        UpdateUI();
    }

    public void Selected(TeamData? shown) => _selectedFlag?.SetActive(shown != null && shown.Equals(_data));

    public void OnClicked()
    {
        if (_data != null) _onSelect?.Invoke(_data);
    }

    public void UpdateUI()
    {
        if (_data == null) return;
        if (_avater != null) _avater.Sprite = _data.Avater128;
        if (_name != null) _name.Text = _data.Title;
        if (_data.Owned)
        {
            _priceGroup?.SetActive(false);
            _equippedGroup?.SetActive(_data.Equals(App.User?.SelectedTeam));
            return;
        }
        _equippedGroup?.SetActive(false);
        _priceGroup?.SetActive(true);
        // A missing cost counts as 0: the price group stays on, but the coin part inside this
        // branch is shown only for a price above 0.
        var price = _data.SoftCurrencyCost ?? 0;
        _softPriceGroup?.SetActive(price > 0);
        if (price > 0 && _softPriceText != null) _softPriceText.Text = price.FormattedString();
    }

    protected override void OnCreated()
    {
        if (_button != null) _button.Clicked += OnClicked;
    }

    protected override void OnEnabled()
    {
        if (App.Inventory is { } inventory) inventory.ItemAmountChanged += OnItemAmountChanged;
        if (App.User is { } user) user.OnSelectedTeamChanged += OnSelectedTeamChanged;
        // Changes made while the cell was disabled were not heard, so it redraws on enabling.
        UpdateUI();
        CellFadeIn.Play(_canvasGroup);
    }

    protected override void OnDisabled()
    {
        // The fade is stopped before the application check, so it ends even when the unsubscribing
        // below is skipped.
        if (_canvasGroup != null) Tweens.Kill(_canvasGroup);
        if (!App.IsVaild) return;
        if (App.Inventory is { } inventory) inventory.ItemAmountChanged -= OnItemAmountChanged;
        if (App.User is { } user) user.OnSelectedTeamChanged -= OnSelectedTeamChanged;
    }

    private void OnItemAmountChanged(ItemData item, int oldAmount, int newAmount)
    {
        if (item.Equals(_data)) UpdateUI();
    }

    private void OnSelectedTeamChanged(TeamData? old, TeamData selected) => UpdateUI();
}
