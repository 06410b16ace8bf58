using System.Globalization;

namespace Farshot.Engine;

/// <summary>
/// The figures of a recorded run: frame times in milliseconds at the median, the 95th and 99th percentiles (nearest
/// rank) and the worst; managed bytes allocated a frame (median and mean); garbage collections by generation and the
/// methods compiled just in time, with the processor time spent on them, after the first frame.
/// </summary>
public readonly record struct FrameStatsSummary(
    int Frames,
    double MedianMs,
    double P95Ms,
    double P99Ms,
    double MaxMs,
    long MedianAllocatedBytes,
    double MeanAllocatedBytes,
    int Gen0Collections,
    int Gen1Collections,
    int Gen2Collections,
    long JitMethods = 0,
    double JitMs = 0)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"Frame stats: {Frames} frames; frame time median {MedianMs:F2} ms, p95 {P95Ms:F2} ms, p99 {P99Ms:F2} ms, max {MaxMs:F2} ms " +
        $"(median {(MedianMs > 0 ? 1000 / MedianMs : 0):F1} fps); allocated a frame median {MedianAllocatedBytes} B, mean {MeanAllocatedBytes:F0} B; " +
        $"after the first frame: collections gen0 {Gen0Collections}, gen1 {Gen1Collections}, gen2 {Gen2Collections}, " +
        $"{JitMethods} methods compiled in {JitMs:F0} ms");
}
