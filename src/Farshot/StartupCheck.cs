using Farshot.Engine;
using XQFramework.Core;

namespace Farshot;

/// <summary>
/// What must hold before the window opens. Each refusal is one sentence for the player, naming the file or folder
/// and what to do, and the process ends with status 1: the build's settings file must read, and the data folder
/// must be writable and not in use by another copy of the game, whose lock this run then holds until it ends.
/// </summary>
public static class StartupCheck
{
    /// <summary>The data folder's lock, or null with the sentence in <paramref name="problem"/>.</summary>
    public static DataFolderLock? Run(string dataFolder, string settingsPath, out string problem)
    {
        problem = "";
        try
        {
            FrameworkSettings.Load(settingsPath);
        }
        catch (InvalidDataException e)
        {
            problem = $"the settings file {settingsPath} cannot be read ({Reason(e.InnerException ?? e)}); reinstall the game to restore it.";
            return null;
        }
        switch (DataFolderLock.TryAcquire(dataFolder, out var held, out var reason))
        {
            case DataFolderAccess.Held:
                return held;
            case DataFolderAccess.InUse:
                problem = $"another Farshot is using {dataFolder}; close it first, or give this one a folder of its own with --data-dir.";
                return null;
            case DataFolderAccess.ForeignLock:
                var lockFile = Path.Combine(dataFolder, DataFolderLock.FileName);
                problem = $"the lock file {lockFile} belongs to another user (left by a run with other rights), so this one cannot take it; delete it (rm {lockFile}) when no other Farshot runs on this folder, or start the game as that user.";
                return null;
            default:
                problem = $"the data folder {dataFolder} cannot be written ({reason.TrimEnd('.')}); make it writable, or choose another folder with --data-dir or FARSHOT_DATA_DIR.";
                return null;
        }
    }

    /// <summary>The first line of an error's message, without its full stop, to sit inside the sentence.</summary>
    private static string Reason(Exception e) => e.Message.Split('\n')[0].Trim().TrimEnd('.');
}
