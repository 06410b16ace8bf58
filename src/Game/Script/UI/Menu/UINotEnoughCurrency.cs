using Farshot.Engine;
using XQFramework.Core;
using XQFramework.Framework;
using XQFramework.Framework.Store;
using XQFramework.Framework.Store.UI;
using XQFramework.Framework.UI;

/// <summary>
/// Shown instead of a purchase the player cannot pay: how many coins are missing, a way to the coin store, and
/// the purchase retried by itself as soon as the balance reaches the price while the popup is open.
/// </summary>
public class UINotEnoughCurrency : UIBuyNotEnoughCurrency
{
    internal UIControl? _control;
    internal bool _autoHide;
    internal float _duration;
    internal UIText? _txtMessage;
    internal string _messageString = "";
    internal float _timeShow;
    internal UIButton? _earnButton;
    internal UIButton? _closeButton;
    private ProfileData? _user;

    public override void Show(Currency currency, int need, Action? action)
    {
        base.Show(currency, need, action);
        _timeShow = (float)Time.RealtimeSinceStartup;
    }

    public override void UpdateUI()
    {
        if (_txtMessage == null) return;
        var shortfall = _need - (App.User?.SoftCurrency ?? 0);
        _txtMessage.Text = Localizer.Format(_messageString, shortfall, Localizer.Get(_currency.ToString()));
    }

    /// <summary>Closes and opens the pack store at its coins.</summary>
    public void OnEarn()
    {
        Dismiss();
        UIPackStoreWindow.StoreType = UIPackStoreWindow.PackStoreType.Coin;
        _control?.ShowScreen(UIScreenType.PackStore);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (_earnButton != null) _earnButton.Clicked += OnEarn;
        if (_closeButton != null) _closeButton.Clicked += Dismiss;
    }

    protected override void OnEnabled()
    {
        _user = App.User;
        if (_user != null) _user.OnSoftCurrencyChanged += OnSoftCurrencyChanged;
    }

    protected override void OnDisabled()
    {
        if (_user != null && Singleton<App>.IsVaild) _user.OnSoftCurrencyChanged -= OnSoftCurrencyChanged;
        _user = null;
    }

    protected override void OnFrame()
    {
        if (_autoHide && !Dismissing && (float)Time.RealtimeSinceStartup - _timeShow > _duration) Dismiss();
    }

    /// <summary>Enough coins retry the purchase and close; fewer only bring the shortfall up to date.</summary>
    private void OnSoftCurrencyChanged(int old, int amount)
    {
        if (!SceneObject.ActiveSelf) return;
        if (_currency != Currency.Soft || amount < _need)
        {
            UpdateUI();
            return;
        }
        Action();
        Dismiss();
    }
}
