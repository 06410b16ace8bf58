using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace Farshot.Engine.Raylib;

/// <summary>
/// PNG and JPEG through raylib's image functions, which need no window. Raylib encodes JPEG only to files, so
/// JPEG bytes pass through a temporary file. A picture above the engine's limits is refused from its header.
/// </summary>
public sealed unsafe class RaylibImageCodec : IImageCodec
{
    static RaylibImageCodec()
    {
        // Raylib reports every decoded picture at its information level; only its warnings belong in the log.
        RaylibLog.Install();
    }

    public Texture2D Decode(ReadOnlySpan<byte> data)
    {
        var type = FileType(data) ?? throw new InvalidDataException("The bytes are neither a PNG nor a JPEG picture.");
        // The decoder allocates what the header claims: refuse a huge claim before it is read.
        if (!ImageCodec.IsWithinLimits(data, out var refusal)) throw new InvalidDataException(refusal);
        RlImage image;
        using (var typeName = type.ToUtf8Buffer())
            fixed (byte* bytes = data)
                image = RL.LoadImageFromMemory(typeName.AsPointer(), bytes, data.Length);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
            throw new InvalidDataException($"The {type[1..].ToUpperInvariant()} picture could not be decoded.");
        try
        {
            RL.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[checked(image.Width * image.Height * 4)];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            return new Texture2D(image.Width, image.Height, pixels);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    public byte[] EncodePng(Texture2D texture)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            var image = View(texture, pixels);
            var size = 0;
            byte* encoded;
            using (var typeName = ".png".ToUtf8Buffer())
                encoded = RL.ExportImageToMemory(image, typeName.AsPointer(), &size);
            if (encoded == null || size <= 0) throw new IOException("The picture could not be encoded as PNG.");
            try
            {
                return new ReadOnlySpan<byte>(encoded, size).ToArray();
            }
            finally
            {
                RL.MemFree(encoded);
            }
        }
    }

    public byte[] EncodeJpeg(Texture2D texture)
    {
        var file = Path.Combine(Path.GetTempPath(), $"farshot-{Guid.NewGuid():N}.jpg");
        try
        {
            fixed (byte* pixels = texture.Pixels)
                if (!RL.ExportImage(View(texture, pixels), file))
                    throw new IOException("The picture could not be encoded as JPEG.");
            return File.ReadAllBytes(file);
        }
        finally
        {
            try
            {
                File.Delete(file);
            }
            catch (IOException)
            {
                // A temporary file left behind is cleaned by the system.
            }
        }
    }

    /// <summary>".png" or ".jpg" from the file's signature, whatever its name said.</summary>
    internal static string? FileType(ReadOnlySpan<byte> data)
    {
        if (data.Length >= 8 && data[0] == 0x89 && data[1] == (byte)'P' && data[2] == (byte)'N' && data[3] == (byte)'G') return ".png";
        if (data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF) return ".jpg";
        return null;
    }

    private static RlImage View(Texture2D texture, byte* pixels) => new()
    {
        Data = pixels,
        Width = texture.Width,
        Height = texture.Height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
