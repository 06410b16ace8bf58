using System.Runtime.InteropServices;
using Raylib_cs;

namespace Farshot.Engine.Raylib;

/// <summary>
/// Clears colour, depth and stencil in one call. Raylib's own clear leaves the stencil bits, so a software
/// rasteriser must read and mask every depth sample to keep them; clearing the stencil too (the game never uses
/// it) lets it fill the buffer in one pass. Where the system's OpenGL library cannot be called directly, raylib's
/// clear is used.
/// </summary>
internal static partial class GlClear
{
    private const uint ColorBit = 0x4000;
    private const uint DepthBit = 0x0100;
    private const uint StencilBit = 0x0400;

    private static bool _direct = OperatingSystem.IsLinux();

    public static void ColorDepthStencil()
    {
        if (_direct)
        {
            try
            {
                Clear(ColorBit | DepthBit | StencilBit);
                return;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _direct = false;
            }
        }
        Rlgl.ClearScreenBuffers();
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void Clear(uint mask);
}
