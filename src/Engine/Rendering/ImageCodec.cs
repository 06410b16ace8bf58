using System.Diagnostics.CodeAnalysis;

namespace Farshot.Engine;

/// <summary>The installed picture codec, with helpers that report failure instead of throwing.</summary>
public static class ImageCodec
{
    /// <summary>The widest and tallest picture decoded, in pixels.</summary>
    public const int MaxSide = 4096;

    /// <summary>The largest picture file decoded, in bytes.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    private static IImageCodec? _current;

    public static bool IsInstalled => _current != null;

    /// <summary>The codec in use; reading it before one is installed throws a clear error.</summary>
    public static IImageCodec Current
    {
        get => _current ?? throw new InvalidOperationException("No image codec is installed; pictures cannot be encoded or decoded.");
        set => _current = value;
    }

    public static void Uninstall() => _current = null;

    /// <summary>
    /// Decodes a picture, refusing one above <see cref="MaxBytes"/> or, by its header, above <see cref="MaxSide"/>
    /// pixels a side before anything is decoded. Whatever the codec throws comes back as a failure: a picture never
    /// stops what is loading it.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> data, [NotNullWhen(true)] out Texture2D? texture, out string error)
    {
        texture = null;
        if (_current == null)
        {
            error = "No image codec is installed.";
            return false;
        }
        if (!IsWithinLimits(data, out error)) return false;
        try
        {
            texture = _current.Decode(data);
            error = "";
            return true;
        }
        catch (Exception e)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>Whether the bytes are few enough and the picture they declare small enough to decode; the reason when not.</summary>
    public static bool IsWithinLimits(ReadOnlySpan<byte> data, out string error)
    {
        error = "";
        if (data.Length > MaxBytes)
        {
            error = $"The picture is {data.Length} bytes, more than the {MaxBytes} a picture may be.";
            return false;
        }
        if (!PictureHeader.TryReadSize(data, out var width, out var height))
        {
            // Other formats are the codec's to judge; a PNG or JPEG must say how large it is.
            if (!PictureHeader.IsPng(data) && !PictureHeader.IsJpeg(data)) return true;
            error = "The picture's header does not say its size.";
            return false;
        }
        if (width <= MaxSide && height <= MaxSide) return true;
        error = $"The picture is {width} × {height} pixels, more than {MaxSide} × {MaxSide}.";
        return false;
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
