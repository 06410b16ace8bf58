using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Farshot.Engine.Raylib;

/// <summary>
/// Saves what has been drawn this frame to a file. Raylib's own screenshot call keeps only the file name and
/// writes into the working folder; this reads the back buffer and exports to the exact path.
/// </summary>
internal static class ScreenCapture
{
    public static bool Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        try
        {
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot folder for '{full}' could not be made: {e.Message}");
            return false;
        }
        var image = RL.LoadImageFromScreen();
        try
        {
            if (RL.ExportImage(image, full)) return true;
            Log.Error($"Screenshot could not be written to '{full}'.");
            return false;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
