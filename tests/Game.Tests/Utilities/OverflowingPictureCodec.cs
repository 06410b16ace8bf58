using Farshot.Tests;
using Farshot.Engine;

namespace Farshot.Game.Tests.Utilities;

/// <summary>
/// A codec that fails on every picture the way a native decoder's size arithmetic fails on a huge one: with an
/// overflow, not the refusal the interface promises.
/// </summary>
internal sealed class OverflowingPictureCodec : IImageCodec
{
    public int Decodes { get; private set; }

    public Texture2D Decode(ReadOnlySpan<byte> data)
    {
        Decodes++;
        throw new OverflowException("Arithmetic operation resulted in an overflow.");
    }

    public byte[] EncodePng(Texture2D texture) => PictureHeaders.Png(texture.Width, texture.Height);

    public byte[] EncodeJpeg(Texture2D texture) => PictureHeaders.Png(texture.Width, texture.Height);
}
