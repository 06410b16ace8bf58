using Farshot.Engine;
using XQFramework.Framework;

/// <summary>
/// A talents button of the menus: locked until the player reaches the talents' level, then with a badge while an
/// upgrade is available (a free one, or one the coins can pay).
/// </summary>
public class UITalentPin : Behaviour
{
    internal SceneObject? _lockedObj;
    internal UIText? _txtLocked;
    internal string _strLocked = "";
    internal SceneObject? _upgradableObj;
    internal UIButton? _btton;

    public void UpdateUI()
    {
        var talents = App.Talents;
        if (talents == null) return;
        if (talents.Unlocked)
        {
            _lockedObj?.SetActive(false);
            if (_btton != null) _btton.Interactable = true;
            _upgradableObj?.SetActive(talents.CanUpgrade);
            return;
        }
        _upgradableObj?.SetActive(false);
        _lockedObj?.SetActive(true);
        if (_btton != null) _btton.Interactable = false;
        _txtLocked.Write(LocalizedFormat.Format(_strLocked, 1, talents.UnlockLevel));
    }

    protected override void OnEnabled()
    {
        if (App.User is { } user) user.OnSoftCurrencyChanged += OnSoftCurrencyChanged;
        UpdateUI();
    }

    protected override void OnDisabled()
    {
        if (App.IsVaild && App.User is { } user) user.OnSoftCurrencyChanged -= OnSoftCurrencyChanged;
    }

    private void OnSoftCurrencyChanged(int oldAmount, int newAmount) => UpdateUI();
}
