/*
 * Holds the named children of one node in the save tree and moves them in and out of JSON, binary
 * and Base64 forms. Enum keys are turned into their names, so they reach the same entries as
 * string keys. WriteBinary and ReadBinary mirror each other step by step: a count, then a key and
 * a child per entry, all between Enter and Leave on the KeyStore. The Base64 methods wrap that
 * pair, each with a new KeyStore.
 */
using System.Collections;

namespace XQFramework.Core;

/// <summary>A string-keyed map of nodes that keeps the order in which keys were first inserted.</summary>
public class SaveObject : SaveValue, IBinarizable, IEnumerable<KeyValuePair<string, SaveValue?>>
{
    private readonly OrderedDictionary<string, SaveValue?> _items = new(StringComparer.Ordinal);

    public int Count => _items.Count;

    /// <summary>The node under the key, or none; setting inserts or replaces in place.</summary>
    public SaveValue? this[string key]
    {
        // Null comes back both for an absent key and for a key stored with null; Has tells the two
        // apart.
        get => _items.TryGetValue(key, out var node) ? node : null;
        set => _items[key] = value;
    }

    public SaveValue? this[Enum key]
    {
        get => this[key.ToString()];
        set => this[key.ToString()] = value;
    }

    /// <summary>Sets the entry; the comment is for the reader of the code only.</summary>
    public SaveValue? this[string key, string comment]
    {
        set => this[key] = value;
    }

    public SaveValue? this[Enum key, string comment]
    {
        set => this[key.ToString()] = value;
    }

    /// <summary>
    /// The default stands in only for an absent key; a key stored with null still gives null.
    /// </summary>
    public SaveValue? Get(string key, SaveValue? defaultValue) => _items.TryGetValue(key, out var node) ? node : defaultValue;

    public SaveValue? Get(Enum key, SaveValue? defaultValue) => Get(key.ToString(), defaultValue);

    public bool Has(string key) => _items.ContainsKey(key);

    public bool Has(Enum key) => Has(key.ToString());

    public override SaveValueType GetSaveValueType() => SaveValueType.Object;

    public override string ToString() => ToJsonString().Trim();

    public string ToJsonString() => XQFramework.Utilities.JsonHelper.ToJson(_items);

    /// <summary>Replaces the entries with the members of a JSON object; nothing happens for an empty text.</summary>
    public void FromJsonString(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        _items.Clear();
        foreach (var (key, value) in XQFramework.Utilities.JsonHelper.DictionaryFromJson(text))
            _items[key] = SaveJson.ToNode(value);
    }

    public string ToBase64String()
    {
        using var memory = new MemoryStream();
        // Disposing the writer flushes it before the bytes are taken, and leaveOpen keeps
        // memory.Length readable afterwards.
        using (var writer = new BinaryWriter(memory, SaveDocument.TextEncoding, leaveOpen: true))
            WriteBinary(writer, new KeyStore());
        // GetBuffer returns the whole capacity, so the length cuts off the unused tail.
        return Convert.ToBase64String(memory.GetBuffer(), 0, (int)memory.Length);
    }

    public static SaveObject? FromBase64String(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        using var reader = new BinaryReader(new MemoryStream(Convert.FromBase64String(text)), SaveDocument.TextEncoding);
        var node = new SaveObject();
        node.ReadBinary(reader, new KeyStore());
        return node;
    }

    public void WriteBinary(BinaryWriter writer, KeyStore keys)
    {
        keys.Enter();
        // Null entries are not written, so the count must leave them out too: three entries with
        // one null write 2, and two key and child pairs follow.
        var count = 0;
        foreach (var (_, node) in _items)
            if (node != null) count++;
        writer.Write(count);
        foreach (var (key, node) in _items)
        {
            if (node == null) continue;
            writer.Write(keys.Add(key));
            SaveNodeCodec.WriteChild(writer, keys, node);
        }
        keys.Leave();
    }

    /// <summary>
    /// Entries are added to those already held, and a key already present is overwritten; nothing
    /// is cleared first.
    /// </summary>
    public void ReadBinary(BinaryReader reader, KeyStore keys)
    {
        keys.Enter();
        var count = SaveNodeCodec.ReadCount(reader);
        for (var i = 0; i < count; i++)
        {
            var key = keys.Get(reader.ReadString());
            var node = SaveNodeCodec.ReadChild(reader, keys);
            if (node != null) _items[key] = node;
        }
        keys.Leave();
    }

    public IEnumerator<KeyValuePair<string, SaveValue?>> GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
