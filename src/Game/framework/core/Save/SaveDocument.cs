using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Farshot.Engine;

namespace XQFramework.Core;

/// <summary>
/// A version and a root object stored as one file: a tag, a check word (key word XOR the CRC-32 of the stored
/// body), a cipher flag and the body, enciphered when a key is given. Written through a temporary file with the
/// previous file kept as a backup; read with a fall-back to that backup.
/// </summary>
public sealed partial class SaveDocument
{
    public const int UndefinedVersion = 0;
    public const string BackupExtension = ".bkp";
    public const string TemporaryExtension = ".tmp";

    /// <summary>The largest saved game read; the game writes a few kilobytes.</summary>
    public const int MaxFileBytes = 8 * 1024 * 1024;

    /// <summary>The letters F, S, D and the digit 1.</summary>
    public static readonly byte[] BinaryTag = { 0x46, 0x53, 0x44, 0x31 };

    internal static readonly Encoding TextEncoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private const int CheckWordOffset = 4;
    private const int BufferSize = 16 * 1024;

    public SaveDocument() : this(UndefinedVersion, new SaveObject())
    {
    }

    public SaveDocument(int version) : this(version, new SaveObject())
    {
    }

    public SaveDocument(SaveObject root) : this(UndefinedVersion, root)
    {
    }

    public SaveDocument(int version, SaveObject root)
    {
        Version = version;
        Root = root;
    }

    public int Version { get; set; }

    public SaveObject Root { get; set; }

    public void WriteBinary(BinaryWriter writer)
    {
        writer.Write(Version);
        Root.WriteBinary(writer, new KeyStore());
    }

    public void ReadBinary(BinaryReader reader)
    {
        Version = reader.ReadInt32();
        var root = new SaveObject();
        root.ReadBinary(reader, new KeyStore());
        Root = root;
    }

    public bool Save(string savePath, byte[]? encryptionKey) => SaveToBinary(savePath + ".bin", encryptionKey);

    /// <summary>Writes the whole file format to an open, seekable stream.</summary>
    public bool SaveToBinary(Stream stream, byte[]? encryptionKey)
    {
        try
        {
            WriteFormat(stream, encryptionKey);
            return true;
        }
        catch (Exception e)
        {
            Log.Error("Error writing savegame:" + e.Message);
            return false;
        }
    }

    private void WriteFormat(Stream stream, byte[]? encryptionKey)
    {
        var start = stream.Position;
        stream.Write(BinaryTag);
        stream.Write(stackalloc byte[4]);
        stream.WriteByte((byte)(encryptionKey != null ? 1 : 0));
        uint crc;
        using (var body = new SaveStream(stream, encryptionKey))
        {
            // The writer hands over a few bytes at a time; the buffer lets the cipher and checksum run over blocks.
            using (var buffer = new BufferedStream(body, BufferSize))
            using (var writer = new BinaryWriter(buffer, TextEncoding, leaveOpen: true))
                WriteBinary(writer);
            crc = body.Crc;
        }
        var end = stream.Position;
        Span<byte> check = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(check, KeyWord(encryptionKey) ^ crc);
        stream.Position = start + CheckWordOffset;
        stream.Write(check);
        stream.Position = end;
    }

    /// <summary>Reads the file format from an open stream; any rejection or failure gives no document.</summary>
    public static SaveDocument? LoadFromBinary(Stream stream, byte[]? encryptionKey)
    {
        try
        {
            Span<byte> header = stackalloc byte[8];
            if (stream.ReadAtLeast(header, 8, throwOnEndOfStream: false) < 8) return null;
            if (!header[..4].SequenceEqual(BinaryTag)) return null;
            var checkWord = BinaryPrimitives.ReadUInt32LittleEndian(header[4..]);
            var flag = stream.ReadByte();
            if (flag == 1 && encryptionKey == null) return null;
            var key = flag == 1 ? encryptionKey : null;
            if ((KeyWord(key) ^ checkWord) != SaveStream.GetCrc(stream)) return null;
            using var body = new SaveStream(stream, key);
            using var buffer = new BufferedStream(body, BufferSize);
            using var reader = new BinaryReader(buffer, TextEncoding, leaveOpen: true);
            var document = new SaveDocument();
            document.ReadBinary(reader);
            return document;
        }
        catch (Exception)
        {
            return null;
        }
    }

    public static SaveDocument? Load(string savePath) => Load(savePath, null);

    public static SaveDocument? Load(string savePath, byte[]? encryptionKey) => LoadFromBinary(savePath + ".bin", encryptionKey);

    /// <summary>The same, where a document that fails <paramref name="usable"/> counts as damaged (see <see cref="LoadFromBinary(string, byte[], Func{SaveDocument, bool})"/>).</summary>
    public static SaveDocument? Load(string savePath, byte[]? encryptionKey, Func<SaveDocument, bool>? usable) =>
        LoadFromBinary(savePath + ".bin", encryptionKey, usable);

    public static DateTime GetCreationDateUtc(string savePath) => File.GetCreationTimeUtc(savePath + ".bin");

    public static DateTime GetCreationDateUtc(string savePath, DateTime defaultDate) =>
        File.Exists(savePath + ".bin") ? File.GetCreationTimeUtc(savePath + ".bin") : defaultDate;

    /// <summary>The body alone: version and root, without tag, check word, flag or cipher.</summary>
    public byte[] ToRawBytes()
    {
        using var memory = new MemoryStream();
        using (var writer = new BinaryWriter(memory, TextEncoding, leaveOpen: true))
            WriteBinary(writer);
        return memory.ToArray();
    }

    public static SaveDocument FormRawBytes(byte[]? bytes)
    {
        var document = new SaveDocument();
        if (bytes == null || bytes.Length == 0) return document;
        using var reader = new BinaryReader(new MemoryStream(bytes), TextEncoding);
        document.ReadBinary(reader);
        return document;
    }

    public string ToCompressedBase64String()
    {
        try
        {
            using var memory = new MemoryStream();
            using (var gzip = new GZipStream(memory, CompressionLevel.Optimal, leaveOpen: true))
                gzip.Write(ToRawBytes());
            return Convert.ToBase64String(memory.GetBuffer(), 0, (int)memory.Length);
        }
        catch (Exception)
        {
            return "";
        }
    }

    public static SaveDocument? FromCompressedBase64String(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            using var gzip = new GZipStream(new MemoryStream(Convert.FromBase64String(text)), CompressionMode.Decompress);
            using var raw = new MemoryStream();
            gzip.CopyTo(raw);
            return FormRawBytes(raw.ToArray());
        }
        catch (Exception e)
        {
            Log.Warning("Reading data from compress exception:" + e.Message);
            return null;
        }
    }

    /// <summary>The first four key bytes as a little-endian word (fewer bytes fill the low end); 0 without a key.</summary>
    private static uint KeyWord(byte[]? key)
    {
        if (key == null) return 0;
        Span<byte> word = stackalloc byte[4];
        key.AsSpan(0, Math.Min(4, key.Length)).CopyTo(word);
        return BinaryPrimitives.ReadUInt32LittleEndian(word);
    }
}
