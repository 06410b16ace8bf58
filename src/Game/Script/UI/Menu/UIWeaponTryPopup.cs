using Farshot.Engine;
using XQFramework.Framework;
using XQFramework.Framework.UI;
using XQFramework.Services.Ads;

/// <summary>
/// The offer before a mission to try a weapon the player does not own, for a rewarded video: the weapon's name,
/// picture and parameter bars, and a close button that appears after 3 s (Escape then closes it too). It closes at once when there is no
/// weapon to lend; its close callback lets the mission start.
/// </summary>
public class UIWeaponTryPopup : UIPopupWindow
{
    public const float CloseDelay = 3f;

    internal UIText? weaponTitle;
    internal UIImage? weaponIcon;
    internal UIWeaponInfoSlider[] weaponParams = Array.Empty<UIWeaponInfoSlider>();
    internal SceneObject? closeX;
    internal WeaponData? weapon;
    internal UIButton? _tryButton;
    internal UIButton? _closeButton;
    private readonly BackKeyPress _backKey = new();

    public WeaponData? Weapon => weapon;

    public override void Show(Action<UIPopupWindow>? closeCallback)
    {
        base.Show(closeCallback);
        var offer = App.Offers?.WeaponTry;
        weapon = offer?.CurrentWeapon;
        offer?.Showed();
        if (weapon == null)
        {
            Dismiss();
            return;
        }
        if (weaponTitle != null) weaponTitle.Text = weapon.Title;
        if (weaponIcon != null) weaponIcon.Sprite = weapon.Weapon?.GetImage();
        foreach (var bar in weaponParams) bar.Set(weapon.Params);
        closeX?.SetActive(false);
        Invoke(nameof(ShowClose), CloseDelay);
    }

    /// <summary>Plays a rewarded video; a reward lends the weapon for the coming mission. Either way the popup closes.</summary>
    public void TryNow()
    {
        var ads = RunServices.Find<IAds>();
        if (ads is not { CanShowIncentivizedVideo: true })
        {
            Dismiss();
            return;
        }
        var offered = weapon;
        ads.ShowIncentivizedVideo(VideoLocation.WeaponTry, rewarded =>
        {
            if (rewarded && App.User is { } user) user.TryingWeapon = offered;
            Dismiss();
        });
    }

    public override void Dismiss()
    {
        base.Dismiss();
        CancelInvoke(nameof(ShowClose));
    }

    public void ShowClose() => closeX?.SetActive(true);

    /// <summary>Once the close mark shows, the back key closes the offer as the mark does; before, it does nothing.</summary>
    protected override void OnFrame()
    {
        if (_backKey.Released() && closeX is { ActiveInHierarchy: true }) Dismiss();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (_tryButton != null) _tryButton.Clicked += TryNow;
        if (_closeButton != null) _closeButton.Clicked += Dismiss;
    }
}
