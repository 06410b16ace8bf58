using System.Numerics;
using Farshot.Engine;
using XQFramework.Utilities;

/// <summary>Pictures kept by name as PNG files in the persistent data folder.</summary>
public static class TextureUtil
{
    public static string texturePath => FileSystemFinder.GetFilePath();

    public static string GetTexturePath(string fileName) => texturePath + "/" + fileName + ".png";

    public static bool SaveTexture(Texture2D? texture, string fileName)
    {
        if (texture == null) return false;
        var path = GetTexturePath(fileName);
        if (!SafePath.IsInside(texturePath, path) || !ImageCodec.TryEncode(texture, jpeg: false, out var bytes, out _)
            || !FileUtil.SaveTo(bytes, path))
        {
            Log.Error("Save file" + fileName + " failed");
            return false;
        }
        return true;
    }

    /// <summary>The picture saved under the name, or none when it is missing or cannot be shown (then kept aside, see <see cref="PictureFile"/>).</summary>
    public static Texture2D? GetTexture(string? fileName)
    {
        if (string.IsNullOrEmpty(fileName)) return null;
        var path = GetTexturePath(fileName);
        if (!SafePath.IsInside(texturePath, path) || (!File.Exists(path) && !Directory.Exists(path)))
        {
            Log.Info("Don't find image at:" + path);
            return null;
        }
        return PictureFile.Read(path);
    }

    public static Sprite? GetSprite(string? fileName)
    {
        var texture = GetTexture(fileName);
        if (texture == null) return null;
        return new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), pivot: new Vector2(0.5f, 0.5f));
    }
}
