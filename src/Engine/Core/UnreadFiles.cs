using System.Collections.Concurrent;

namespace Farshot.Engine;

/// <summary>
/// The files of the data folder that were there but could not be read this run (held by another handle, no
/// permission, an I/O error). Such a file is left where it is, as it may read again later; but before anything is
/// written in its place, <see cref="DataFileWriter"/> keeps it aside, so what the player had is never replaced by
/// what the game started from instead.
/// </summary>
public static class UnreadFiles
{
    private static readonly ConcurrentDictionary<string, string> Reasons = new(StringComparer.Ordinal);

    /// <summary>Notes the file; true the first time, so the caller logs the failure once however often it is met.</summary>
    public static bool Note(string path, string reason) => Reasons.TryAdd(Path.GetFullPath(path), reason);

    /// <summary>The file read after all: nothing is kept aside for it.</summary>
    public static void Forget(string path) => Reasons.TryRemove(Path.GetFullPath(path), out _);

    public static bool Contains(string path) => Reasons.ContainsKey(Path.GetFullPath(path));

    /// <summary>Keeps the file aside when it could not be read this run and is still there; false when it could not be moved.</summary>
    public static bool KeepAsideBeforeWriting(string path)
    {
        var full = Path.GetFullPath(path);
        if (!Reasons.TryGetValue(full, out var reason)) return true;
        if (!File.Exists(full) && !Directory.Exists(full))
        {
            Reasons.TryRemove(full, out _);
            return true;
        }
        if (BadFile.KeepAside(full, "it could not be read earlier in this run: " + reason.TrimEnd('.')) == null) return false;
        Reasons.TryRemove(full, out _);
        return true;
    }
}
