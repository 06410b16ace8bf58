using System.Diagnostics;

namespace Farshot.Engine.Raylib;

/// <summary>
/// Starts the desktop's opener for a web address as a process with an argument list, never through a shell, so
/// nothing in the address can become a command.
/// </summary>
internal static class UrlOpener
{
    public static ProcessStartInfo StartInfo(Uri address)
    {
        string program;
        if (OperatingSystem.IsWindows()) program = "explorer.exe";
        else if (OperatingSystem.IsMacOS()) program = "open";
        else program = "xdg-open";
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        return start;
    }

    public static bool Open(Uri address)
    {
        try
        {
            using var process = Process.Start(StartInfo(address));
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"The address {address.AbsoluteUri} could not be opened: {e.Message}");
            return false;
        }
    }
}
