using System.Buffers.Binary;

namespace Farshot.Tests;

/// <summary>Small files that say, in their header, that they hold a picture of a given size.</summary>
internal static class PictureHeaders
{
    /// <summary>A PNG signature and header chunk for the size, then a few bytes of no picture.</summary>
    public static byte[] Png(int width, int height)
    {
        var bytes = new byte[64];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        bytes[24] = 8;
        return bytes;
    }

    /// <summary>A JPEG start: a marker segment to skip, then a baseline frame header giving the size.</summary>
    public static byte[] Jpeg(int width, int height)
    {
        var bytes = new List<byte> { 0xFF, 0xD8, 0xFF, 0xE0, 0, 6, (byte)'J', (byte)'F', 0, 0, 0xFF, 0xC0, 0, 11, 8 };
        bytes.AddRange(new[] { (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, (byte)1, (byte)1, (byte)0x11, (byte)0 });
        bytes.AddRange(new byte[32]);
        return bytes.ToArray();
    }
}
