using Farshot.Engine;

namespace XQFramework.Utilities;

/// <summary>
/// Byte files and pictures at paths the caller gives; failures are logged and end with nothing done. A file is
/// written whole through a temporary file (see <see cref="DataFileWriter"/>), never through a link at its name.
/// </summary>
public static class FileUtil
{
    public static bool SaveTo(byte[] bytes, string file)
    {
        try
        {
            var folder = GetDirectory(file);
            if (folder.Length > 0 && !Directory.Exists(folder)) Directory.CreateDirectory(folder);
            DataFileWriter.Replace(file, bytes);
            return true;
        }
        catch (Exception e)
        {
            Log.Error("Save file exception:" + e.Message);
            return false;
        }
    }

    /// <summary>JPEG for a ".jpg" name (any case), PNG for anything else.</summary>
    public static bool SaveTo(Texture2D? texture, string? file)
    {
        if (texture == null || string.IsNullOrEmpty(file))
        {
            Log.Info("保存Texure2D到文件时参数错误!");
            return false;
        }
        var jpeg = string.Equals(GetFileExtension(file), "jpg", StringComparison.OrdinalIgnoreCase);
        if (!ImageCodec.TryEncode(texture, jpeg, out var bytes, out var error))
        {
            Log.Error("Save file exception:" + error);
            return false;
        }
        return SaveTo(bytes, file);
    }

    /// <summary>The text after the last "."; empty without one.</summary>
    public static string GetFileExtension(string? file)
    {
        if (string.IsNullOrEmpty(file)) return "";
        var dot = file.LastIndexOf('.');
        return dot < 0 ? "" : file[(dot + 1)..];
    }

    /// <summary>The folder that holds the file; empty for a bare name.</summary>
    public static string GetDirectory(string? file) => string.IsNullOrEmpty(file) ? "" : Path.GetDirectoryName(file) ?? "";

    public static byte[]? GetBinary(string? file)
    {
        if (string.IsNullOrEmpty(file) || !File.Exists(file)) return null;
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (Exception e)
        {
            Log.Error("read file error:" + e.Message);
            return null;
        }
    }

    /// <summary>The picture in the file; none when it is missing, empty, larger than a picture may be or does not decode.</summary>
    public static Texture2D? GetTexture(string? file)
    {
        if (string.IsNullOrEmpty(file) || (File.Exists(file) && new FileInfo(file).Length > ImageCodec.MaxBytes)) return null;
        var bytes = GetBinary(file);
        if (bytes == null || bytes.Length == 0) return null;
        return ImageCodec.TryDecode(bytes, out var texture, out _) ? texture : null;
    }
}
