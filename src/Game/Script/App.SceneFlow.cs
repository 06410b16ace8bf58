using System.Collections;
using Farshot.Engine;
using XQFramework.Framework.UI;

namespace XQFramework.Framework;

/// <summary>
/// The scene flow: the menu scene, the loading scene and a level scene held back until the loading screen lets
/// it in. One load runs at a time; a second request, or one for a scene the engine does not know, is refused
/// before anything changes, so the player is never left on the loading screen.
/// </summary>
public partial class App
{
    private SceneLoadOperation? asyncOperation;
    private bool _sceneFlowBusy;

    /// <summary>The load fraction of the scene being loaded, up to 1.</summary>
    public static event Action<float>? Progress
    {
        add => S.Progress += value;
        remove => S.Progress -= value;
    }

    /// <summary>The menu scene is in.</summary>
    public static event Action? MenuLoaded
    {
        add => S.MenuLoaded += value;
        remove => S.MenuLoaded -= value;
    }

    /// <summary>A level scene is loaded and waits to be let in.</summary>
    public static event Action? LevelLoaded
    {
        add => S.LevelLoaded += value;
        remove => S.LevelLoaded -= value;
    }

    /// <summary>A menu or level load is asked for or under way, until its scene is in.</summary>
    public bool IsLoadingScene => _sceneFlowBusy;

    /// <summary>Loads the level of the current mode through the loading scene.</summary>
    public static void LoadingLevel()
    {
        var app = Instance;
        if (app == null)
        {
            Log.Error("No application object: the level load was refused.");
            return;
        }
        if (app._gameMode == GameMode.Normal) app.LoadingGameIntenal();
        else app.LoadingZombieInternal();
        SaveGame();
    }

    public static void LoadingZombieLevel()
    {
        var app = Instance;
        if (app == null)
        {
            Log.Error("No application object: the zombie level load was refused.");
            return;
        }
        app.LoadingZombieInternal();
        SaveGame();
    }

    public static void GoToMenu(UIScreenType screen)
    {
        if (Instance is { } app) app.GoToMenuInternal(screen);
        else Log.Error($"No application object: the menu load ({screen}) was refused.");
    }

    /// <summary>Lets the held level in.</summary>
    public static void ActivateScene() => Instance?.SceneActivation(AppState.Level);

    /// <summary>The selected region's scene, in the mode Normal.</summary>
    public void LoadingGameIntenal()
    {
        _gameMode = GameMode.Normal;
        var region = _userData.Regions.Selected;
        if (region == null)
        {
            Log.Error("No region is selected; the level load was refused.");
            return;
        }
        StartLevelLoad(region.SceneName);
    }

    public void LoadingZombieInternal() => StartLevelLoad(_zombieScene);

    public void GoToMenuInternal(UIScreenType screen)
    {
        if (!CanStartSceneLoad(_menuScene, throughLoadingScene: false)) return;
        _sceneFlowBusy = true;
        StartRoutine(LoadMenu(screen));
    }

    public void SceneActivation(AppState state)
    {
        _appState = state;
        if (asyncOperation == null) return;
        asyncOperation.AllowActivation = true;
        asyncOperation = null;
    }

    public void OnProgress(float progress) => S.Progress?.Invoke(progress);

    private void StartLevelLoad(string scene)
    {
        if (!CanStartSceneLoad(scene, throughLoadingScene: true)) return;
        _sceneFlowBusy = true;
        StartRoutine(LoadingLevelInternal(scene));
    }

    private bool CanStartSceneLoad(string scene, bool throughLoadingScene)
    {
        if (_sceneFlowBusy)
        {
            Log.Warning($"A scene load is already under way; the load of '{scene}' was refused.");
            return false;
        }
        foreach (var needed in throughLoadingScene ? new[] { _loadingScene, scene } : new[] { scene })
        {
            if (!string.IsNullOrEmpty(needed) && Scenes.Exists(needed)) continue;
            Log.Error($"Scene '{needed}' is not known; the load was refused and the game stays in '{Scenes.Active.Name}'.");
            return false;
        }
        return true;
    }

    private IEnumerator LoadingLevelInternal(string scene)
    {
        var loading = Scenes.LoadAsync(_loadingScene);
        if (loading != null) yield return loading;
        StartRoutine(LoadSceneAsync(scene, false, AppState.Level));
    }

    private IEnumerator LoadMenu(UIScreenType screen)
    {
        _appState = AppState.Menus;
        UIControl.StartupScreen = screen;
        yield return StartRoutine(LoadSceneAsync(_menuScene, true, AppState.Menus));
        S.MenuLoaded?.Invoke();
    }

    private IEnumerator LoadSceneAsync(string scene, bool sceneActivation, AppState state)
    {
        var operation = Scenes.LoadAsync(scene);
        asyncOperation = operation;
        if (operation == null)
        {
            _sceneFlowBusy = false;
            yield break;
        }
        operation.AllowActivation = false;
        operation.Completed += _ => _sceneFlowBusy = false;
        while (asyncOperation != null && asyncOperation.Progress < 0.9f)
        {
            OnProgress(asyncOperation.Progress);
            yield return null;
        }
        OnProgress(1f);
        if (sceneActivation)
        {
            SceneActivation(state);
            // Listeners of the menu's arrival find the menu scene in place.
            yield return operation;
        }
        if (state != AppState.Level) yield break;
        S.LevelLoaded?.Invoke();
        Analytics.LogScreen(scene);
    }
}
