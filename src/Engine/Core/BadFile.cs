using System.Globalization;

namespace Farshot.Engine;

/// <summary>
/// The one rule for a file of the data folder whose content cannot be used: it is moved aside under a ".bad"
/// name (never over an earlier one), logged once, and its reader starts from its defaults. What the player had
/// stays on the disk for someone to look at, and the next write cannot destroy it.
/// </summary>
public static class BadFile
{
    public const string Extension = ".bad";

    /// <summary>Moves the file (or whatever stands at the path) aside; the new path, or null when it could not be moved.</summary>
    public static string? KeepAside(string path, string reason)
    {
        var name = Path.GetFileName(path);
        var target = FreeName(path);
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, target);
            else File.Move(path, target);
            Log.Warning($"{name} cannot be used ({reason}); it was kept aside as {Path.GetFileName(target)}.");
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{name} cannot be used ({reason}) and could not be kept aside: {e.Message}");
            return null;
        }
    }

    /// <summary>path.bad, else path.1.bad, path.2.bad... the first name nothing stands at.</summary>
    private static string FreeName(string path)
    {
        var target = path + Extension;
        for (var n = 1; File.Exists(target) || Directory.Exists(target); n++)
            target = path + "." + n.ToString(CultureInfo.InvariantCulture) + Extension;
        return target;
    }
}
