namespace Farshot.Engine;

/// <summary>
/// Turns picture files into textures and back. Installed by the window backend (<see cref="ImageCodec.Current"/>);
/// failures throw <see cref="InvalidDataException"/> for bytes that are no readable picture and
/// <see cref="IOException"/> when encoding fails.
/// </summary>
public interface IImageCodec
{
    /// <summary>Decodes PNG or JPEG bytes into a texture of the picture's size, the top row first.</summary>
    Texture2D Decode(ReadOnlySpan<byte> data);

    byte[] EncodePng(Texture2D texture);

    byte[] EncodeJpeg(Texture2D texture);
}
