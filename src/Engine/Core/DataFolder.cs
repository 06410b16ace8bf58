/*
 * Reads the environment afresh on each call and builds a path from the first variable that isn't
 * blank; no folder is created here.
 */
namespace Farshot.Engine;

/// <summary>Where the game keeps its saved files: $FARSHOT_DATA_DIR, else $XDG_DATA_HOME/Farshot, else ~/.local/share/Farshot.</summary>
public static class DataFolder
{
    public static string Resolve()
    {
        var explicitDir = Environment.GetEnvironmentVariable("FARSHOT_DATA_DIR");
        // A relative value is resolved against the current directory, and no "Farshot" is
        // appended, unlike below.
        if (!string.IsNullOrWhiteSpace(explicitDir))
            return Path.GetFullPath(explicitDir);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg))
            return Path.Combine(Path.GetFullPath(xdg), "Farshot");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "Farshot");
    }
}
