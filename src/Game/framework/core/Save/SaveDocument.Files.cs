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
    /// itself how often to report a failure that repeats. Every step goes through <see cref="DataFileWriter"/>: the
    /// temporary file is made new (a link or a folder at its name never receives the save), a folder standing at
    /// one of the three paths is kept aside so it cannot fail every write, and a main file that could not be read
    /// this run is kept aside instead of being rotated into the backup's place.
    /// </summary>
    public bool SaveToBinary(string savePath, byte[]? encryptionKey, out string failure)
    {
        failure = "";
        var temporary = savePath + TemporaryExtension;
        var backup = savePath + BackupExtension;
        try
        {
            using (var file = DataFileWriter.CreateNew(temporary))
            {
                WriteFormat(file, encryptionKey);
                file.Flush(flushToDisk: true);
            }
            if (!UnreadFiles.KeepAsideBeforeWriting(savePath))
                throw new IOException($"{Path.GetFileName(savePath)} could not be read nor kept aside, so it is not replaced.");
            // One rename that replaces the old backup: a failure here leaves both the file and its backup.
            if (File.Exists(savePath)) DataFileWriter.MoveInto(savePath, backup);
            DataFileWriter.MoveInto(temporary, savePath);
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
    /// opened even after a few tries (held by another handle, an I/O error) is left where it is until the next write
    /// (which keeps it aside first); content that does not decode, a file larger than a save may be, or a folder in
    /// the file's place is kept aside (".bad") at once, so the next write can never replace the last good save. A
    /// write that was stopped between its renames is finished first: a complete temporary file newer than the file
    /// is the newest save.
    /// </summary>
    public static SaveDocument? LoadFromBinary(string savePath, byte[]? encryptionKey) => LoadFromBinary(savePath, encryptionKey, null);

    /// <summary>
    /// The same, where a document that decodes but fails <paramref name="usable"/> (it holds nothing the caller can
    /// load) counts as damaged: kept aside, and the backup is read instead.
    /// </summary>
    public static SaveDocument? LoadFromBinary(string savePath, byte[]? encryptionKey, Func<SaveDocument, bool>? usable)
    {
        var isBackup = savePath.EndsWith(BackupExtension, StringComparison.Ordinal);
        var document = (isBackup ? null : FinishStoppedWrite(savePath, encryptionKey, usable)) ?? ReadFile(savePath, encryptionKey, usable);
        if (document != null || isBackup) return document;
        return LoadFromBinary(savePath + BackupExtension, encryptionKey, usable);
    }

    private static SaveDocument? ReadFile(string path, byte[]? encryptionKey, Func<SaveDocument, bool>? usable)
    {
        var bytes = ContentFile.ReadBytes(path, MaxFileBytes);
        if (bytes == null) return null;
        var document = Decode(bytes, encryptionKey);
        if (document == null) BadFile.KeepAside(path, "it does not decode as a saved game");
        else if (usable != null && !usable(document)) BadFile.KeepAside(path, "it decodes but holds no part of a saved game");
        else return document;
        return null;
    }

    /// <summary>
    /// The save in path + ".tmp" when it is complete, usable and newer than the file (or the file is missing): a
    /// write stopped before or between its two renames. The renames are then made, so the newest save is the file
    /// and the one before it the backup. Anything else at the temporary name is left for the next write to replace.
    /// </summary>
    private static SaveDocument? FinishStoppedWrite(string savePath, byte[]? encryptionKey, Func<SaveDocument, bool>? usable)
    {
        var temporary = savePath + TemporaryExtension;
        if (!File.Exists(temporary) || DataFileWriter.IsLink(temporary)) return null;
        if (File.Exists(savePath) && File.GetLastWriteTimeUtc(temporary) <= File.GetLastWriteTimeUtc(savePath)) return null;
        var document = ContentFile.ReadBytes(temporary, MaxFileBytes) is { } bytes ? Decode(bytes, encryptionKey) : null;
        if (document == null || (usable != null && !usable(document))) return null;
        var name = Path.GetFileName(savePath);
        try
        {
            if (File.Exists(savePath)) DataFileWriter.MoveInto(savePath, savePath + BackupExtension);
            DataFileWriter.MoveInto(temporary, savePath);
            Log.Warning($"{name}{TemporaryExtension} held a complete save newer than {name} (a write was stopped before its end); it was taken as {name}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{name}{TemporaryExtension} held a complete save newer than {name}; it was read but could not be moved into place: {e.Message}");
        }
        return document;
    }

    private static SaveDocument? Decode(byte[] bytes, byte[]? encryptionKey)
    {
        using var memory = new MemoryStream(bytes, writable: false);
        return LoadFromBinary(memory, encryptionKey);
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path) && !DataFileWriter.IsLink(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A partial temporary file is made new by the next attempt.
        }
    }
}
