using System.Runtime.InteropServices;

namespace Farshot.Engine.Raylib;

/// <summary>The C library's own environment on Unix, which native libraries read with getenv.</summary>
internal static partial class NativeEnvironment
{
    /// <summary>Sets a variable, replacing any value; 0, or -1 with the error left for <see cref="Marshal.GetLastPInvokeError"/>.</summary>
    public static int Set(string name, string value) => setenv(name, value, 1);

    /// <summary>The variable's value as native code sees it; null when unset.</summary>
    public static string? Get(string name) => Marshal.PtrToStringUTF8(getenv(name));

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint getenv(string name);
}
