/*
 * Offers a rewarded video and, when it pays out, puts the weapon trial's weapon into the user's
 * TryingWeapon. OnFrame decides each frame whether _obj is visible, a click starts the video, and
 * OnVideoResult swaps the two groups, disarms the offer and fills title and icon. _rewarded is set
 * once and not cleared again, so one instance accepts no click after its reward.
 */
using Farshot.Engine;
using XQFramework.Services.Ads;
using XQFramework.Utilities;

namespace XQFramework.Framework.Store.Offer;

/// <summary>
/// A button that lends the weapon-trial offer's weapon for the next mission after a rewarded video, and then
/// shows which weapon was lent.
/// </summary>
public class UIWeaponTryButton : Behaviour
{
    internal SceneObject? _obj;
    internal SceneObject? _videoGroup;
    internal SceneObject? _rewardedGroup;
    internal UIImage? _weaponIcon;
    internal UIText? _weaponTitle;
    private bool _rewarded;

    public bool Rewarded => _rewarded;

    /// <summary>Bound to the button.</summary>
    public void OnButtonClicked()
    {
        if (_rewarded) return;
        RunServices.Find<IAds>()?.ShowIncentivizedVideo(VideoLocation.WeaponTry, OnVideoResult);
    }

    protected override void OnStart()
    {
        _videoGroup?.SetActive(true);
        _rewardedGroup?.SetActive(false);
    }

    protected override void OnFrame()
    {
        var offer = App.Offers?.WeaponTry;
        // Showed() disarms the offer, so without the _rewarded term the object would vanish right
        // after the reward.
        _obj.SetActiveFast((offer is { CanShowOffer: true } && (RunServices.Find<IAds>()?.CanShowIncentivizedVideo ?? false)) || _rewarded);
    }

    private void OnVideoResult(bool rewarded)
    {
        if (!rewarded) return;
        _rewarded = true;
        try
        {
            _videoGroup?.SetActive(false);
            _rewardedGroup?.SetActive(true);
            var offer = App.Offers?.WeaponTry;
            if (offer == null) return;
            offer.Showed();
            var weapon = offer.CurrentWeapon;
            // No weapon is left when the only one that can be tried is the one given last, since
            // the draw leaves that one out.
            if (weapon == null)
            {
                SceneObject.SetActive(false);
                return;
            }
            SceneObject.SetActive(true);
            if (_weaponTitle != null && !string.IsNullOrWhiteSpace(weapon.Title)) _weaponTitle.Text = weapon.Title;
            if (_weaponIcon != null && weapon.Weapon?.GetImage() is { } image) _weaponIcon.Sprite = image;
            if (RunServices.Find<IPlayerEconomy>()?.User is { } user) user.TryingWeapon = weapon;
        }
        catch (Exception e)
        {
            // The reward stands whatever the display does.
            Log.Exception(e);
        }
    }
}
