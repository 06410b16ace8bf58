using System.Runtime.InteropServices;

namespace Farshot.Engine.Raylib;

/// <summary>
/// Keeps the C heap of the window process from creeping up mission after mission. The software rasteriser and the
/// runtime allocate from many threads, and the C library gives each its own arena; memory a level freed stayed in
/// those arenas, so the process grew about 2 MB a mission although everything the game made was released.
/// Handing the arenas' free pages back when a scene is unloaded keeps it level. Only the GNU C library has the
/// call; elsewhere this does nothing.
/// </summary>
internal static class NativeHeap
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>Returns the free pages of every arena to the system.</summary>
    public static void Trim()
    {
        if (_unavailable) return;
        try
        {
            malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int malloc_trim(nuint pad);
}
