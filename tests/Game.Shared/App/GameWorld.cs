using Farshot.Engine;
using Farshot.Game.Content.Screens;
using Farshot.Game.Content.Splash;
using Farshot.Game.Tests.Framework;
using Farshot.Game.Tests.Services;
using Farshot.Game.Tests.Utilities;
using XQFramework.Core;
using XQFramework.Framework;

namespace Farshot.Game.Tests.Startup;

/// <summary>
/// A headless engine with the game's content, the framework's test settings and, when asked, a changed application
/// template.
/// </summary>
internal sealed class GameWorld : IDisposable
{
    public GameWorld(string? dataDirectory = null, Action<SceneObject>? configureApp = null, SystemLanguage language = SystemLanguage.English,
        bool takeCensus = false, IAudioBackend? audio = null)
    {
        FrameworkSettings.Current = TestWorld.Settings;
        ImageCodec.Current = new RawPictureCodec();
        Host = new HeadlessHost(dataDirectory, takeCensus: takeCensus, audio: audio);
        Host.Desktop.SystemLanguage = language;
        ContentPacks.RegisterAll(typeof(App).Assembly, Host.Runtime.Assets);
        Host.Runtime.Assets.AddResourceRoot(Path.Combine(AppContext.BaseDirectory, "Resources"));
        // Nothing leaves the machine: any fetch (a promotion picture the test codec cannot read from the content) is answered here.
        HttpFetch.UseHandler(new ServedAnswer(System.Net.HttpStatusCode.NotFound, ""));
        if (configureApp != null)
            Host.Runtime.Assets.RegisterTemplate(AppTemplate.Name, () =>
            {
                var root = AppTemplate.Build();
                configureApp(root);
                return root;
            });
    }

    public HeadlessHost Host { get; }

    public CapturingLogSink Logs => Host.Logs;

    public static string SavePath => AppBase<App>.SaveFilePath;

    /// <summary>The file the saved document is written to.</summary>
    public static string SaveFile => SavePath + ".bin";

    public static string ActiveScene => Scenes.Active.Name;

    /// <summary>Makes the application object from its template, as the splash does.</summary>
    public static App StartApp()
    {
        AutoLoadSingleton<App>.Create();
        return Singleton<App>.Instance ?? throw new InvalidOperationException("The application object was not made.");
    }

    /// <summary>Frames of exactly one fixed step each.</summary>
    public void FixedSteps(int count) => Host.Frames(count, Time.FixedDeltaTime);

    public void Seconds(float seconds) => Host.Seconds(seconds);

    public bool RunUntil(Func<bool> condition, float maxSeconds = 10f) => Host.RunUntil(condition, (int)(maxSeconds * 60f));

    /// <summary>The application made and the home menu in place, as after the splash.</summary>
    public App StartInMenus()
    {
        var app = StartApp();
        App.GoToMenu(XQFramework.Framework.UI.UIScreenType.Home);
        if (!RunUntil(() => ActiveScene == SceneNames.Menu && !app.IsLoadingScene))
            throw new InvalidOperationException("The menus did not load.");
        return app;
    }

    public void Dispose() => Host.Dispose();
}
