using Farshot.Engine;

namespace XQFramework.Core;

public sealed partial class SaveDocument
{
    public const string BadExtension = BadFile.Extension;

    /// <summary>
    /// Writes to path + ".tmp", flushes it to the disk, moves the current file to path + ".bkp" and the temporary
    /// file into its place. A failure is logged ("Error writing savegame:" and its cause) and leaves the previous
    /// file (or its backup) as it was.
    /// </summary>
    public bool SaveToBinary(string savePath, byte[]? encryptionKey)
    {
        if (SaveToBinary(savePath, encryptionKey, out var failure)) return true;
        Log.Error("Error writing savegame:" + failure);
        return false;
    }

    /// <summary>
    /// The same write without its log line: the failure's message comes back instead, for a caller that decides
    /// itself how often to report a failure that repeats. A folder standing at one of the three paths is kept aside
    /// first, so it cannot fail every write.
    /// </summary>
    public bool SaveToBinary(string savePath, byte[]? encryptionKey, out string failure)
    {
        failure = "";
        var temporary = savePath + TemporaryExtension;
        var backup = savePath + BackupExtension;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(savePath));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            foreach (var path in new[] { temporary, savePath, backup })
                if (Directory.Exists(path) && BadFile.KeepAside(path, "it is a folder, not a file") == null)
                    throw new IOException($"{Path.GetFileName(path)} is a folder that cannot be moved aside.");
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.ReadWrite, FileShare.None))
            {
                WriteFormat(file, encryptionKey);
                file.Flush(flushToDisk: true);
            }
            // One rename that replaces the old backup: a failure here leaves both the file and its backup.
            if (File.Exists(savePath)) File.Move(savePath, backup, overwrite: true);
            File.Move(temporary, savePath);
            return true;
        }
        catch (Exception e)
        {
            TryDelete(temporary);
            failure = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Reads the file, falling back to its backup when the file is missing or cannot be used. A file that cannot be
    /// opened even after a few tries (held by another handle, an I/O error) is left where it is; content that does
    /// not decode, or a folder in the file's place, is kept aside (".bad") first, so the next write can never
    /// replace the last good save.
    /// </summary>
    public static SaveDocument? LoadFromBinary(string savePath, byte[]? encryptionKey)
    {
        var isBackup = savePath.EndsWith(BackupExtension, StringComparison.Ordinal);
        var document = ReadFile(savePath, encryptionKey);
        if (document != null || isBackup) return document;
        return LoadFromBinary(savePath + BackupExtension, encryptionKey);
    }

    private static SaveDocument? ReadFile(string path, byte[]? encryptionKey)
    {
        if (ContentFile.Open(path, out var file) != ContentOpening.Opened) return null;
        SaveDocument? document;
        using (file) document = LoadFromBinary(file!, encryptionKey);
        if (document == null) BadFile.KeepAside(path, "it does not decode as a saved game");
        return document;
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A partial temporary file is rewritten from its start by the next attempt.
        }
    }
}
