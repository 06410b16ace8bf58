using System.Text.Json;
using Farshot.Engine;
using Farshot.Game.Tests.Framework;
using Farshot.Game.Tests.Utilities;
using XQFramework.Services;
using XQFramework.Services.Analystics;
using XQFramework.Services.Promotion;

namespace Farshot.Game.Tests.Services;

/// <summary>
/// The cross-promotion in a headless engine: a built-in manifest and pictures in a content folder of the test's
/// own, a promotion server on this machine, the test picture codec, the analytics hub and a network reachability
/// the test sets. The manager is started by the test.
/// </summary>
internal sealed class PromotionWorld : IDisposable
{
    public const string ServerRoot = "http://127.0.0.1:8765/promo/";
    public const string ManifestName = "TestPromoList";

    private readonly ServicesWorld _services;
    private readonly TempFolder _content = new();

    public PromotionWorld(string? dataDirectory = null, string? builtIn = null)
    {
        _services = new ServicesWorld(dataDirectory);
        ImageCodec.Current = new RawPictureCodec();
        if (builtIn != null) File.WriteAllText(_content.File(ManifestName + ".txt"), builtIn);
        Host.Runtime.Assets.AddResourceRoot(_content.Path);
        Host.Runtime.Assets.RegisterConfig(ModuleData.Folder + nameof(CrosspromotionData),
            () => new CrosspromotionData { _config = new CrosspromotionConfig { _severUrl = ServerRoot, _fileName = ManifestName } });
        HttpFetch.UseHandler(Server);
        Host.Runtime.Module<NetModule>().ReachabilityProbe = () => Reachability;
        new SceneObject("XQA").AddComponent<XQA>();
    }

    public HeadlessHost Host => _services.Host;

    public CapturingLogSink Logs => _services.Logs;

    public ServedFiles Server { get; } = new();

    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    public static string ManifestUrl => ServerRoot + Application.Identifier + ".txt";

    public string CacheFile => Path.Combine(Host.DataDirectory, ManifestName + ".txt");

    public IReadOnlyList<LoggedEvent> Events => AnalyticsFile.Read(Host.DataDirectory);

    /// <summary>A manifest text; each application is (bundle id, icon address, promotion picture address), empty for none.</summary>
    public static string Manifest(object version, params (string Bundle, string Icon, string Promotion)[] apps) =>
        JsonSerializer.Serialize(new
        {
            Android = new
            {
                version,
                itemlist = apps.Select(a => new Dictionary<string, string>
                {
                    ["bundleid"] = a.Bundle, ["iconurl"] = a.Icon, ["promotionimageurl"] = a.Promotion, ["name"] = a.Bundle,
                }),
            },
        });

    /// <summary>A picture as the test codec writes it.</summary>
    public static byte[] Picture(int width, int height) => new RawPictureCodec().EncodePng(new Texture2D(width, height));

    /// <summary>A picture built into the game for an application.</summary>
    public void BuiltIn(string bundle, string file, byte[] picture)
    {
        var folder = Path.Combine(_content.Path, CrosspromotionManifestItemState.ContentFolder, bundle);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, file), picture);
    }

    public Crosspromotion StartManager() => new SceneObject("Crosspromotion").AddComponent<Crosspromotion>();

    /// <summary>Frames until the condition holds; the server answers on worker threads.</summary>
    public bool RunUntil(Func<bool> condition) => WorkerThreads.RunUntil(Host, condition);

    public void Dispose()
    {
        _services.Dispose();
        _content.Dispose();
    }
}
