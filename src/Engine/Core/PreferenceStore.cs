using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Farshot.Engine;

/// <summary>Key-value preferences kept as a JSON file in the data folder; written on Flush and on quit.</summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, JsonNode> _values = new(StringComparer.Ordinal);
    private bool _changed;
    private bool _failing;

    /// <summary>The largest preference file read: the game keeps a few hundred bytes there.</summary>
    public const long MaxFileBytes = ContentFile.DefaultMaxBytes;

    public PreferenceStore(string path)
    {
        Path = path;
        Read();
    }

    public string Path { get; }

    public int GetInt(string key, int fallback = 0) =>
        _values.TryGetValue(key, out var node) && node is JsonValue v && v.TryGetValue<long>(out var l)
            ? (int)Math.Clamp(l, int.MinValue, int.MaxValue)
            : fallback;

    public float GetFloat(string key, float fallback = 0f)
    {
        if (!_values.TryGetValue(key, out var node) || node is not JsonValue v) return fallback;
        if (v.TryGetValue<double>(out var d)) return (float)d;
        return fallback;
    }

    public string GetString(string key, string fallback = "") =>
        _values.TryGetValue(key, out var node) && node is JsonValue v && v.TryGetValue<string>(out var s) ? s : fallback;

    public void SetInt(string key, int value) => Set(key, JsonValue.Create((long)value));

    public void SetFloat(string key, float value) => Set(key, JsonValue.Create((double)value));

    public void SetString(string key, string value) => Set(key, JsonValue.Create(value));

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _changed |= _values.Remove(key);

    public void DeleteAll()
    {
        _changed |= _values.Count > 0;
        _values.Clear();
    }

    /// <summary>
    /// Writes the store when something changed, through a temporary file so a crash never leaves half a file. A
    /// failure is logged once until a write succeeds again; the change stays pending for the next flush.
    /// </summary>
    public void Flush()
    {
        if (!_changed) return;
        try
        {
            var root = new JsonObject();
            foreach (var (key, value) in _values)
                root[key] = value.DeepClone();
            DataFileWriter.Replace(Path, Encoding.UTF8.GetBytes(root.ToJsonString(new JsonSerializerOptions { WriteIndented = true })));
            _changed = false;
            _failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failing) Log.Error("Error writing preferences: " + e.Message + " (kept pending; not reported again until a write succeeds)");
            _failing = true;
        }
    }

    private void Set(string key, JsonNode value)
    {
        _values[key] = value;
        _changed = true;
    }

    /// <summary>
    /// Loads the file. One that is not a JSON object is kept aside and the store starts empty; entries that are no
    /// plain value (text, number, true or false) make the file kept aside too, while the usable entries stay (the
    /// user id among them) and are written back at the next flush.
    /// </summary>
    private void Read()
    {
        var text = ContentFile.ReadText(Path, MaxFileBytes);
        if (text == null) return;
        JsonObject? root;
        try
        {
            root = JsonNode.Parse(text) as JsonObject;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            BadFile.KeepAside(Path, "it is not JSON: " + e.Message.Split('\n')[0]);
            return;
        }
        if (root == null)
        {
            BadFile.KeepAside(Path, "it is not a JSON object of keys and values");
            return;
        }
        var odd = new List<string>();
        foreach (var (key, value) in root)
        {
            if (value is JsonValue v && v.GetValueKind() is JsonValueKind.String or JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False)
                _values[key] = value.DeepClone();
            else
                odd.Add(key);
        }
        if (odd.Count == 0) return;
        BadFile.KeepAside(Path, "no plain value under " + string.Join(", ", odd.Take(3).Select(k => "'" + k + "'")));
        _changed = true;
    }
}
