namespace Farshot.Engine;

/// <summary>
/// The one resource registry: templates and scenes by name (code builders), configuration assets by path (built on
/// first load, one instance per running engine), and files under the resource folders. Lookups ignore case.
/// </summary>
public sealed class AssetRegistry
{
    private readonly Dictionary<string, Template> _templates = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, SceneDefinition> _scenes = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, Func<object>> _configFactories = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, object> _configs = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<string> _roots = new();
    private Dictionary<string, string>? _fileIndex;

    public IReadOnlyCollection<string> SceneNames => _scenes.Keys;

    public void RegisterTemplate(string name, Func<SceneObject> build) => _templates[name] = new Template(name, build);

    public Template? FindTemplate(string name) => _templates.TryGetValue(name, out var t) ? t : null;

    public void RegisterScene(string name, Action<Scene> build) => _scenes[name] = new SceneDefinition(name, build);

    public SceneDefinition? FindScene(string name) => _scenes.TryGetValue(name, out var s) ? s : null;

    /// <summary>Registers a configuration asset; the factory runs on the first load of the path.</summary>
    public void RegisterConfig<T>(string path, Func<T> factory) where T : class
    {
        _configFactories[Normalize(path)] = factory;
        _configs.Remove(Normalize(path));
    }

    public T? LoadConfig<T>(string path) where T : class
    {
        var key = Normalize(path);
        if (_configs.TryGetValue(key, out var existing)) return existing as T;
        if (!_configFactories.TryGetValue(key, out var factory)) return null;
        var made = factory();
        _configs[key] = made;
        return made as T;
    }

    /// <summary>Every registered configuration asset of a type, loaded.</summary>
    public T[] LoadAllConfigs<T>(string folder = "") where T : class
    {
        var prefix = Normalize(folder);
        return _configFactories.Keys
            .Where(k => prefix.Length == 0 || k.StartsWith(prefix + "/", StringComparison.OrdinalIgnoreCase))
            .Select(LoadConfig<object>)
            .OfType<T>()
            .ToArray();
    }

    /// <summary>Adds a folder whose files load by their relative path without extension.</summary>
    public void AddResourceRoot(string folder)
    {
        if (!Directory.Exists(folder) || _roots.Contains(folder)) return;
        _roots.Add(folder);
        _fileIndex = null;
    }

    public TextAsset? LoadText(string path)
    {
        var file = FindFile(path);
        if (file == null) return null;
        try
        {
            return new TextAsset(Path.GetFileNameWithoutExtension(file), File.ReadAllBytes(file));
        }
        catch (IOException e)
        {
            Log.Error($"Resource '{path}' unreadable: {e.Message}");
            return null;
        }
    }

    /// <summary>Every file under a resource folder (its subfolders too), as full paths in a stable order.</summary>
    public IReadOnlyList<string> FindFiles(string folder)
    {
        var files = new List<string>();
        foreach (var root in _roots)
        {
            var dir = Path.Combine(root, Normalize(folder));
            if (Directory.Exists(dir)) files.AddRange(Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories));
        }
        files.Sort(StringComparer.Ordinal);
        return files;
    }

    public string? FindFile(string path)
    {
        _fileIndex ??= BuildIndex();
        return _fileIndex.TryGetValue(Normalize(path), out var file) ? file : null;
    }

    private Dictionary<string, string> BuildIndex()
    {
        var index = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var root in _roots)
            foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
            {
                var rel = Path.GetRelativePath(root, file).Replace('\\', '/');
                var withoutExt = Path.ChangeExtension(rel, null);
                index.TryAdd(withoutExt, file);
                index.TryAdd(rel, file);
            }
        return index;
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}
