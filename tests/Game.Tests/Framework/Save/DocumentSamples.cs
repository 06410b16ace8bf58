/*
 * Supplies a sample document, in-memory writing and reading, a check-word repair and a tree
 * comparison. A round trip goes from EveryNodeType through Write and Read to AssertSameTree, with
 * the same key, or null for none, on both sides. To test the parser with a damaged body, change
 * the bytes from Write first and call FixCheckWord last, since the check word is computed from the
 * bytes as they then stand.
 */
using XQFramework.Core;

namespace Farshot.Game.Tests.Framework.Save;

/// <summary>Documents and byte helpers shared by the saved-document tests.</summary>
internal static class DocumentSamples
{
    public static readonly byte[] Key = TestWorld.Key;

    /// <summary>A document with every kind of node, nested, with repeated keys and texts beyond ASCII.</summary>
    public static SaveDocument EveryNodeType()
    {
        var inner = new SaveObject { ["x"] = 1, ["name"] = "Ünïcødé ✓", ["empty"] = "" };
        var array = new SaveArray();
        array.Add(3.5f);
        array.Add(true);
        array.Add(false);
        array.Add("text");
        // "x" appears in three separate objects, which makes it the repeated key.
        array.Add(new SaveObject { ["x"] = -7 });
        array.Add(new SaveArray());
        var root = new SaveObject
        {
            ["A"] = inner,
            ["B"] = new SaveObject { ["x"] = long.MaxValue },
            ["list"] = array,
            ["pi"] = new SaveNumber(Math.PI),
            ["flag"] = true,
            ["absent"] = null,
            ["long"] = new string('z', 300),
        };
        return new SaveDocument(42, root);
    }

    /// <summary>
    /// Asserts that saving succeeded, so a test never goes on with half-written bytes.
    /// </summary>
    public static byte[] Write(SaveDocument document, byte[]? key)
    {
        using var memory = new MemoryStream();
        Assert.True(document.SaveToBinary(memory, key));
        return memory.ToArray();
    }

    public static SaveDocument? Read(byte[] bytes, byte[]? key) => SaveDocument.LoadFromBinary(new MemoryStream(bytes), key);

    /// <summary>Writes the check word that matches the stored body, so a damaged body reaches the parser.</summary>
    public static void FixCheckWord(byte[] file, byte[]? key)
    {
        var crc = new SaveStream.Crc32();
        // The check word sits in bytes 4 to 7 and covers byte 9 to the end; byte 8 is outside it.
        // With a key, the CRC is XORed with the key's first four bytes. The array is changed in
        // place.
        crc.Add(file, 9, file.Length - 9);
        var keyWord = key == null ? 0u : BitConverter.ToUInt32(key, 0);
        BitConverter.GetBytes(crc.Value ^ keyWord).CopyTo(file, 4);
    }

    public static void AssertSameTree(SaveValue? expected, SaveValue? actual)
    {
        // Comparing the types first makes the casts below valid. Two nulls pass here and match no
        // case.
        Assert.Equal(expected?.GetSaveValueType(), actual?.GetSaveValueType());
        switch (expected)
        {
            case SaveObject o:
            {
                var a = (SaveObject)actual!;
                // Entries with a null value are not written, so they are left out of the expected
                // side. The remaining keys must come back in the same order.
                var present = o.Where(e => e.Value != null).ToList();
                Assert.Equal(present.Select(e => e.Key), a.Select(e => e.Key));
                foreach (var (key, node) in present) AssertSameTree(node, a[key]);
                break;
            }
            case SaveArray arr:
            {
                var a = (SaveArray)actual!;
                // Null items vanish in the same way, which moves later items down, so indexes are
                // compared after filtering.
                var present = arr.Where(n => n != null).ToList();
                Assert.Equal(present.Count, a.Count);
                for (var i = 0; i < present.Count; i++) AssertSameTree(present[i], a[i]);
                break;
            }
            case SaveString s:
                // A null text comes back as an empty one.
                Assert.Equal(s.Value ?? "", ((SaveString)actual!).Value);
                break;
            case SaveNumber n:
                Assert.Equal(n.Value, ((SaveNumber)actual!).Value);
                break;
            case SaveBool b:
                Assert.Equal(b.Value, ((SaveBool)actual!).Value);
                break;
        }
    }
}
