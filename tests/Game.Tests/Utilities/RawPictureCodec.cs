using System.Text;
using Farshot.Engine;
using XQFramework.Utilities;

namespace Farshot.Game.Tests.Utilities;

/// <summary>
/// A picture codec for tests: a four-letter format name, the size, then the raw pixels. It refuses bytes that
/// are not in its format, as a real decoder refuses a damaged file.
/// </summary>
internal sealed class RawPictureCodec : IPictureCodec
{
    public List<string> Encoded { get; } = new();

    public byte[]? EncodePng(Texture2D texture) => Encode("RPNG", texture);

    public byte[]? EncodeJpeg(Texture2D texture) => Encode("RJPG", texture);

    public Texture2D? Decode(byte[] bytes)
    {
        if (bytes.Length < 12) return null;
        var format = Encoding.ASCII.GetString(bytes, 0, 4);
        if (format is not ("RPNG" or "RJPG")) return null;
        var width = BitConverter.ToInt32(bytes, 4);
        var height = BitConverter.ToInt32(bytes, 8);
        if (width <= 0 || height <= 0 || bytes.Length != 12 + width * height * 4) return null;
        return new Texture2D(width, height, bytes[12..]);
    }

    private byte[] Encode(string format, Texture2D texture)
    {
        Encoded.Add(format);
        return Encoding.ASCII.GetBytes(format)
            .Concat(BitConverter.GetBytes(texture.Width))
            .Concat(BitConverter.GetBytes(texture.Height))
            .Concat(texture.Pixels)
            .ToArray();
    }
}
