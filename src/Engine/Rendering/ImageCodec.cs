using System.Diagnostics.CodeAnalysis;

namespace Farshot.Engine;

/// <summary>The installed picture codec, with helpers that report failure instead of throwing.</summary>
public static class ImageCodec
{
    private static IImageCodec? _current;

    public static bool IsInstalled => _current != null;

    /// <summary>The codec in use; reading it before one is installed throws a clear error.</summary>
    public static IImageCodec Current
    {
        get => _current ?? throw new InvalidOperationException("No image codec is installed; pictures cannot be encoded or decoded.");
        set => _current = value;
    }

    public static void Uninstall() => _current = null;

    public static bool TryDecode(ReadOnlySpan<byte> data, [NotNullWhen(true)] out Texture2D? texture, out string error)
    {
        texture = null;
        if (_current == null)
        {
            error = "No image codec is installed.";
            return false;
        }
        try
        {
            texture = _current.Decode(data);
            error = "";
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>Encodes as JPEG when <paramref name="jpeg"/> is set, else as PNG.</summary>
    public static bool TryEncode(Texture2D texture, bool jpeg, [NotNullWhen(true)] out byte[]? bytes, out string error)
    {
        bytes = null;
        if (_current == null)
        {
            error = "No image codec is installed.";
            return false;
        }
        try
        {
            bytes = jpeg ? _current.EncodeJpeg(texture) : _current.EncodePng(texture);
            error = "";
            return true;
        }
        catch (IOException e)
        {
            error = e.Message;
            return false;
        }
    }
}
