namespace Farshot.Engine;

/// <summary>
/// Asks the processor for an object's memory ahead of its use, for game code that walks many small objects a
/// frame, each reached through the one before: hints only, never a fault, and nothing where the processor has no
/// prefetch instruction.
/// </summary>
public static class MemoryHints
{
    /// <summary>The cache lines of an object's first bytes past its header (an array's length and first entries
    /// included); at most 512 bytes, as a longer object read in order is followed by the processor itself.</summary>
    public static void Ask(object? o, int bytes = 64) => CacheLines.Ask(o, 0, 16 + Math.Clamp(bytes, 1, 512));
}
