/*
 * Writes a texture as an eight-byte size header followed by its raw pixels and reads it back
 * unchanged.
 */
using Farshot.Engine;
using XQFramework.Utilities;

namespace Farshot.Game.Tests.Economy;

/// <summary>A lossless stand-in for the window backend's codec: width, height, then the pixels.</summary>
internal sealed class RawPictureCodec : IPictureCodec
{
    public byte[]? EncodePng(Texture2D texture) => BitConverter.GetBytes(texture.Width).Concat(BitConverter.GetBytes(texture.Height)).Concat(texture.Pixels).ToArray();

    public byte[]? EncodeJpeg(Texture2D texture) => EncodePng(texture);

    public Texture2D? Decode(byte[] bytes)
    {
        if (bytes.Length < 8) return null;
        var width = BitConverter.ToInt32(bytes, 0);
        var height = BitConverter.ToInt32(bytes, 4);
        // Four bytes per pixel: a 6 by 4 picture needs 8 + 96 = 104 bytes, and any other length
        // gives null.
        return bytes.Length == 8 + width * height * 4 ? new Texture2D(width, height, bytes[8..]) : null;
    }
}
