using System.Runtime.InteropServices;

namespace Farshot.Engine.Raylib;

/// <summary>
/// Keeps the C heap of the window process from creeping up mission after mission. The software rasteriser and the
/// runtime allocate from many threads, and the C library gives each its own arena; memory a level freed stays in
/// those arenas, so the process grew about 2 MB a mission while everything the game made was released. Fewer
/// arenas, and handing their free pages back when a scene is unloaded, keep it level. Only the GNU C library has
/// these calls; elsewhere this does nothing.
/// </summary>
internal static class NativeHeap
{
    // mallopt parameter: the most arenas the allocator makes.
    private const int ArenaMax = -8;
    private const int Arenas = 2;

    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>Before the window opens, so the rasteriser's threads share the few arenas.</summary>
    public static void LimitArenas() => Call(() => mallopt(ArenaMax, Arenas));

    /// <summary>Returns the free pages of every arena to the system.</summary>
    public static void Trim() => Call(() => malloc_trim(0));

    private static void Call(Func<int> call)
    {
        if (_unavailable) return;
        try
        {
            call();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int mallopt(int parameter, int value);

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int malloc_trim(nuint pad);
}
