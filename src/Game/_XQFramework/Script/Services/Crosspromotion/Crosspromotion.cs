using System.Collections;
using Farshot.Engine;
using XQFramework.Core;
using XQFramework.Services.Analystics;
using XQFramework.Utilities;

namespace XQFramework.Services.Promotion;

/// <summary>
/// The cross-promotion manager: it applies the manifest of promoted applications cached on the device, else the
/// one built into the game, then asks the promotion server once for a newer one. Each application's pictures come
/// from the game's content, the device cache or, through a small download queue, the network; downloads are
/// saved for later runs. The widgets ask it for the applications to show and report their clicks.
/// </summary>
public partial class Crosspromotion : Manager<Crosspromotion>
{
    public const float StartDelaySeconds = 1f;

    private SaveFile? _localDataFile;
    private CrosspromotionManifest? _manifest;
    private readonly List<CrosspromotionManifestItemState> _bundles = new();
    private readonly List<CrosspromotionQueueItem> _queue = new();
    private readonly HashSet<string> _refused = new(StringComparer.Ordinal);
    private bool _isLoaded;

    /// <summary>Raised each time a manifest has been applied and its pictures at hand have been loaded.</summary>
    public event Action? Loaded;

    /// <summary>A picture of an application arrived from the network.</summary>
    public event Action<CrosspromotionManifestItemState, CrosspromotionResType>? BundleLoaded;

    public bool IsLoaded => _isLoaded;

    public CrosspromotionManifest? Manifest => _manifest;

    public IReadOnlyList<CrosspromotionManifestItemState> Bundles => _bundles;

    public IReadOnlyList<CrosspromotionQueueItem> Queue => _queue;

    /// <summary>The applications not installed on the device whose icon is ready, in manifest order.</summary>
    public List<CrosspromotionManifestItemState> GetPromotionIcons() => _bundles.Where(b => b.NotInstalled && b.ReadyIcon).ToList();

    /// <summary>The first application not installed that has a promotion picture; its picture is queued when missing.</summary>
    public CrosspromotionManifestItemState? GetPromotionRect()
    {
        if (_manifest is not { IsValid: true }) return null;
        var state = _bundles.FirstOrDefault(b => b.NotInstalled && b.CanPromotionPromo);
        if (state == null) return null;
        if (!state.ReadyPromotion && IsWanted(state, CrosspromotionResType.Promotion)
            && !_queue.Any(q => q.State == state && q.ResType == CrosspromotionResType.Promotion))
            _queue.Add(new CrosspromotionQueueItem(state, CrosspromotionResType.Promotion));
        return state;
    }

    /// <summary>Opens the application's store listing, naming where it was clicked.</summary>
    public void Clicked(CrosspromotionManifestItemState? state, CrosspromotionType type)
    {
        if (state is not { IsVaild: true } || state.BundleId.Length == 0) return;
        PlayInlineInstall.OpenCrossPromotion(state.BundleId, type.ToString(), true);
    }

    protected override void OnStart()
    {
        if (Instance == this) StartRoutine(StartUp());
    }

    protected override void OnFrame() => RunQueue();

    private static CrosspromotionConfig Config => CrosspromotionData.Config;

    private IEnumerator StartUp()
    {
        yield return Wait.Seconds(StartDelaySeconds);
        var config = Config;
        _localDataFile = new SaveFile(config._fileName + config._fileExt, FileSystemFinder.GetFilePath()) { MaxBytes = ManifestMaxBytes };
        var manifest = ReadCachedManifest() ?? CrosspromotionManifest.Parse(Assets.LoadText(config._fileName)?.Text);
        if (manifest != null) yield return Apply(manifest);
        StartRoutine(CheckUpdate());
    }

    /// <summary>Rebuilds the application list from a manifest, loading the pictures the game or the device holds.</summary>
    private IEnumerator Apply(CrosspromotionManifest manifest)
    {
        _bundles.Clear();
        _queue.Clear();
        foreach (var item in manifest.Items)
        {
            var state = new CrosspromotionManifestItemState(item);
            if (state.IsVaild)
            {
                var icon = LoadLocal(state.ContentIconPath, state.PersistentIconPath);
                if (icon != null) state.SetReady(CrosspromotionResType.Icon, icon);
                else if (IsWanted(state, CrosspromotionResType.Icon)) _queue.Add(new CrosspromotionQueueItem(state, CrosspromotionResType.Icon));
                state.SetReady(CrosspromotionResType.Promotion, LoadLocal(state.ContentPromotionPath, state.PersistentPromotionPath));
            }
            _bundles.Add(state);
            // One application a frame, so a long manifest does not stall a frame with picture decoding.
            yield return null;
        }
        _manifest = manifest;
        _isLoaded = true;
        Loaded?.Invoke();
    }

    /// <summary>The manifest the server sent last time; a cache that holds none is damaged and kept aside, as any bad file.</summary>
    private CrosspromotionManifest? ReadCachedManifest()
    {
        if (!_localDataFile!.Exists || _localDataFile.Read() is not { } text) return null;
        var manifest = CrosspromotionManifest.Parse(text);
        if (manifest == null) BadFile.KeepAside(_localDataFile.FullPath, "it holds no promotion manifest");
        return manifest;
    }

    /// <summary>Whether the picture may be downloaded: not when its address gave a picture that was refused this run.</summary>
    private bool IsWanted(CrosspromotionManifestItemState state, CrosspromotionResType kind) => !_refused.Contains(state.GetTextureUrl(kind));

    /// <summary>A picture built into the game, else one saved on the device (kept aside when it cannot be shown), else none.</summary>
    private static Texture2D? LoadLocal(string contentPath, string persistentPath)
    {
        if (contentPath.Length > 0 && EngineRuntime.Current.Assets.FindFile(contentPath) is { } content && FileUtil.GetTexture(content) is { } built)
            return built;
        return persistentPath.Length > 0 ? PictureFile.Read(persistentPath) : null;
    }
}
