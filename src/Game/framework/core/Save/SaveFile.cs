using System.Security.Cryptography;
using System.Text;
using Farshot.Engine;
using XQFramework.Utilities;

namespace XQFramework.Core;

/// <summary>
/// One named text file, written and read as plain UTF-8 or encrypted with a password (AES-256-CBC, key and IV from
/// PBKDF2-SHA1 over the password with the build's salt). Writes go through a temporary file (see
/// <see cref="DataFileWriter"/>), so a failed write leaves the previous content; every failure, a wrong password included, reads as none instead of an exception.
/// </summary>
public sealed class SaveFile
{
    private const int Iterations = 1000;
    private const int KeyBytes = 32;
    private const int IvBytes = 16;

    private static readonly byte[] ByteOrderMark = { 0xEF, 0xBB, 0xBF };

    private readonly string _name;
    private readonly string _path;

    public SaveFile(string name, string path)
    {
        _name = name;
        _path = path;
    }

    public string FullPath => _path + "/" + _name;

    /// <summary>The largest file read; a larger one is kept aside unread.</summary>
    public long MaxBytes { get; init; } = ContentFile.DefaultMaxBytes;

    public bool Exists => !string.IsNullOrEmpty(_name) && File.Exists(FullPath);

    public void Delete()
    {
        try
        {
            if (Exists) File.Delete(FullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not delete " + FullPath + ": " + e.Message);
        }
    }

    public bool Write(string content) => WriteBytes(Plaintext(content));

    public bool Write(string secret, string content)
    {
        try
        {
            return WriteBytes(Encrypt(secret, Plaintext(content)));
        }
        catch (CryptographicException e)
        {
            Log.Error("Could not encrypt " + FullPath + ": " + e.Message);
            return false;
        }
    }

    /// <summary>The file's text, or none when it is missing or unreadable.</summary>
    public string? Read()
    {
        var bytes = ReadBytes();
        return bytes == null ? null : Decode(bytes);
    }

    /// <summary>The deciphered text, or none when the file is missing, damaged or the password is wrong.</summary>
    public string? Read(string secret)
    {
        var bytes = ReadBytes();
        return bytes == null ? null : Read(secret, bytes);
    }

    public static string? Read(string secret, byte[] bytes)
    {
        try
        {
            using var aes = CreateCipher(secret);
            return Decode(aes.DecryptCbc(bytes, aes.IV, PaddingMode.PKCS7));
        }
        catch (CryptographicException)
        {
            return null;
        }
    }

    /// <summary>The same for ciphertext held in a text, taken as bytes of the default encoding.</summary>
    public static string? Read(string secret, string content) => Read(secret, Encoding.Default.GetBytes(content));

    private static byte[] Encrypt(string secret, byte[] plaintext)
    {
        using var aes = CreateCipher(secret);
        return aes.EncryptCbc(plaintext, aes.IV, PaddingMode.PKCS7);
    }

    private static Aes CreateCipher(string secret)
    {
        var derived = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(secret), FrameworkSettings.Current.RemoteConfigSalt,
            Iterations, HashAlgorithmName.SHA1, KeyBytes + IvBytes);
        var aes = Aes.Create();
        aes.Key = derived.AsSpan(0, KeyBytes).ToArray();
        aes.IV = derived.AsSpan(KeyBytes, IvBytes).ToArray();
        return aes;
    }

    private static byte[] Plaintext(string content)
    {
        var text = Encoding.UTF8.GetBytes(content);
        var bytes = new byte[ByteOrderMark.Length + text.Length];
        ByteOrderMark.CopyTo(bytes, 0);
        text.CopyTo(bytes, ByteOrderMark.Length);
        return bytes;
    }

    private static string Decode(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith(ByteOrderMark)) span = span[ByteOrderMark.Length..];
        return Encoding.UTF8.GetString(span);
    }

    private bool WriteBytes(byte[] bytes)
    {
        if (!IsNamedInside())
        {
            Log.Error("Refused to write outside its folder: " + FullPath);
            return false;
        }
        try
        {
            DataFileWriter.Replace(FullPath, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not write " + FullPath + ": " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// The file's bytes, or none when it is missing or cannot be opened (a folder in its place, or a file larger than
    /// <see cref="MaxBytes"/>, is kept aside; see <see cref="ContentFile"/>).
    /// </summary>
    public byte[]? ReadBytes() => IsNamedInside() ? ContentFile.ReadBytes(FullPath, MaxBytes) : null;

    /// <summary>The name is one file inside the folder, never a way out of it.</summary>
    private bool IsNamedInside() => !string.IsNullOrEmpty(_name) && !string.IsNullOrEmpty(_path) && SafePath.IsInside(_path, FullPath)
                                     && Path.GetFileName(_name) == _name;
}
