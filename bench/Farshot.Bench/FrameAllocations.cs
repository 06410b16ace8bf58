using Farshot.Engine;

namespace Farshot.Bench;

/// <summary>
/// The managed bytes each simulated frame allocated, as the engine counts them, summed up as the median, the 90th
/// percentile and the mean: steady frames apart from the few that spawn, kill or load something.
/// </summary>
internal sealed class FrameAllocations
{
    private readonly long[] _bytes;
    private int _count;

    public FrameAllocations(int frames)
    {
        _bytes = new long[frames];
    }

    /// <summary>Runs the host's frames one at a time, noting each one's allocation.</summary>
    public void Run(HeadlessHost host)
    {
        _count = 0;
        while (_count < _bytes.Length)
        {
            host.Frames(1);
            _bytes[_count++] = host.Runtime.LastFrame.AllocatedBytes;
        }
    }

    public string Summary()
    {
        var sorted = _bytes[.._count];
        Array.Sort(sorted);
        if (sorted.Length == 0) return "no frames";
        return $"allocated a frame: median {sorted[(sorted.Length - 1) / 2]} B, p90 {sorted[sorted.Length * 9 / 10]} B, mean {sorted.Average():F0} B, " +
               $"{sorted.Count(b => b > 256)} of {sorted.Length} frames over 256 B";
    }
}
