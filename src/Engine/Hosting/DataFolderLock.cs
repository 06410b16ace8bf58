namespace Farshot.Engine;

/// <summary>
/// An exclusive lock on a data folder for the life of a process, so two runs never write the same saved game
/// (the last writer would silently win) or rotate each other's log. It is an operating-system lock on the file
/// "farshot.lock" in the folder: it goes with the process, however that ends, and a file left behind holds nothing.
/// The executable takes it before the engine starts; headless runs (tests, benchmarks) each use a folder of
/// their own and take none.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "farshot.lock";

    private readonly FileStream _file;

    private DataFolderLock(string folder, FileStream file)
    {
        Folder = folder;
        _file = file;
    }

    public string Folder { get; }

    /// <summary>Makes the folder when needed and locks it; <paramref name="reason"/> says why not.</summary>
    public static DataFolderAccess TryAcquire(string folder, out DataFolderLock? held, out string reason)
    {
        held = null;
        reason = "";
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // The lock is written to: a link put in its place is removed, never written through.
            if (DataFileWriter.IsLink(path)) File.Delete(path);
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            try
            {
                if (DataFileWriter.IsLink(path)) throw new IOException($"{FileName} was replaced by a link while it was opened.");
                file.SetLength(0);
                using (var writer = new StreamWriter(file, leaveOpen: true))
                    writer.WriteLine(Environment.ProcessId);
                file.Flush(flushToDisk: true);
            }
            catch (IOException e)
            {
                file.Dispose();
                reason = e.Message;
                return DataFolderAccess.Unwritable;
            }
            held = new DataFolderLock(folder, file);
            return DataFolderAccess.Held;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            reason = e.Message;
            // The lock file could not be opened: someone holds it, it is not this user's to open, or the folder refuses writes.
            if (!CanWrite(folder)) return DataFolderAccess.Unwritable;
            return e switch
            {
                UnauthorizedAccessException when File.Exists(path) => DataFolderAccess.ForeignLock,
                IOException => DataFolderAccess.InUse,
                _ => DataFolderAccess.Unwritable,
            };
        }
    }

    public void Dispose() => _file.Dispose();

    private static bool CanWrite(string folder)
    {
        try
        {
            using var probe = DataFileWriter.CreateNew(Path.Combine(folder, $".write-check-{Environment.ProcessId}"), FileOptions.DeleteOnClose);
            probe.WriteByte(0);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
