/*
 * Pins the binary layout of a saved document, and the CRC-32 and RC4 helpers beneath it, against
 * fixed byte vectors. A stored document is a four-byte tag, a four-byte check word, a flag byte
 * and, from offset 9, the body: version, entry count and entries, with little-endian integers.
 * DocumentSamples writes and reads the whole form with an optional key, while ToRawBytes and
 * FormRawBytes handle the body alone, without a header. Damaged or too deeply nested input has to
 * end in null or false, not in an exception.
 */
using System.Text;
using XQFramework.Core;

namespace Farshot.Game.Tests.Framework.Save;

public class SaveDocumentFormatTests
{
    [Theory]
    [InlineData("", 0x00000000u)]
    [InlineData("a", 0xE8B7BE43u)]
    [InlineData("123456789", 0xCBF43926u)]
    [InlineData("The quick brown fox jumps over the lazy dog", 0x414FA339u)]
    public void Crc32_is_the_zlib_checksum(string text, uint expected)
    {
        var crc = new SaveStream.Crc32();
        crc.Add(Encoding.ASCII.GetBytes(text));
        Assert.Equal(expected, crc.Value);
    }

    [Fact]
    public void Crc32_fed_piece_by_piece_equals_the_whole()
    {
        var bytes = Encoding.ASCII.GetBytes("123456789");
        var crc = new SaveStream.Crc32();
        // The third argument is a count, not an end offset: 4 bytes from 0 and 5 bytes from 4
        // cover all nine digits. The running state has to survive between the two calls.
        crc.Add(bytes, 0, 4);
        crc.Add(bytes, 4, 5);
        Assert.Equal(0xCBF43926u, crc.Value);
    }

    [Theory]
    [InlineData("Key", "Plaintext", "BBF316E8D940AF0AD3")]
    [InlineData("Wiki", "pedia", "1021BF0420")]
    [InlineData("Secret", "Attack at dawn", "459448701A190F4FA514250A38D4")]
    public void Rc4_gives_the_published_ciphertexts_and_undoes_itself(string key, string plain, string cipherHex)
    {
        var rc4 = new SaveStream.Rc4();
        rc4.SetKey(Encoding.ASCII.GetBytes(key));
        var bytes = Encoding.ASCII.GetBytes(plain);
        rc4.ProcessInPlace(bytes, 0, bytes.Length);
        Assert.Equal(cipherHex, Convert.ToHexString(bytes));
        // Processing advances the cipher state, so the key is set again to restart the same
        // keystream; XOR with it a second time restores the plaintext.
        rc4.SetKey(Encoding.ASCII.GetBytes(key));
        rc4.ProcessInPlace(bytes, 0, bytes.Length);
        Assert.Equal(plain, Encoding.ASCII.GetString(bytes));
    }

    [Fact]
    public void The_empty_document_is_17_bytes_with_the_checksum_of_its_body()
    {
        // 17 bytes are 4 for the tag, 4 for the check word, 1 for the flag, 4 for the version and
        // 4 for an entry count of zero.
        var file = DocumentSamples.Write(new SaveDocument(), null);
        Assert.Equal("4653443169DF226500" + "0000000000000000", Convert.ToHexString(file));
        Assert.Equal(0x6522DF69u, BitConverter.ToUInt32(file, 4));
    }

    [Fact]
    public void A_root_with_one_true_entry_is_the_21_byte_vector()
    {
        var file = DocumentSamples.Write(new SaveDocument(new SaveObject { ["A"] = true }), null);
        // After a zero version and a count of 1 come the key as a length byte and its text (01
        // 41), the kind 05 for a bool and the value 01: 9 + 8 + 2 + 1 + 1 = 21 bytes.
        Assert.Equal("46534431" + "B082EB74" + "00" + "00000000" + "01000000" + "0141" + "05" + "01", Convert.ToHexString(file));
    }

    [Fact]
    public void A_keyed_document_sets_the_flag_masks_the_check_word_and_needs_the_key()
    {
        var document = new SaveDocument(new SaveObject { ["A"] = true });
        var file = DocumentSamples.Write(document, DocumentSamples.Key);
        Assert.Equal(1, file[8]);
        var crc = new SaveStream.Crc32();
        // The checksum covers the body as stored, after encryption, and is then XORed with the
        // first four bytes of the key. Swapping those steps in the writer would change the check
        // word of keyed documents.
        crc.Add(file, 9, file.Length - 9);
        Assert.Equal(crc.Value ^ BitConverter.ToUInt32(DocumentSamples.Key, 0), BitConverter.ToUInt32(file, 4));
        // The literal is the unencrypted body of this same document, so inequality shows that the
        // body was enciphered and not merely flagged.
        Assert.NotEqual("000000000100000001410501", Convert.ToHexString(file, 9, file.Length - 9));

        var read = DocumentSamples.Read(file, DocumentSamples.Key);
        Assert.NotNull(read);
        Assert.True((bool)read.Root["A"]);
        Assert.Null(DocumentSamples.Read(file, null));
        Assert.Null(DocumentSamples.Read(file, Convert.FromHexString("FFEEDDCCBBAA99887766554433221100")));
    }

