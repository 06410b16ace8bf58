/*
 * Builds the trial button with two faces in one place, the video offer and the lent weapon, and
 * hands both to a UIWeaponTryButton that switches between them. MapScreen.Build calls it once the
 * strip with the start button exists.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Screens;
using XQFramework.Framework.Store.Offer;

namespace Farshot.Game.Content.Menu;

/// <summary>
/// The campaign map's weapon-trial button beside the start button: while the offer is armed and a video is ready
/// it offers a weapon for the next mission; once watched it names the weapon lent.
/// </summary>
public static class MapWeaponTrial
{
    /// <summary>
    /// The height matches the start button's 72, so the two line up.
    /// </summary>
    public static readonly Vector2 Size = new(300f, 72f);

    public static UIWeaponTryButton Build(Transform root)
    {
        // The start button takes the 300 units from the right edge, 40 of margin and 260 of width;
        // 324 leaves a gap of 24.
        var holder = ScreenWidgets.Anchored(root, "Weapon Trial", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-324f, 36f), Size);
        // The component sits on the holder, which stays active, so hiding the offer below does not
        // switch the component off with it.
        var trial = holder.SceneObject.AddComponent<UIWeaponTryButton>();
        var offer = ScreenWidgets.Stretched(holder.Transform, "Offer");
        trial._obj = offer.SceneObject;
        var button = MenuWidgets.PanelButton(offer, ScreenStyle.Panel);
        button.Clicked += trial.OnButtonClicked;
        var t = offer.Transform;

        var video = ScreenWidgets.Stretched(t, "Video");
        trial._videoGroup = video.SceneObject;
        MenuWidgets.Icon(ScreenWidgets.Box(video.Transform, "Icon", 16f, 16f, 40f, 40f), MenuIcons.Video, ScreenStyle.Gold);
        ScreenWidgets.Label(ScreenWidgets.Box(video.Transform, "Title", 68f, 10f, 220f, 28f), "map.try_weapon", 19f, ScreenStyle.Text, TextAnchor.MiddleLeft);
        ScreenWidgets.Label(ScreenWidgets.Box(video.Transform, "Hint", 68f, 38f, 220f, 24f), "map.try_weapon_hint", 14f, ScreenStyle.TextDim, TextAnchor.MiddleLeft);

        // Shares the video group's area, so one of the two has to be hidden.
        var rewarded = ScreenWidgets.Stretched(t, "Rewarded");
        trial._rewardedGroup = rewarded.SceneObject;
        var icon = ScreenWidgets.Image(ScreenWidgets.Box(rewarded.Transform, "Weapon Icon", 12f, 10f, 84f, 52f), null, Color.White);
        icon.PreserveAspect = true;
        trial._weaponIcon = icon;
        trial._weaponTitle = ScreenWidgets.Text(ScreenWidgets.Box(rewarded.Transform, "Weapon", 106f, 10f, 184f, 28f), "", 18f, ScreenStyle.Gold, TextAnchor.MiddleLeft);
        ScreenWidgets.Label(ScreenWidgets.Box(rewarded.Transform, "Lent", 106f, 38f, 184f, 24f), "map.try_weapon_lent", 14f, ScreenStyle.TextDim, TextAnchor.MiddleLeft);
        // Only the video face is left on inside the hidden offer, so switching the offer on shows
        // that face first.
        rewarded.SceneObject.SetActive(false);
        offer.SceneObject.SetActive(false);
        return trial;
    }
}
