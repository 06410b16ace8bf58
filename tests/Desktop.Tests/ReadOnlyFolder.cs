namespace Farshot.Desktop.Tests;

/// <summary>
/// A folder in which no file can be made: a fresh one without write permission, or, when permissions do not
/// stop this process (it runs as root), the kernel's sysfs root, which refuses new files to everyone.
/// </summary>
public sealed class ReadOnlyFolder : IDisposable
{
    private readonly string _made = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "farshot-readonly-" + Guid.NewGuid().ToString("N"));

    public ReadOnlyFolder()
    {
        Directory.CreateDirectory(_made);
        File.SetUnixFileMode(_made, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        Path = Refuses(_made) ? _made : "/sys";
        Assert.True(Refuses(Path), $"no folder refusing writes was found (tried {_made} and /sys)");
    }

    public string Path { get; }

    public void Dispose()
    {
        File.SetUnixFileMode(_made, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.Delete(_made, recursive: true);
    }

    private static bool Refuses(string folder)
    {
        try
        {
            using var probe = new FileStream(System.IO.Path.Combine(folder, "probe"), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }
}
