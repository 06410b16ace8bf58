using System.Diagnostics;
using System.Globalization;
using System.Runtime;

namespace Farshot.Engine;

/// <summary>
/// Writes one CSV row per frame (frame time and its phases in milliseconds, draw calls, managed bytes allocated)
/// and sums the run up at the end. Rows are formatted into a reused buffer, so recording adds no garbage of its
/// own beyond the growing lists of frame times. Garbage collections and just-in-time compilation are counted from
/// the end of the first frame on: loading the scene, its start hooks and the collection a mission forces when it
/// starts belong to that frame, not to play.
/// </summary>
public sealed class FrameStatsRecorder : IDisposable
{
    public const string Header = "frame,frame_ms,fixed_step_ms,frame_hooks_ms,scene_build_ms,draw_submit_ms,present_ms,draw_calls,allocated_bytes";

    private static readonly double MsPerTick = 1000.0 / Stopwatch.Frequency;

    private readonly TextWriter _writer;
    private readonly List<double> _frameMs = new(4096);
    private readonly List<long> _allocated = new(4096);
    private readonly char[] _row = new char[256];
    private readonly Func<int, int> _collections;
    private readonly int[] _collectionsAtStart = new int[3];
    private long _jitMethodsAtStart;
    private TimeSpan _jitTimeAtStart;
    private bool _disposed;

    /// <summary>Creates (or replaces) the file; fails with the system's exception when it cannot be written.</summary>
    public FrameStatsRecorder(string path)
        : this(new StreamWriter(CreateFile(path)))
    {
    }

    public FrameStatsRecorder(TextWriter writer)
        : this(writer, GC.CollectionCount)
    {
    }

    /// <summary>With the collections of a generation counted by <paramref name="collections"/> (tests stand in for the runtime's).</summary>
    internal FrameStatsRecorder(TextWriter writer, Func<int, int> collections)
    {
        _writer = writer;
        _collections = collections;
        _writer.WriteLine(Header);
    }

    public int Frames => _frameMs.Count;

    /// <summary>Adds the row of a frame that took <paramref name="frameSeconds"/> from its start to the next one's.</summary>
    public void Record(double frameSeconds, in FrameTimings t)
    {
        var frameMs = frameSeconds * 1000.0;
        _frameMs.Add(frameMs);
        _allocated.Add(t.AllocatedBytes);
        if (_frameMs.Count == 1) MarkPlayStart();
        var row = _row.AsSpan();
        var n = 0;
        Append(row, ref n, _frameMs.Count);
        Append(row, ref n, frameMs);
        Append(row, ref n, t.FixedStepTicks * MsPerTick);
        Append(row, ref n, t.FrameHookTicks * MsPerTick);
        Append(row, ref n, t.SceneBuildTicks * MsPerTick);
        Append(row, ref n, t.DrawSubmitTicks * MsPerTick);
        Append(row, ref n, t.PresentTicks * MsPerTick);
        Append(row, ref n, t.DrawCalls);
        Append(row, ref n, t.AllocatedBytes, last: true);
        _writer.Write(row[..n]);
        _writer.WriteLine();
    }

    public FrameStatsSummary Summarize()
    {
        var times = _frameMs.ToArray();
        var allocated = _allocated.ToArray();
        Array.Sort(times);
        Array.Sort(allocated);
        return new FrameStatsSummary(
            times.Length,
            Rank(times, 0.5),
            Rank(times, 0.95),
            Rank(times, 0.99),
            times.Length == 0 ? 0 : times[^1],
            allocated.Length == 0 ? 0 : allocated[(allocated.Length - 1) / 2],
            allocated.Length == 0 ? 0 : allocated.Average(),
            Collections(0),
            Collections(1),
            Collections(2),
            times.Length == 0 ? 0 : JitInfo.GetCompiledMethodCount() - _jitMethodsAtStart,
            times.Length == 0 ? 0 : (JitInfo.GetCompilationTime() - _jitTimeAtStart).TotalMilliseconds);
    }

    private void MarkPlayStart()
    {
        for (var g = 0; g < _collectionsAtStart.Length; g++) _collectionsAtStart[g] = _collections(g);
        _jitMethodsAtStart = JitInfo.GetCompiledMethodCount();
        _jitTimeAtStart = JitInfo.GetCompilationTime();
    }

    /// <summary>Collections of a generation since the first frame ended; none before it.</summary>
    private int Collections(int generation) => _frameMs.Count == 0 ? 0 : _collections(generation) - _collectionsAtStart[generation];

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _writer.Dispose();
    }

    /// <summary>The nearest-rank percentile of sorted values: the smallest value with at least that share at or below it.</summary>
    private static double Rank(double[] sorted, double share)
    {
        if (sorted.Length == 0) return 0;
        var rank = (int)Math.Ceiling(share * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    private static FileStream CreateFile(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
    }

    private static void Append(Span<char> row, ref int n, double value)
    {
        value.TryFormat(row[n..], out var written, "F3", CultureInfo.InvariantCulture);
        n += written;
        row[n++] = ',';
    }

    private static void Append(Span<char> row, ref int n, long value, bool last = false)
    {
        value.TryFormat(row[n..], out var written, default, CultureInfo.InvariantCulture);
        n += written;
        if (!last) row[n++] = ',';
    }
}
