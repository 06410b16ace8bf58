using Farshot.Engine;
using XQFramework.Core;
using XQFramework.Framework;
using XQFramework.Framework.UI;
using XQFramework.Services.Ads;

/// <summary>
/// The weapon-trial offer before a mission: a weapon the player does not own, lent for this mission for a rewarded
/// video. The close button appears after a few seconds; however it closes, the mission then starts.
/// </summary>
public class UIWeaponTryPopup : UIPopupWindow
{
    public const float CloseDelay = 3f;

    public UIText? weaponTitle;
    public UIImage? weaponIcon;
    public SceneObject? closeX;
    private WeaponData? weapon;

    public WeaponData? Weapon => weapon;

    public override void Show(Action<UIPopupWindow>? closeCallback)
    {
        base.Show(closeCallback);
        var offer = Singleton<App>.IsVaild ? App.Offers?.WeaponTry : null;
        weapon = offer?.CurrentWeapon;
        offer?.Showed();
        if (weapon == null)
        {
            Dismiss();
            return;
        }
        if (weaponTitle != null) weaponTitle.Text = weapon.Title;
        if (weaponIcon != null) weaponIcon.Sprite = weapon.Weapon?.GetImage();
        closeX?.SetActive(false);
        Invoke(nameof(ShowClose), CloseDelay);
    }

    public void TryNow()
    {
        var ads = Singleton<App>.IsVaild ? App.Ads : null;
        if (ads is not { CanShowIncentivizedVideo: true })
        {
            Dismiss();
            return;
        }
        var lent = weapon;
        ads.ShowIncentivizedVideo(VideoLocation.WeaponTry, rewarded =>
        {
            if (rewarded && lent != null && App.User is { } user) user.TryingWeapon = lent;
            Dismiss();
        });
    }

    public override void Dismiss()
    {
        base.Dismiss();
        CancelInvoke(nameof(ShowClose));
    }

    public void ShowClose() => closeX?.SetActive(true);
}
