namespace Farshot.Engine;

/// <summary>Whether a run may use a data folder: it holds the folder, or why it may not.</summary>
public enum DataFolderAccess
{
    /// <summary>The folder is this run's until the lock is released.</summary>
    Held,

    /// <summary>The folder cannot be made or written (read-only, no permission, a file in its place).</summary>
    Unwritable,

    /// <summary>Another running process holds the folder.</summary>
    InUse,

    /// <summary>
    /// The folder can be written, but its lock file cannot be opened by this user: another user's (a run with other
    /// rights left it).
    /// </summary>
    ForeignLock,
}
