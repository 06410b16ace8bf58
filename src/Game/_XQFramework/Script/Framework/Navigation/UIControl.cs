using System.Collections;
using Farshot.Engine;
using XQFramework.Core;
using XQFramework.Framework.Audio;
using XQFramework.Framework.Store;

namespace XQFramework.Framework.UI;

/// <summary>
/// The screen navigator of the menu scene: shows one screen at a time through the window manager, keeps a back
/// stack, answers the back key (Escape), starts the menu music, logs a screen view per screen shown, and offers
/// the menu ad popup at the first menu start of a run and on every fifth screen change.
/// </summary>
public class UIControl : Behaviour
{
    private readonly BackKeyPress _backKey = new();

    private const int ScreenChangesPerAd = 5;

    /// <summary>Seconds of real time at least between two between-screens ad popups: twice the interstitials' 30 s.</summary>
    public const float BetweenScreensAdInterval = 60f;

    private static readonly RunLocal<UIControlRunState> Run = new();
    private static UIControl? _instance;

    internal UIScreen? _defaultScreen;
    internal List<UIScreen?> _screens = new();
    internal UIWindowManager? _windowManager;
    private Stack<UIScreen> _screenStack = new();
    private UIScreen? _currentScreen;
    private Dictionary<UIScreenType, UIScreen> _screensByType = new();
    private Func<bool>? _canGoBack;
    private bool _skipAutomaticMenuAd;

    /// <summary>Raised after every change of screen, going back included.</summary>
    public event Action<UIScreen>? ScreenChanged;

    /// <summary>The navigator of the loaded menu scene, or none outside it.</summary>
    public static UIControl? Instance => _instance is { IsDestroyed: false } ? _instance : null;

    /// <summary>The screen to open after the default one when the menus start; back to Home once used.</summary>
    public static UIScreenType StartupScreen
    {
        get => Run.Value.StartupScreen;
        set => Run.Value.StartupScreen = value;
    }

    /// <summary>Skips the automatic menu ads of the next menu start.</summary>
    public static bool SkipNextAutomaticMenuAd
    {
        get => Run.Value.SkipNextAutomaticMenuAd;
        set => Run.Value.SkipNextAutomaticMenuAd = value;
    }

    public UIScreen? CurrentScreen => _currentScreen;

    /// <summary>A veto of going back, asked before each step back.</summary>
    public Func<bool>? CanGoBack
    {
        get => _canGoBack;
        set => _canGoBack = value;
    }

    /// <summary>The application's quit: writes the game once it was loaded, then quits.</summary>
    public static void Quit()
    {
        if (RunServices.Find<IApp>() is { } app) app.Quit();
        else Farshot.Engine.Application.Quit();
    }

    /// <summary>
    /// Shows a pack in the game's thanks popup, when the menus are loaded and have one; a missing pack shows nothing.
    /// </summary>
    public static void ShowThanks(StoreItemPackData? itemData)
    {
        // The thanks popup binds the pack, draws it and shows itself only for a pack.
        Instance?.GetPopup<UIBuyItemThanks>()?.Show(itemData);
    }

    /// <summary>Whether a screen of the type is in this menu scene (a type without one would show the default screen).</summary>
    public bool HasScreen(UIScreenType screenType) => _screensByType.TryGetValue(screenType, out var screen) && !screen.IsDestroyed;

    /// <summary>The quit confirmation.</summary>
    public void ShowQuitGame() => ShowPopup<UIExitGamePopup>();

    public void ShowScreen(UIScreenType screenType) =>
        ShowScreen(_screensByType.TryGetValue(screenType, out var screen) && !screen.IsDestroyed ? screen : _defaultScreen);

    public void ShowScreen(UIScreen? screen)
    {
        if (screen == null || screen.IsDestroyed || screen.Windows == null || screen.Windows.Length == 0 || screen == _currentScreen) return;
        if (_screenStack.Contains(screen))
        {
            while (_screenStack.Count > 0 && _screenStack.Pop() != screen)
            {
            }
        }
        else if (_currentScreen != null && _currentScreen.CanBack)
        {
            _screenStack.Push(_currentScreen);
        }
        _currentScreen = screen;
        _windowManager?.ShowWindows(screen.Windows);
        ScreenChanged?.Invoke(screen);
        var changes = ++Run.Value.ScreenChangedTimes;
        if (!_skipAutomaticMenuAd && changes % ScreenChangesPerAd == 0 && BetweenScreensAdDue() && !AdsFree && RunServices.Find<IAds>() is { } ads
            && ads.TimeCanShowInterstitial() && ads.CanShowRectBetweenScreenChange()
            && (ads.RectangleBannerReady() || CrosspromotionBannerLoaded))
        {
            Run.Value.LastBetweenScreensAd = Time.UnscaledTime;
            ShowPopup<UISplashAdPopupWindow>();
        }
        RunServices.Find<IAnalytics>()?.LogScreen(screen.ScreenType.ToString());
    }

