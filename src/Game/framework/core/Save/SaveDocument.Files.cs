using System.Globalization;
using Farshot.Engine;

namespace XQFramework.Core;

public sealed partial class SaveDocument
{
    public const string BadExtension = ".bad";

    /// <summary>
    /// Writes to path + ".tmp", flushes it to the disk, moves the current file to path + ".bkp" and the temporary
    /// file into its place. A failure leaves the previous file (or its backup) as it was.
    /// </summary>
    public bool SaveToBinary(string savePath, byte[]? encryptionKey)
    {
        var temporary = savePath + TemporaryExtension;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(savePath));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            bool written;
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.ReadWrite, FileShare.None))
            {
                written = SaveToBinary(file, encryptionKey);
                if (written) file.Flush(flushToDisk: true);
            }
            if (!written)
            {
                TryDelete(temporary);
                return false;
            }
            // One rename that replaces the old backup: a failure here leaves both the file and its backup.
            if (File.Exists(savePath)) File.Move(savePath, savePath + BackupExtension, overwrite: true);
            File.Move(temporary, savePath);
            return true;
        }
        catch (Exception e)
        {
            Log.Error("Error writing savegame:" + e.Message);
            return false;
        }
    }

    /// <summary>
    /// Reads the file, falling back to its backup when the file is missing or cannot be read. A file that exists
    /// but cannot be read is renamed aside (".bad") first, so the next write can never replace the last good save.
    /// </summary>
    public static SaveDocument? LoadFromBinary(string savePath, byte[]? encryptionKey)
    {
        var isBackup = savePath.EndsWith(BackupExtension, StringComparison.Ordinal);
        if (!isBackup && !File.Exists(savePath)) return LoadFromBinary(savePath + BackupExtension, encryptionKey);
        var document = ReadFile(savePath, encryptionKey);
        if (document != null) return document;
        if (File.Exists(savePath)) KeepAside(savePath);
        return isBackup ? null : LoadFromBinary(savePath + BackupExtension, encryptionKey);
    }

    private static SaveDocument? ReadFile(string path, byte[]? encryptionKey)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return LoadFromBinary(file, encryptionKey);
        }
        catch (Exception)
        {
            return null;
        }
    }

    private static void KeepAside(string path)
    {
        var target = path + BadExtension;
        for (var n = 1; File.Exists(target) || Directory.Exists(target); n++)
            target = path + "." + n.ToString(CultureInfo.InvariantCulture) + BadExtension;
        try
        {
            File.Move(path, target);
            Log.Warning("Saved game unreadable, kept aside as " + Path.GetFileName(target));
        }
        catch (Exception e)
        {
            Log.Error("Saved game unreadable and could not be kept aside: " + e.Message);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A partial temporary file is rewritten from its start by the next attempt.
        }
    }
}
