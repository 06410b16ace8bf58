using System.Text.Json;
using Farshot.Engine;
using XQFramework.Core;
using XQFramework.Utilities;

namespace XQFramework.Services;

/// <summary>
/// Named JSON sections that tune the service modules: read once from the password-encrypted cache file at
/// creation, refreshed by a fetch from the configuration server, converted to a module's settings record on the
/// first lookup of its key and kept. Main thread only.
/// </summary>
public sealed class RemoteConfig : Manager<RemoteConfig>
{
    public const int FetchTimeoutMilliseconds = 5000;

    public string CONFIGFILENAME = RemoteConfigData.DefaultFileName;
    public string CONFIGSECRET = FrameworkSettings.Current.RemoteConfigPassword;
    public string serverURL = RemoteConfigData.DefaultServerUrl;
    public string serverURLTest = RemoteConfigData.DefaultServerUrl;

    private string? _filePath;
    private SaveFile? _saveFile;
    private Dictionary<string, object>? _configs;
    private Dictionary<string, object?>? _configsInstance;

    /// <summary>The sections the cache file holds.</summary>
    private readonly HashSet<string> _inCacheFile = new();

    public static event Action? Changed;
    public static event Action? Initialized;

    public string FilePath => _filePath ??= FileSystemFinder.GetFilePath();

    public SaveFile SaveFile => _saveFile ??= new SaveFile(CONFIGFILENAME, FilePath);

    /// <summary>Section key to the section's own JSON text.</summary>
    public Dictionary<string, object> Configs
    {
        get => _configs ??= new Dictionary<string, object>();
        private set => _configs = value;
    }

    /// <summary>Section key to the settings record made from it; never refreshed.</summary>
    public Dictionary<string, object?> ConfigsInstance => _configsInstance ??= new Dictionary<string, object?>();

    /// <summary>The section of the key as a record, or the default when there is no manager or no such section.</summary>
    public static T Get<T>(string rootElement, T defaultValue)
    {
        var instance = Instance;
        return instance == null ? defaultValue : instance.InstanceGet(rootElement, defaultValue);
    }

    public static void Initialize()
    {
        if (Application.IsQuitRequested || Instance != null) return;
        new SceneObject(typeof(RemoteConfig).FullName!).AddComponent<RemoteConfig>();
    }

    public T InstanceGet<T>(string rootElement, T defaultValue)
    {
        if (ConfigsInstance.TryGetValue(rootElement, out var kept))
            return kept is T typed ? typed : kept == null ? default! : defaultValue;
        if (!Configs.TryGetValue(rootElement, out var section)) return defaultValue;
        if (!SectionConverter.TryConvert<T>(section as string ?? "", out var record, out var check))
        {
            Log.Warning($"Remote configuration section '{rootElement}' does not fit {typeof(T).Name} ({check.FaultSummary}); its default holds.");
            DropUnfit(rootElement);
            return defaultValue;
        }
        if (check.Clamped.Count > 0) Log.Warning($"Remote configuration section '{rootElement}': {check.ClampSummary}.");
        ConfigsInstance[rootElement] = record;
        return record;
    }

    /// <summary>Starts one fetch of the configuration document; the answer arrives later on the main thread.</summary>
    public void SyncData()
    {
        if (!ServiceAddress.IsAllowed(serverURL))
        {
            Log.Warning($"Remote configuration not fetched: {serverURL} is not an https address.");
            Initialized?.Invoke();
            return;
        }
        HttpFetch.GetText(serverURL, OnFetched, TimeSpan.FromMilliseconds(FetchTimeoutMilliseconds));
    }

    public void SaveConfig()
    {
        if (!SaveFile.Write(CONFIGSECRET, JsonHelper.ToJson(Configs))) return;
        _inCacheFile.Clear();
        _inCacheFile.UnionWith(Configs.Keys);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!ReferenceEquals(Instance, this)) return;
        var data = RemoteConfigData.Data;
        if (data != null)
        {
            CONFIGFILENAME = data.configFileName;
            CONFIGSECRET = data.configSecret;
            serverURL = data.serverURL;
            serverURLTest = data.serverURLTest;
        }
        Configs = ReadCache();
    }

    /// <summary>
    /// The sections of the cache file. A file that does not decipher or does not hold a JSON object is kept aside
    /// (and the manager starts without sections), so the next write cannot replace what it held.
    /// </summary>
    private Dictionary<string, object> ReadCache()
    {
        var sections = new Dictionary<string, object>();
        _inCacheFile.Clear();
        var bytes = SaveFile.ReadBytes();
        if (bytes == null) return sections;
        var text = SaveFile.Read(CONFIGSECRET, bytes);
        if (text == null)
        {
            BadFile.KeepAside(SaveFile.FullPath, "it does not decipher with this build's password");
            return sections;
        }
        if (string.IsNullOrWhiteSpace(text)) return sections;
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                BadFile.KeepAside(SaveFile.FullPath, "it does not hold a JSON object of sections");
                return sections;
            }
            foreach (var member in document.RootElement.EnumerateObject())
                sections[member.Name] = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString()! : member.Value.GetRawText();
        }
        catch (JsonException e)
        {
            BadFile.KeepAside(SaveFile.FullPath, "it is not JSON: " + e.Message);
            sections.Clear();
        }
        _inCacheFile.UnionWith(sections.Keys);
        return sections;
    }

    /// <summary>
    /// Forgets a section that does not fit its record, so it is neither converted again nor written back; a cache
    /// file that holds it is kept aside.
    /// </summary>
    private void DropUnfit(string key)
    {
        Configs.Remove(key);
        if (!_inCacheFile.Contains(key)) return;
        _inCacheFile.Clear();
        if (SaveFile.Exists) BadFile.KeepAside(SaveFile.FullPath, $"its section '{key}' does not fit");
    }

    private void OnFetched(HttpResult result)
    {
        try
        {
            if (result.IsSuccess && TryStore(result.Text ?? ""))
            {
                Log.Info(JsonHelper.ToJson(Configs));
                SaveConfig();
                Changed?.Invoke();
            }
        }
        finally
        {
            Initialized?.Invoke();
        }
    }

    /// <summary>Takes the document's members over as sections; false, changing nothing, unless it is a JSON object.</summary>
    private bool TryStore(string body)
    {
        try
        {
            using var document = JsonDocument.Parse(body.Trim());
            if (document.RootElement.ValueKind != JsonValueKind.Object) return false;
            foreach (var member in document.RootElement.EnumerateObject())
                Configs[member.Name] = member.Value.GetRawText();
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