    /// <summary>
    /// The between-screens popup is a full-screen ad too: none in a first session before the player has played a
    /// level, and never two within <see cref="BetweenScreensAdInterval"/> of real time.
    /// </summary>
    private static bool BetweenScreensAdDue()
    {
        var run = Run.Value;
        if ((RunServices.Find<IApp>()?.FirstSession ?? false) && run.MenuStarts < 2) return false;
        return Time.UnscaledTime - run.LastBetweenScreensAd >= BetweenScreensAdInterval;
    }

    /// <summary>The back key: nothing while a popup is open, the exit popup on the home screen, else one step back.</summary>
    public void BackAction()
    {
        if (_windowManager != null && _windowManager.ActivePopupWindows.Count > 0) return;
        if (_currentScreen == null || _currentScreen == _defaultScreen || _currentScreen.ScreenType == UIScreenType.Home)
        {
            ShowQuitGame();
            return;
        }
        GoBack();
    }

    public T? GetPopup<T>() where T : UIPopupWindow => _windowManager == null ? null : _windowManager.GetPopup<T>();

    public void ShowPopup<T>() where T : UIPopupWindow => GetPopup<T>()?.Show();

    public void HidePopup<T>() where T : UIPopupWindow => GetPopup<T>()?.Dismiss();

    protected override void OnCreated()
    {
        _instance = this;
        Time.TimeScale = 1f;
        _screenStack = new Stack<UIScreen>();
        _screensByType = new Dictionary<UIScreenType, UIScreen>();
        foreach (var screen in _screens)
        {
            if (screen == null) continue;
            if (!_screensByType.TryGetValue(screen.ScreenType, out var mapped) || mapped.IsDestroyed)
                _screensByType[screen.ScreenType] = screen;
            else
                Log.Info("Contain same screen type of:" + screen.ScreenType + "(" + screen.SceneObject.Name + "," + mapped.SceneObject.Name + ") ");
        }
    }

    protected override void OnStart() => StartRoutine(StartMenus());

    protected override void OnFrame()
    {
        if (_backKey.Released()) BackAction();
    }

    protected override void OnDestroyed()
    {
        if (_instance == this) _instance = null;
    }

    private static bool AdsFree => RunServices.Find<IApp>()?.AdsFree ?? false;

    private static bool CrosspromotionBannerLoaded => RunServices.Find<ICrosspromotionRectBanner>() is { Loaded: true };

    /// <summary>Steps back to the screen on top of the stack, or to the default screen when the stack is empty.</summary>
    private void GoBack()
    {
        if (_canGoBack != null && !_canGoBack()) return;
        var popped = _screenStack.Count > 0 ? _screenStack.Pop() : null;
        _currentScreen = popped;
        var shown = popped ?? _defaultScreen;
        if (shown == null) return;
        _windowManager?.ShowWindows(shown.Windows);
        ScreenChanged?.Invoke(shown);
    }

    private IEnumerator StartMenus()
    {
        var run = Run.Value;
        run.MenuStarts++;
        _skipAutomaticMenuAd = run.SkipNextAutomaticMenuAd;
        run.SkipNextAutomaticMenuAd = false;
        SoundManager.PlayMusic();
        ShowScreen(_defaultScreen);
        yield return null;

        if (run.StartupScreen != UIScreenType.Home)
        {
            ShowScreen(run.StartupScreen);
            run.StartupScreen = UIScreenType.Home;
        }
        if (!_skipAutomaticMenuAd && !(RunServices.Find<IApp>()?.FirstSession ?? false) && run.IsSessionStart && !AdsFree
            && ((!(RunServices.Find<IAppOpenAdManager>()?.SplashAdShown ?? false) && (RunServices.Find<IAds>()?.RectangleBannerReady() ?? false))
                || CrosspromotionBannerLoaded))
        {
            var popup = GetPopup<UISplashAdPopupWindow>();
            if (popup != null)
            {
                popup.Show();
                while (popup.SceneObject.ActiveInHierarchy) yield return null;
            }
        }
        run.IsSessionStart = false;
        yield return null;

        _skipAutomaticMenuAd = false;
    }
}
