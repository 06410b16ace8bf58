using System.Text;
using Farshot.Engine;

namespace Farshot.Game.Tests.Utilities;

/// <summary>
/// A picture codec for tests: a four-letter format name, the size, then the raw pixels. It refuses bytes that
/// are not in its format, as a real decoder refuses a damaged file.
/// </summary>
internal sealed class RawPictureCodec : IImageCodec
{
    public List<string> Encoded { get; } = new();

    public byte[] EncodePng(Texture2D texture) => Encode("RPNG", texture);

    public byte[] EncodeJpeg(Texture2D texture) => Encode("RJPG", texture);

    public Texture2D Decode(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) throw new InvalidDataException("Too short for a picture.");
        var format = Encoding.ASCII.GetString(data[..4]);
        if (format is not ("RPNG" or "RJPG")) throw new InvalidDataException("Not a picture.");
        var width = BitConverter.ToInt32(data[4..]);
        var height = BitConverter.ToInt32(data[8..]);
        if (width <= 0 || height <= 0 || data.Length != 12 + width * height * 4) throw new InvalidDataException("Damaged picture.");
        return new Texture2D(width, height, data[12..].ToArray());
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
