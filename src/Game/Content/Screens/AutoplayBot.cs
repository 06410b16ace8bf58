using Farshot.Engine;
using Farshot.Game.Content.Catalog;
using Farshot.Platform.Overlay;
using XQFramework.Core;
using XQFramework.Framework.UI;
using XQFramework.Framework;

namespace Farshot.Game.Content.Screens;

/// <summary>
/// The --autoplay player: closes a full-screen ad once its countdown allows and the menus' ad popup once seen,
/// presses Play on the home screen, picks the current level of the chosen region on the campaign map, fights the
/// mission, answers its screens and presses Next on its result screen, over and over. It acts only through what a
/// player can press, and in a fight allocates nothing a frame.
/// </summary>
public sealed class AutoplayBot : Behaviour
{
    public const float AdCloseSeconds = 3.2f;
    public const float HomeSeconds = 0.6f;
    public const float MapStepSeconds = 0.5f;

    /// <summary>How long the bot fights in a mission before it gives up and leaves.</summary>
    public const float MissionSeconds = 90f;

    private OverlayScreen? _ad;
    private float _adSeen;
    private string _scene = "";
    private float _sceneSeen;
    private float _mapStep;
    private float _screenStep;

    protected override void OnCreated() => SceneObject.KeepAcrossScenes(SceneObject);

    protected override void OnFrame()
    {
        var now = Time.UnscaledTime;
        if (CloseAd(now)) return;
        var scene = Scenes.Active.Name;
        if (scene != _scene)
        {
            _scene = scene;
            _sceneSeen = now;
        }
        if (!Singleton<App>.IsVaild || App.Instance!.IsLoadingScene) return;
        var waited = now - _sceneSeen;
        if (scene == SceneNames.Menu && CloseAdPopup(waited)) return;
        if (scene == SceneNames.Menu && waited >= HomeSeconds && !OnMap(now)) PressPlay();
        else if (IsLevel(scene)) PlayLevel(now, waited);
    }

    /// <summary>Whether a full-screen platform screen is up; it is closed once it has been up long enough.</summary>
    private bool CloseAd(float now)
    {
        var top = TopBlockingScreen();
        if (top == null)
        {
            _ad = null;
            return false;
        }
        if (top != _ad)
        {
            _ad = top;
            _adSeen = now;
        }
        if (now - _adSeen < AdCloseSeconds) return true;
        Log.Info("Autoplay: closing the ad on screen");
        top.Close();
        return true;
    }

    /// <summary>The menus' ad popup is closed with its continue button once it has been seen.</summary>
    private static bool CloseAdPopup(float waited)
    {
        var popup = SceneObject.FindObjectOfType<UISplashAdPopupWindow>();
        if (popup is not { IsActiveAndEnabled: true }) return false;
        if (waited >= HomeSeconds && popup._closeButton is { } close)
        {
            Log.Info("Autoplay: closing the ad popup");
            close.Click();
        }
        return true;
    }

    private static OverlayScreen? TopBlockingScreen()
    {
        var screens = PlatformOverlay.Current.Screens;
        for (var i = screens.Count - 1; i >= 0; i--)
            if (screens[i].BlocksInput) return screens[i];
        return null;
    }

    private static void PressPlay()
    {
        var home = SceneObject.FindObjectOfType<UIHomeWindow>();
        if (home is not { Showing: true } || home.MapButton == null || UIControl.Instance?.CurrentScreen?.ScreenType != UIScreenType.Home) return;
        Log.Info("Autoplay: Play");
        home.MapButton.Click();
    }

    /// <summary>
    /// A mission is fought until it ends and its result screen leads on, or for a while; its screens are answered
    /// a step at a time, as a player reads and presses.
    /// </summary>
    private void PlayLevel(float now, float waited)
    {
        if (GameManagerBase.Instance is not GameManager mission) return;
        if (now - _screenStep >= MapStepSeconds && MissionAutoplayScreens.Handle(mission))
        {
            _screenStep = now;
            return;
        }
        MissionAutoplay.Fight(mission);
        if (waited >= MissionSeconds) MissionAutoplayScreens.Leave(mission);
    }

    /// <summary>On the map: opens the chosen region when none is open, then presses its current level.</summary>
    private bool OnMap(float now)
    {
        var map = SceneObject.FindObjectOfType<UIMapWindow>();
        if (map is not { Showing: true } || map.MapScrollView is not { } strip) return false;
        if (now - _mapStep < MapStepSeconds) return true;
        _mapStep = now;
        var region = App.User?.Regions.Selected;
        if (strip.CurrentRegion == null)
        {
            if (region != null && strip.CellOf(region)?.Button is { } regionButton)
            {
                Log.Info("Autoplay: region " + region.Title);
                regionButton.Click();
            }
            return true;
        }
        if (strip.LevelList?.GetCurrentLevelCell()?.Button is { Interactable: true } level)
        {
            Log.Info("Autoplay: current level");
            level.Click();
        }
        return true;
    }

    private static bool IsLevel(string scene)
    {
        var entries = RegionCatalog.Entries;
        for (var i = 0; i < entries.Count; i++)
            if (entries[i].Scene == scene) return true;
        return false;
    }
}
