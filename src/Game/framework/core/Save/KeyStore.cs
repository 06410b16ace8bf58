using System.Globalization;

namespace XQFramework.Core;

/// <summary>
/// The key table of one pass over a saved tree: a key written once is referred to afterwards as "$" and the index
/// of its first occurrence.
/// </summary>
public sealed class KeyStore
{
    // Damaged or hostile files could nest objects deeply enough to overflow the stack; the game's trees are shallow.
    internal const int MaxDepth = 256;

    private readonly List<string> _keys = new();
    private readonly Dictionary<string, int> _indices = new(StringComparer.Ordinal);
    private int _depth;

    /// <summary>Writing: "$" and the index of a known key; a new key is remembered and returned unchanged.</summary>
    public string Add(string key)
    {
        if (_indices.TryGetValue(key, out var index)) return "$" + index.ToString(CultureInfo.InvariantCulture);
        // Written as itself, such a key would read back as a reference to another key and corrupt the tree.
        if (IsReference(key, out _))
            throw new ArgumentException("The key \"" + key + "\" reads as a key reference and cannot be saved.", nameof(key));
        Remember(key);
        return key;
    }

    /// <summary>Reading: the key a "$index" text refers to, or the text itself, remembered when new.</summary>
    public string Get(string key)
    {
        if (IsReference(key, out var index)) return _keys[index];
        if (!_indices.ContainsKey(key)) Remember(key);
        return key;
    }

    internal void Enter()
    {
        if (++_depth > MaxDepth) throw new InvalidDataException("Saved tree nested deeper than " + MaxDepth + " levels.");
    }

    internal void Leave() => _depth--;

    private void Remember(string key)
    {
        _indices[key] = _keys.Count;
        _keys.Add(key);
    }

    private static bool IsReference(string key, out int index)
    {
        index = -1;
        return key.Length > 1 && key[0] == '$'
            && int.TryParse(key.AsSpan(1), NumberStyles.Integer, CultureInfo.InvariantCulture, out index)
            && index != -1;
    }
}
