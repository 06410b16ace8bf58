using Farshot.Engine;

namespace XQFramework.Core;

/// <summary>
/// The settings the player chooses, as named integers, texts and reals kept inside the saved document under
/// "CustomPrefs". Setting a value does not mark the document dirty: the caller asks for the save.
/// </summary>
public sealed class CustomPrefs
{
    public const string ShowedControlsPopupKey = "ShowedControlsPopup";

    private static readonly RunLocal<CustomPrefs> Run = new();

    public enum SaveTag
    {
        Int = 0,
        String = 1,
        Float = 2,
    }

    public static CustomPrefs Instance => Run.Value;

    public static Dictionary<string, int> Ints => Instance._ints;

    public static Dictionary<string, string> Strings => Instance._strings;

    public static Dictionary<string, float> Floats => Instance._floats;

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public static void SetInt(string key, int value) => Ints[key] = value;

    public static void SetString(string key, string value) => Strings[key] = value;

    public static void SetFloat(string key, float value) => Floats[key] = value;

    public static int GetInt(string key, int defaultValue) => Ints.TryGetValue(key, out var v) ? v : defaultValue;

    public static string GetString(string key, string defaultValue) => Strings.TryGetValue(key, out var v) ? v : defaultValue;

    public static float GetFloat(string key, float defaultValue) => Floats.TryGetValue(key, out var v) ? v : defaultValue;

    public static bool HasKey(string key) => Ints.ContainsKey(key) || Strings.ContainsKey(key) || Floats.ContainsKey(key);

    public static SaveObject Save() => Instance.SaveImpl();

    public static void Load(SaveValue? value) => Instance.LoadImpl(value);

    private SaveObject SaveImpl()
    {
        var ints = new SaveObject();
        foreach (var (key, value) in _ints) ints[key] = new SaveNumber(value);
        var floats = new SaveObject();
        foreach (var (key, value) in _floats) floats[key] = new SaveNumber(value);
        var strings = new SaveObject();
        foreach (var (key, value) in _strings) strings[key] = new SaveString(value);
        var node = new SaveObject();
        node[SaveTag.Int] = ints;
        node[SaveTag.Float] = floats;
        node[SaveTag.String] = strings;
        return node;
    }

    /// <summary>Merges the saved entries into the maps; sections or entries of another kind read as defaults.</summary>
    private void LoadImpl(SaveValue? value)
    {
        if (value is not SaveObject node) return;
        if (node[SaveTag.Int] is SaveObject ints)
            foreach (var (key, entry) in ints) _ints[key] = (int)entry;
        if (node[SaveTag.Float] is SaveObject floats)
            foreach (var (key, entry) in floats) _floats[key] = (float)entry;
        if (node[SaveTag.String] is SaveObject strings)
            foreach (var (key, entry) in strings) _strings[key] = (string)entry;
        Migrate();
    }

    /// <summary>Takes over the one setting that older builds kept in the engine's preference store.</summary>
    private void Migrate()
    {
        if (!HasKey(ShowedControlsPopupKey)) _ints[ShowedControlsPopupKey] = Prefs.GetInt(ShowedControlsPopupKey, 0);
    }
}
