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
        try
        {
            Directory.CreateDirectory(folder);
            var file = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            try
            {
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
            // The lock file could not be opened: either someone holds it, or the folder refuses writes.
            return e is IOException && CanWrite(folder) ? DataFolderAccess.InUse : DataFolderAccess.Unwritable;
        }
    }

    public void Dispose() => _file.Dispose();

    private static bool CanWrite(string folder)
    {
        try
        {
            using var probe = new FileStream(Path.Combine(folder, $".write-check-{Environment.ProcessId}"), FileMode.Create,
                FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            probe.WriteByte(0);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
