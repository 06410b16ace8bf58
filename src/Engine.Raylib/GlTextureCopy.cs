using System.Runtime.InteropServices;

namespace Farshot.Engine.Raylib;

/// <summary>
/// Copies a rectangle of the bound framebuffer into a texture on the card. A read-back would do the same through
/// the main thread, which waits there for the driver's thread to reach it, the last frame's swap included. Where
/// the system's OpenGL library cannot be called directly, it says so and the caller reads back.
/// </summary>
internal static partial class GlTextureCopy
{
    private const uint Texture2D = 0x0DE1;

    private static bool _direct = OperatingSystem.IsLinux();

    /// <summary>
    /// Copies <paramref name="width"/>×<paramref name="height"/> pixels from (<paramref name="x"/>, <paramref name="y"/>)
    /// of the bound framebuffer, rows bottom first, to (<paramref name="toX"/>, <paramref name="toY"/>) of the texture;
    /// false when it cannot.
    /// </summary>
    public static bool FromFramebuffer(uint texture, int toX, int toY, int x, int y, int width, int height)
    {
        if (!_direct) return false;
        try
        {
            BindTexture(Texture2D, texture);
            CopyTexSubImage2D(Texture2D, 0, toX, toY, x, y, width, height);
            BindTexture(Texture2D, 0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _direct = false;
            return false;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glBindTexture")]
    private static partial void BindTexture(uint target, uint texture);

    [LibraryImport("libGL.so.1", EntryPoint = "glCopyTexSubImage2D")]
    private static partial void CopyTexSubImage2D(uint target, int level, int xOffset, int yOffset, int x, int y, int width, int height);
}
