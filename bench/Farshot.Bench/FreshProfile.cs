using Farshot.Engine;
using XQFramework.Core;
using XQFramework.Framework;
using XQFramework.Framework.UI;

namespace Farshot.Bench;

/// <summary>
/// A headless run from a new player's profile: its own data folder (deleted afterwards), the game's content, the
/// shared random source seeded, the application made and the home screen loaded, as a first start reaches it.
/// </summary>
internal static class FreshProfile
{
    public static T Play<T>(string name, int seed, Func<HeadlessHost, App, T> run)
    {
        var data = Path.Combine(Path.GetTempPath(), $"farshot-{name}-{Environment.ProcessId}-{seed}");
        Directory.CreateDirectory(data);
        try
        {
            using var host = new HeadlessHost(data);
            ContentPacks.RegisterAll(typeof(App).Assembly, host.Runtime.Assets);
            host.Runtime.Assets.AddResourceRoot(Path.Combine(AppContext.BaseDirectory, "Resources"));
            // Runs of many minutes would keep every log line in memory.
            Log.RemoveSink(host.Logs);
            GlobalRandom.InitState(seed);
            AutoLoadSingleton<App>.Create();
            var app = Singleton<App>.Instance ?? throw new InvalidOperationException("No application object.");
            App.GoToMenu(UIScreenType.Home);
            if (!host.RunUntil(() => Scenes.Active.Name == "Menu" && !app.IsLoadingScene, 3000)) throw new InvalidOperationException("The menus did not load.");
            // Same seed, same fight: the menus' own draws do not shift the level's.
            GlobalRandom.InitState(seed);
            return run(host, app);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}
