using System.Globalization;
using System.Text.Json;

namespace Farshot.Engine;

/// <summary>
/// Texts by key for each language of one engine, read on first use from the UTF-8 JSON files of the resource
/// folder "Localization". A file holds one topic's texts in every language, side by side:
/// <c>{ "English": { "play": "Play" }, "German": { "play": "Spielen" } }</c>; several files add to the same
/// languages. A key missing in the current language falls back to <see cref="FallbackLanguage"/>, then to the key
/// itself; each missing key is reported once per language.
/// </summary>
public sealed class LocalizationTable : EngineModule
{
    public const string Folder = "Localization";

    private readonly Dictionary<string, Dictionary<string, string>> _languages = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<(string, string)> _reported = new();
    private string _current = "English";
    private bool _loaded;

    public event Action? LanguageChanged;

    public string FallbackLanguage { get; set; } = "English";

    public string CurrentLanguage
    {
        get => _current;
        set
        {
            if (string.Equals(_current, value, StringComparison.OrdinalIgnoreCase)) return;
            EnsureLoaded();
            if (!_languages.ContainsKey(value)) Log.Warning($"No localization texts for language {value}.");
            _current = value;
            try
            {
                LanguageChanged?.Invoke();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    public IReadOnlyCollection<string> Languages
    {
        get
        {
            EnsureLoaded();
            return _languages.Keys;
        }
    }

    public bool Has(string key)
    {
        EnsureLoaded();
        return Lookup(_current, key) != null || Lookup(FallbackLanguage, key) != null;
    }

    /// <summary>The text of a key in the current language; a missing key is reported (when asked) and returned as it is.</summary>
    public string Get(string key, bool reportMissing = true)
    {
        if (string.IsNullOrEmpty(key)) return key ?? "";
        EnsureLoaded();
        var text = Lookup(_current, key);
        if (text != null) return text;
        if (reportMissing && _reported.Add((_current, key)))
            Log.Warning($"Localization key '{key}' is missing in {_current}.");
        return Lookup(FallbackLanguage, key) ?? key;
    }

    /// <summary>The key's text with the arguments in its placeholders ({0}, {1:N0}...), formatted without regard to the machine's culture.</summary>
    public string Format(string key, params object?[] args)
    {
        var text = Get(key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException e)
        {
            Log.Error($"Localization text of '{key}' is not a valid format: {e.Message}");
            return text;
        }
    }

    /// <summary>Adds or replaces texts of a language from code.</summary>
    public void Add(string language, IEnumerable<KeyValuePair<string, string>> texts)
    {
        EnsureLoaded();
        var table = Table(language);
        foreach (var (key, text) in texts) table[key] = text;
    }

    /// <summary>Reads the files again (texts added from code are dropped).</summary>
    public void Reload()
    {
        _languages.Clear();
        _reported.Clear();
        _loaded = false;
        EnsureLoaded();
    }

    /// <summary>Parses one file's JSON into texts per language; entries that are not texts are reported and skipped.</summary>
    public static Dictionary<string, Dictionary<string, string>> Parse(string json, string source)
    {
        var languages = new Dictionary<string, Dictionary<string, string>>(StringComparer.OrdinalIgnoreCase);
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException($"{source} does not hold an object of languages.");
        foreach (var language in doc.RootElement.EnumerateObject())
        {
            if (language.Value.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"Localization entry '{language.Name}' in {source} is not a language's texts.");
                continue;
            }
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var entry in language.Value.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.String) texts[entry.Name] = entry.Value.GetString()!;
                else Log.Warning($"Localization entry '{entry.Name}' ({language.Name}) in {source} is not a text.");
            }
            languages[language.Name] = texts;
        }
        return languages;
    }

    private void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        foreach (var file in Runtime.Assets.FindFiles(Folder))
        {
            if (!file.EndsWith(".json", StringComparison.OrdinalIgnoreCase)) continue;
            try
            {
                foreach (var (language, texts) in Parse(File.ReadAllText(file), Path.GetFileName(file)))
                {
                    var table = Table(language);
                    foreach (var (key, text) in texts)
                    {
                        if (table.ContainsKey(key)) Log.Warning($"Localization key '{key}' ({language}) is given twice; {Path.GetFileName(file)} wins.");
                        table[key] = text;
                    }
                }
            }
            catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
            {
                Log.Error($"Localization file {Path.GetFileName(file)} unreadable: {e.Message}");
            }
        }
    }

    private Dictionary<string, string> Table(string language)
    {
        if (!_languages.TryGetValue(language, out var table))
            _languages[language] = table = new Dictionary<string, string>(StringComparer.Ordinal);
        return table;
    }

    private string? Lookup(string language, string key) =>
        _languages.TryGetValue(language, out var table) && table.TryGetValue(key, out var text) ? text : null;
}
