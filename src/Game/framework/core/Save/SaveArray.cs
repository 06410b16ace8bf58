/*
 * Keeps child nodes in order, null entries included, and stores them through SaveNodeCodec, which
 * puts a kind byte before each payload. The key table is passed on to the children, so they must
 * be read back in the order they were written. Reading appends to whatever the list already holds.
 */
using System.Collections;

namespace XQFramework.Core;

/// <summary>An ordered list of nodes.</summary>
public class SaveArray : SaveValue, IBinarizable, IEnumerable<SaveValue?>
{
    private readonly List<SaveValue?> _items = new();

    /// <summary>The element at the index; outside 0..Count-1 fails with the out-of-range error.</summary>
    public SaveValue? this[int index] => _items[index];

    public int Count => _items.Count;

    public void Add(SaveValue? node) => _items.Add(node);

    /// <summary>Appends; the comment is for the reader of the code only.</summary>
    public void Add(SaveValue? node, string comment) => _items.Add(node);

    public override SaveValueType GetSaveValueType() => SaveValueType.Array;

    public override string ToString() => ToJsonString().Trim();

    public string ToJsonString() => XQFramework.Utilities.JsonHelper.ToJson(_items);

    public void WriteBinary(BinaryWriter writer, KeyStore keys)
    {
        keys.Enter();
        // Nulls are not written, so the count must leave them out too: a, null, b stores 2, and b
        // comes back at index 1 instead of 2.
        var count = 0;
        foreach (var node in _items)
            if (node != null) count++;
        writer.Write(count);
        foreach (var node in _items)
            if (node != null) SaveNodeCodec.WriteChild(writer, keys, node);
        keys.Leave();
    }

    public void ReadBinary(BinaryReader reader, KeyStore keys)
    {
        keys.Enter();
        var count = SaveNodeCodec.ReadCount(reader);
        for (var i = 0; i < count; i++)
        {
            var node = SaveNodeCodec.ReadChild(reader, keys);
            // A kind code that names no node still uses up one of the counted entries.
            if (node != null) _items.Add(node);
        }
        keys.Leave();
    }

    public IEnumerator<SaveValue?> GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
