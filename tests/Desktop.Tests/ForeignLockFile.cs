using System.Runtime.InteropServices;

namespace Farshot.Desktop.Tests;

/// <summary>
/// A data folder anyone may write in, holding a lock file that this process cannot open, as one left by a run
/// with other rights. Under root, whom permissions do not stop, <see cref="AsOtherUser"/> runs the action with the
/// thread's file-system user switched to "nobody", so the root-owned lock file is another user's; otherwise the
/// lock file's permissions shut this user out.
/// </summary>
public sealed class ForeignLockFile : IDisposable
{
    private const uint Nobody = 65534;

    public ForeignLockFile()
    {
        Directory.CreateDirectory(Folder);
        File.SetUnixFileMode(Folder, (UnixFileMode)0b111_111_111);
        File.WriteAllText(LockFile, "4242\n");
        File.SetUnixFileMode(LockFile, IsRoot ? UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead : UnixFileMode.None);
    }

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "farshot-foreign-" + Guid.NewGuid().ToString("N"));

    public string LockFile => Path.Combine(Folder, "farshot.lock");

    private static bool IsRoot => Environment.UserName == "root" || geteuid() == 0;

    public T AsOtherUser<T>(Func<T> action)
    {
        if (!IsRoot) return action();
        var previous = setfsuid(Nobody);
        try
        {
            return action();
        }
        finally
        {
            setfsuid(previous);
        }
    }

    public void Dispose()
    {
        File.SetUnixFileMode(LockFile, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Directory.Delete(Folder, recursive: true);
    }

    [DllImport("libc")]
    private static extern uint setfsuid(uint uid);

    [DllImport("libc")]
    private static extern uint geteuid();
}
