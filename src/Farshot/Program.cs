using Farshot.Engine;
using Farshot.Engine.Raylib;
using XQFramework.Core;
using XQFramework.Framework;
using XQFramework.Services;
using XQFramework.Services.LocalNotification;

namespace Farshot;

public static class Program
{
    /// <summary>The game's first scene: the splash, which makes the application object and leads into the menus.</summary>
    private const string DefaultScene = "Splash";

    public static int Main(string[] args)
    {
        if (!LaunchOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"farshot: {error}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.HelpRequested)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        LaunchOptions.Current = options;
        var content = typeof(App).Assembly;
        var scene = options.Scene ?? DefaultScene;
        // Refuse an unknown scene before a window opens.
        var catalogue = new AssetRegistry();
        ContentPacks.RegisterAll(content, catalogue);
        if (catalogue.FindScene(scene) == null)
        {
            Console.Error.WriteLine($"farshot: there is no scene called '{scene}'. Scenes: {string.Join(", ", catalogue.SceneNames.Order(StringComparer.OrdinalIgnoreCase))}.");
            return 2;
        }
        var dataFolder = Path.GetFullPath(options.DataDirectory ?? DataFolder.Resolve());
        using var folderLock = StartupCheck.Run(dataFolder, FrameworkSettings.DefaultPath, out var problem);
        if (folderLock == null)
        {
            Console.Error.WriteLine($"farshot: {problem}");
            return 1;
        }
        var host = new RaylibWindowHost(options, "Farshot");
        return host.Run(runtime =>
        {
            ContentPacks.RegisterAll(content, runtime.Assets);
            runtime.Assets.AddResourceRoot(Path.Combine(AppContext.BaseDirectory, "Resources"));
            if (!runtime.Scenes.Exists(scene)) return false;
            Log.Info($"Starting in scene '{scene}'.");
            runtime.Scenes.Load(scene);
            CodeAhead.Run(typeof(Program).Assembly);
            // The online services that live for the whole run start with it: the cached remote settings first,
            // as the notification manager reads its section from them.
            RemoteConfig.Initialize();
            NotificationManager.Create();
            return true;
        });
    }
}
