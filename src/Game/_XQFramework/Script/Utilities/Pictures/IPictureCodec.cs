using Farshot.Engine;

namespace XQFramework.Utilities;

/// <summary>Turns textures into PNG or JPEG bytes and such bytes back into textures; each failure gives none.</summary>
public interface IPictureCodec
{
    byte[]? EncodePng(Texture2D texture);

    byte[]? EncodeJpeg(Texture2D texture);

    /// <summary>A new texture sized by the picture, or none when the bytes are not a picture.</summary>
    Texture2D? Decode(byte[] bytes);
}
