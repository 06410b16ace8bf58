/*
 * Binds a scene button to one power-up's data and redraws from its AmountChanged event, so a use,
 * purchase or video reward updates the count without calling the button. A press spends through
 * PowerupManager while units remain, else opens the buy popup, passing this transform as the
 * target its icons fly to.
 */
using System.Globalization;
using Farshot.Engine;

namespace XQFramework.Framework.Powerup;

/// <summary>A mission's power-up button: shows the units left, uses one, or offers more when none are left.</summary>
public class UIPowerupButton : Behaviour
{
    internal UIText? _powerupCount;
    internal SceneObject? _plusObject;
    internal UIBuyPowerupPopup? _buyPopup;
    internal PowerupData? _powerupData;
    private bool _subscribed;

    public bool Disabled { get; set; }

    public PowerupData? Data => _powerupData;

    public int Amount => _powerupData?.Amount ?? 0;

    public void OnPressed()
    {
        // Disabled blocks presses only; the count keeps updating.
        if (Disabled || _powerupData == null) return;
        if (_powerupData.Amount > 0) PowerupManager.Instance?.ActivatePowerup(_powerupData);
        else if (_buyPopup != null) _buyPopup.Show(_powerupData, Transform);
    }

    public void UpdateUI()
    {
        var amount = Amount;
        if (_powerupCount != null)
        {
            _powerupCount.Text = amount.ToString(CultureInfo.InvariantCulture);
            // At 3 units the number shows and the plus hides; at 0 they swap.
            _powerupCount.SceneObject.SetActive(amount > 0);
        }
        _plusObject?.SetActive(amount <= 0);
    }

    protected override void OnStart()
    {
        // The data must be set before this runs, or its changes go unheard.
        if (_powerupData == null) return;
        _powerupData.AmountChanged += OnAmountChanged;
        _subscribed = true;
        UpdateUI();
    }

    protected override void OnDestroyed()
    {
        if (_subscribed && _powerupData != null) _powerupData.AmountChanged -= OnAmountChanged;
        _subscribed = false;
    }

    private void OnAmountChanged(int oldAmount, int newAmount) => UpdateUI();
}
