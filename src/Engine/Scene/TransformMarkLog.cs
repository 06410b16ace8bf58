using System.Runtime.Intrinsics.X86;

namespace Farshot.Engine;

/// <summary>
/// The memory a transform's mark walked through, in the order it met it. A moved figure marks the same bones frame
/// after frame, each one level below the last, so each load waits for the one before; the next mark from the same
/// transform asks for all of it at once and the loads overlap. Addresses only, so nothing is kept alive by it: an
/// object moved or gone since makes a wasted hint, never a fault (a prefetch of any address is safe).
/// </summary>
internal sealed class TransformMarkLog
{
    /// <summary>Entries a mark records at most; a walk past it goes on unrecorded.</summary>
    public const int Capacity = 128;

    /// <summary>Fewer entries than this are not worth keeping (a bone's own mark, a root marked twice a frame).</summary>
    public const int WorthKeeping = 8;

    // The low bits of an entry say what it is; objects are 8-byte aligned, so the bits are free.
    private const nint TransformTag = 0, SmallObjectTag = 1, ArrayTag = 2, TagMask = 7;

    [ThreadStatic] private static TransformMarkLog? t_current;

    private readonly nint[] _entries = new nint[Capacity];
    private int _count;

    /// <summary>This thread's log, emptied for a new mark.</summary>
    public static TransformMarkLog Begin()
    {
        var log = t_current ??= new TransformMarkLog();
        log._count = 0;
        return log;
    }

    public int Count => _count;

    public void AddTransform(Transform t) => Add(CacheLines.AddressOf(t) | TransformTag);

    public void AddSmallObject(object o) => Add(CacheLines.AddressOf(o) | SmallObjectTag);

    public void AddArray(Array a) => Add(CacheLines.AddressOf(a) | ArrayTag);

    /// <summary>Keeps what was recorded in <paramref name="kept"/>, reusing its room when it is large enough.</summary>
    public void CopyTo(ref nint[]? kept, ref int keptCount)
    {
        if (kept == null || kept.Length < _count) kept = new nint[Math.Min(Capacity, (_count + 15) & ~15)];
        Array.Copy(_entries, kept, _count);
        keptCount = _count;
    }

    /// <summary>Asks for the cache lines of what a kept log names: a transform's fields that a mark, a pose and the
    /// world matrix's working out touch, a small object's first line, an array's first sixteen entries.</summary>
    public static unsafe void Prefetch(nint[] kept, int count, int hotStart, int hotEnd)
    {
        if (!Sse.IsSupported) return;
        for (var i = 0; i < count; i++)
        {
            var entry = kept[i];
            var p = (byte*)(entry & ~TagMask);
            switch (entry & TagMask)
            {
                case TransformTag:
                    CacheLines.Ask(p + hotStart, p + hotEnd);
                    break;
                case SmallObjectTag:
                    CacheLines.Ask(p + 8, p + 9);
                    break;
                default:
                    CacheLines.Ask(p + 16, p + 81);
                    break;
            }
        }
    }

    private void Add(nint entry)
    {
        if (_count < Capacity) _entries[_count++] = entry;
    }
}
