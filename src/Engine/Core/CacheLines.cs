using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Farshot.Engine;

/// <summary>
/// Asks the processor for memory ahead of its use: hints only, never a fault, whatever the address (a prefetch of
/// any address is safe), so an object since moved by the collector or gone costs a wasted hint at most. Nothing is
/// asked for where the processor has no prefetch instruction.
/// </summary>
internal static unsafe class CacheLines
{
    private const int LineBytes = 64;

    /// <summary>Where an object lies now (its header's pointer): an address only, which keeps nothing alive.</summary>
    public static nint AddressOf(object o) => Unsafe.As<object, nint>(ref o);

    /// <summary>Every line of the bytes from <paramref name="start"/> to <paramref name="end"/> (not included).</summary>
    public static void Ask(byte* start, byte* end)
    {
        if (!Sse.IsSupported) return;
        // A point every line's length and the last byte meet every line of the range.
        for (var at = start; at < end; at += LineBytes) Sse.Prefetch0(at);
        Sse.Prefetch0(end - 1);
    }

    /// <summary>Every line of an object's bytes from <paramref name="offset"/> past its address, <paramref name="bytes"/> of them.</summary>
    public static void Ask(object? o, int offset, int bytes)
    {
        if (o == null) return;
        var p = (byte*)AddressOf(o) + offset;
        Ask(p, p + bytes);
    }
}
