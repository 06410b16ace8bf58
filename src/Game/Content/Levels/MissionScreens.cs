using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Catalog;
using Farshot.Game.Content.Menu;
using Farshot.Game.Content.Screens;

namespace Farshot.Game.Content.Levels;

/// <summary>
/// A normal mission's screens and their hub: the heads-up display under everything, then on a canvas of their own
/// the weapon selection, the pause panel with its options, the continue window, the menus' weapon-trial offer and wave banner, the offer for a spent power-up, the
/// result screen with the coins' balance and the popups the result screen chains; the mission controller reaches them all through the hub.
/// </summary>
public static class MissionScreens
{
    public const int SortOrder = 20;

    public static UIGameUIControl Build(RegionEntry entry, GameManager mission)
    {
        var hub = Hub(Localizer.Get(entry.TitleKey), mission.playerController!, out var weaponTry);
        mission.gameUIControl = hub;
        mission._hud = hub.hud;
        mission._selectWeaponPopup = hub.selectWeaponPopup;
        mission._continue = hub.continuePopup;
        mission.weaponTry = weaponTry;
        return hub;
    }

    /// <summary>The hub and its screens over the player's view, the card titled as given; the weapon-trial offer is the caller's to use.</summary>
    public static UIGameUIControl Hub(string title, FPController player, out UIWeaponTryPopup weaponTry)
    {
        var hud = MissionHud.Build(title, player.GetFPCamera()!, player.Transform);
        var canvas = ScreenWidgets.Canvas("Mission Screens", SortOrder).Transform;
        var hub = canvas.SceneObject.AddComponent<UIGameUIControl>();
        hub.hud = hud;
        // The wave banner passes under every window.
        hub.wavePopup = MissionPopups.Wave(canvas);
        hub.selectWeaponPopup = MissionWeaponChoice.Build(canvas);
        hub.pause = MissionPauseView.Build(canvas);
        MissionOptionsView.Build(canvas, hub.pause);
        hub.continuePopup = MissionContinueView.Build(canvas);
        weaponTry = MissionPopups.WeaponTry(canvas);
        var gift = MissionGiftPopup.Build(canvas);
        var unlocked = MissionPopups.Unlocked(canvas);
        hud.GetComponentInChildren<MissionPowerupKeys>()?.Offer(MissionBuyPowerup.Build(canvas));
        hub.endScreen = MissionResultView.Build(canvas, gift, unlocked);
        MissionBalanceView.Build(hub.endScreen);
        MissionProcessingPopup.Build();
        // The result screen's popups show over it.
        gift.Transform.SetAsLastSibling();
        unlocked.Transform.SetAsLastSibling();
        return hub;
    }
}
