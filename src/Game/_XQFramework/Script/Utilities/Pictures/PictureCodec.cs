using Farshot.Engine;

namespace XQFramework.Utilities;

/// <summary>
/// The picture codec the window backend installs. Without one every encode and decode reports failure, so a run
/// without a window (tests, tools) never writes or shows a blank picture.
/// </summary>
public static class PictureCodec
{
    public static IPictureCodec? Installed { get; set; }

    public static byte[]? EncodePng(Texture2D texture) => Installed?.EncodePng(texture);

    public static byte[]? EncodeJpeg(Texture2D texture) => Installed?.EncodeJpeg(texture);

    public static Texture2D? Decode(byte[] bytes) => Installed?.Decode(bytes);
}
