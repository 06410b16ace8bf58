using Farshot.Engine;
using XQFramework.Framework;
using XQFramework.Services;
using XQFramework.Services.LocalNotification;

namespace Farshot.Bench;

/// <summary>
/// A headless engine holding the game's content and its resource files, run as with "--autoplay", and started in
/// a scene as the executable starts: with the run-long services (the remote settings, the notifications) after it,
/// or every lookup of the remote settings would search the scene for a manager that is never there.
/// </summary>
internal static class AutoplayHost
{
    public static HeadlessHost Start()
    {
        if (!LaunchOptions.TryParse(new[] { "--autoplay" }, out var options, out var error)) throw new InvalidOperationException(error);
        LaunchOptions.Current = options;
        var host = new HeadlessHost();
        ContentPacks.RegisterAll(typeof(App).Assembly, host.Runtime.Assets);
        host.Runtime.Assets.AddResourceRoot(Path.Combine(AppContext.BaseDirectory, "Resources"));
        return host;
    }

    /// <summary>Loads the first scene, then starts the services the executable starts with it.</summary>
    public static void Load(HeadlessHost host, string scene)
    {
        host.Runtime.Scenes.Load(scene);
        RemoteConfig.Initialize();
        NotificationManager.Create();
    }
}
