using Farshot.Engine;

namespace XQFramework.Utilities;

/// <summary>
/// A picture the game keeps in its data folder (the avatar photo, downloaded promotion pictures). One that cannot
/// be shown (larger than a picture may be, or not decodable) is kept aside with one line, as every bad file of the
/// data folder is, so it is neither read again nor in the way of the next copy.
/// </summary>
public static class PictureFile
{
    /// <summary>The picture in the file; none when it is missing, unreadable or cannot be shown.</summary>
    public static Texture2D? Read(string path)
    {
        var bytes = ContentFile.ReadBytes(path, ImageCodec.MaxBytes);
        if (bytes == null) return null;
        if (ImageCodec.TryDecode(bytes, out var texture, out var error)) return texture;
        // Without a codec nothing can be shown, but nothing is wrong with the file either.
        if (ImageCodec.IsInstalled) BadFile.KeepAside(path, "it is no picture the game can show: " + error.TrimEnd('.'));
        return null;
    }
}
