namespace Farshot.Engine;

/// <summary>
/// The one way the game writes in its data folder. Nothing is written through a link someone put there: a file is
/// replaced by renaming a temporary file over it (which replaces a link instead of following it), the temporary
/// file is always made new and exclusive (a link or a stale file at its name is removed first, a folder kept
/// aside), and an append first checks that the path is a plain file. A file that could not be read this run is
/// kept aside before anything takes its place (see <see cref="UnreadFiles"/>). Failures throw
/// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> for the caller to report.
/// </summary>
public static class DataFileWriter
{
    public const string TemporaryExtension = ".tmp";

    /// <summary>Replaces the file with the bytes, through path + ".tmp" flushed to the disk.</summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes)
    {
        var temporary = path + TemporaryExtension;
        MakeFolder(path);
        try
        {
            using (var file = CreateNew(temporary))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            MoveInto(temporary, path);
        }
        catch
        {
            DeleteTemporary(temporary);
            throw;
        }
    }

    /// <summary>
    /// Opens a new, empty file at the path for writing; whatever stood there is gone first (a link is removed,
    /// never followed; a folder is kept aside). Creation is exclusive, so a link put there meanwhile fails it.
    /// </summary>
    public static FileStream CreateNew(string path, FileOptions options = FileOptions.None)
    {
        MakeFolder(path);
        if (IsLink(path)) File.Delete(path);
        else if (Directory.Exists(path)) KeepFolderAside(path);
        else if (File.Exists(path)) File.Delete(path);
        return new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.Read, 4096, options);
    }

    /// <summary>
    /// Renames a file of the folder into another's place, replacing it (a link there is replaced, not followed).
    /// The file in the way is kept aside first when it could not be read this run, or when it is a folder.
    /// </summary>
    public static void MoveInto(string from, string to)
    {
        if (!UnreadFiles.KeepAsideBeforeWriting(to))
            throw new IOException($"{Path.GetFileName(to)} could not be read nor kept aside, so it is not replaced.");
        if (IsLink(to))
        {
            if (Directory.Exists(to)) File.Delete(to);
        }
        else if (Directory.Exists(to))
        {
            KeepFolderAside(to);
        }
        File.Move(from, to, overwrite: true);
    }

    /// <summary>Appends the bytes to the file, made when missing; a link or a folder at the path is kept aside first.</summary>
    public static void Append(string path, ReadOnlySpan<byte> bytes)
    {
        MakeFolder(path);
        if (IsLink(path)) KeepAside(path, "it is a link, not a file");
        else if (Directory.Exists(path)) KeepFolderAside(path);
        using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        // A link put in the file's place between the check and the opening: nothing goes through it.
        if (IsLink(path)) throw new IOException($"{Path.GetFileName(path)} was replaced by a link while it was opened.");
        file.Write(bytes);
    }

    /// <summary>Whether the path is a symbolic link (whether or not what it points to exists).</summary>
    public static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget != null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void MakeFolder(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
    }

    private static void KeepFolderAside(string path) => KeepAside(path, "it is a folder, not a file");

    private static void KeepAside(string path, string reason)
    {
        if (BadFile.KeepAside(path, reason) == null)
            throw new IOException($"{Path.GetFileName(path)} is in the way and could not be moved aside.");
    }

    private static void DeleteTemporary(string path)
    {
        try
        {
            if (File.Exists(path) && !IsLink(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A partial temporary file is made new by the next write.
        }
    }
}