    [Fact]
    public void A_plain_document_loads_with_or_without_a_key()
    {
        var file = DocumentSamples.Write(new SaveDocument(new SaveObject { ["A"] = true }), null);
        Assert.True((bool)DocumentSamples.Read(file, null)!.Root["A"]);
        // The flag byte decides whether a key is applied, so one passed along with an unflagged
        // document has no effect.
        Assert.True((bool)DocumentSamples.Read(file, DocumentSamples.Key)!.Root["A"]);
    }

    [Fact]
    public void A_repeated_key_is_written_as_a_reference_to_its_first_occurrence()
    {
        var root = new SaveObject
        {
            ["A"] = new SaveObject { ["x"] = true },
            ["B"] = new SaveObject { ["x"] = true },
        };
        var raw = new SaveDocument(root).ToRawBytes();
        // Keys are numbered by first appearance in writing order: A is 0, x is 1, B is 2. The
        // second x is therefore stored as the text $1 (02 24 31). Reader and writer have to count
        // alike, or references resolve to the wrong key.
        var expected = "00000000" + "02000000"
                       + "0141" + "01" + "01000000" + "0178" + "05" + "01"
                       + "0142" + "01" + "01000000" + "022431" + "05" + "01";
        Assert.Equal(expected, Convert.ToHexString(raw));
        var back = SaveDocument.FormRawBytes(raw);
        Assert.True((bool)((SaveObject)back.Root["B"]!)["x"]);
    }

    /// <summary>
    /// The case with a space counts as a reference too, because .NET integer parsing accepts
    /// leading white space.
    /// </summary>
    [Theory]
    [InlineData("$0")]
    [InlineData("$12")]
    [InlineData("$ 3")]
    public void A_key_that_would_read_as_a_reference_is_refused_rather_than_saved_wrong(string key)
    {
        var document = new SaveDocument(new SaveObject { [key] = 1 });
        Assert.Throws<ArgumentException>(() => document.ToRawBytes());
        // The same refusal surfaces differently by entry point: ToRawBytes throws, while
        // SaveToBinary returns false.
        using var memory = new MemoryStream();
        Assert.False(document.SaveToBinary(memory, null));
    }

    [Theory]
    [InlineData("$")]
    [InlineData("$-1")]
    [InlineData("$abc")]
    [InlineData("price$1")]
    public void Keys_with_a_dollar_that_are_not_references_round_trip(string key)
    {
        // The key is used twice on purpose. The outer one gets number 0 and the nested one is
        // stored as $0, which has to resolve to the literal dollar key.
        var back = SaveDocument.FormRawBytes(new SaveDocument(new SaveObject { [key] = 1, ["o"] = new SaveObject { [key] = 2 } }).ToRawBytes());
        Assert.Equal(1, (int)back.Root[key]);
        Assert.Equal(2, (int)((SaveObject)back.Root["o"]!)[key]);
    }

    [Fact]
    public void An_entry_without_a_node_is_neither_written_nor_counted()
    {
        var root = new SaveObject { ["a"] = 1, ["gone"] = null, ["b"] = 2 };
        var array = new SaveArray();
        array.Add(null);
        array.Add(5);
        root["list"] = array;
        var raw = new SaveDocument(root).ToRawBytes();
        // Offset 4 skips the version and lands on the root's entry count: a, b and list make 3,
        // without the null entry.
        Assert.Equal(3, BitConverter.ToInt32(raw, 4));
        var back = SaveDocument.FormRawBytes(raw);
        Assert.False(back.Root.Has("gone"));
        Assert.Equal(1, ((SaveArray)back.Root["list"]!).Count);
    }

