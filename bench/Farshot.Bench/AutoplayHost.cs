using Farshot.Engine;
using XQFramework.Framework;

namespace Farshot.Bench;

/// <summary>A headless engine holding the game's content and its resource files, run as with "--autoplay".</summary>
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
}
