namespace XQFramework.Utilities;

/// <summary>Keeps file names given by callers inside the folder they were meant for.</summary>
public static class SafePath
{
    /// <summary>Whether the path resolves to a place inside the folder (not the folder itself).</summary>
    public static bool IsInside(string folder, string path)
    {
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        var full = Path.GetFullPath(path);
        return full.StartsWith(root, StringComparison.Ordinal) && full.Length > root.Length;
    }
}