    [Fact]
    public void An_unknown_kind_code_drops_the_entry_without_reading_a_payload()
    {
        // Version 0, two entries: "a" with kind 9 (no payload), then "b" = true.
        var raw = Convert.FromHexString("00000000" + "02000000" + "0161" + "09" + "0162" + "05" + "01");
        // Reading even one payload byte for kind 9 would swallow the length prefix of "b" and
        // misalign everything after it.
        var back = SaveDocument.FormRawBytes(raw);
        Assert.False(back.Root.Has("a"));
        Assert.True((bool)back.Root["b"]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_document_with_every_node_type_round_trips(bool keyed)
    {
        var key = keyed ? DocumentSamples.Key : null;
        var document = DocumentSamples.EveryNodeType();
        var read = DocumentSamples.Read(DocumentSamples.Write(document, key), key);
        Assert.NotNull(read);
        Assert.Equal(42, read.Version);
        DocumentSamples.AssertSameTree(document.Root, read.Root);
    }

    [Fact]
    public void Raw_bytes_compressed_text_and_object_base64_round_trip()
    {
        var document = DocumentSamples.EveryNodeType();
        var raw = SaveDocument.FormRawBytes(document.ToRawBytes());
        Assert.Equal(42, raw.Version);
        DocumentSamples.AssertSameTree(document.Root, raw.Root);

        var compressed = SaveDocument.FromCompressedBase64String(document.ToCompressedBase64String());
        Assert.NotNull(compressed);
        DocumentSamples.AssertSameTree(document.Root, compressed.Root);

        var text = document.Root.ToBase64String();
        DocumentSamples.AssertSameTree(document.Root, SaveObject.FromBase64String(text));
        // The object's Base64 form is the raw body minus its first four bytes, the version, so a
        // version cannot be recovered from it.
        Assert.Equal(document.ToRawBytes().Skip(4), Convert.FromBase64String(text));
    }

    [Fact]
    public void Empty_inputs_give_an_empty_document_or_none()
    {
        // Raw bytes turn null or empty input into a document with an empty root, whereas both
        // Base64 readers return null, so callers of those need a null check.
        Assert.Empty(SaveDocument.FormRawBytes(null).Root);
        Assert.Empty(SaveDocument.FormRawBytes(Array.Empty<byte>()).Root);
        Assert.Null(SaveDocument.FromCompressedBase64String(""));
        Assert.Null(SaveObject.FromBase64String(null));
    }

    [Fact]
    public void Damaged_compressed_text_gives_none_with_a_warning()
    {
        using var world = new TestWorld();
        Assert.Null(SaveDocument.FromCompressedBase64String("bm90IGd6aXA="));
        Assert.True(world.Logs.Contains(Farshot.Engine.LogLevel.Warning, "Reading data from compress exception:"));
    }

    [Fact]
    public void Every_cut_of_the_body_is_rejected_by_the_check_word()
    {
        var file = DocumentSamples.Write(DocumentSamples.EveryNodeType(), DocumentSamples.Key);
        // Lengths 0 to 8 cut into the nine-byte header, and longer ones leave the header whole but
        // the body short. The loop stops before the full length, which is the valid document.
        for (var length = 0; length < file.Length; length++)
            Assert.Null(DocumentSamples.Read(file[..length], DocumentSamples.Key));
    }

    [Fact]
    public void A_tree_nested_too_deep_is_refused_without_overflowing_the_stack()
    {
        var root = new SaveObject();
        var node = root;
        for (var i = 0; i < 100_000; i++)
        {
            var child = new SaveObject();
            node["n"] = child;
            node = child;
        }
        using var memory = new MemoryStream();
        // A stack overflow cannot be caught in .NET and would end the whole test process, so the
        // writer has to stop at a depth limit and report false.
        Assert.False(new SaveDocument(root).SaveToBinary(memory, null));

        // The same depth written by hand, with a valid check word: the reader gives up instead of crashing.
        var body = new MemoryStream();
        var writer = new BinaryWriter(body);
        writer.Write(0);
        for (var i = 0; i < 100_000; i++)
        {
            writer.Write(1);
            // The outermost level spells the key out, which makes it number 0; deeper levels refer
            // to it as $0, as the writer itself would store it.
            writer.Write(i == 0 ? "n" : "$0");
            writer.Write((byte)SaveValueType.Object);
        }
        // The innermost object has no entries, and its zero count completes the body.
        writer.Write(0);
        var file = new byte[9 + body.Length];
        SaveDocument.BinaryTag.CopyTo(file, 0);
        body.ToArray().CopyTo(file, 9);
        // The check word is computed from the body, so this has to follow the copy. The flag at
        // offset 8 stays 0, which marks the body as unencrypted.
        DocumentSamples.FixCheckWord(file, null);
        Assert.Null(DocumentSamples.Read(file, null));
    }
}
