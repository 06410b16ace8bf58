/*
 * Tests the frame statistics at two levels. The first two tests feed a recorder made-up frames and
 * check the CSV rows, the ranked summary and the garbage collection counts, so their numbers are
 * exact. The third steps a real runtime with a component that allocates on demand and a backend
 * that reports fixed draw figures, then reads the timings of the last frame.
 */
using System.Diagnostics;
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Hosting;

public class FrameStatsTests
{
    [Fact]
    public void Each_frame_is_a_csv_row_and_the_summary_ranks_the_frame_times()
    {
        var text = new StringWriter();
        var recorder = new FrameStatsRecorder(text);
        // Frames of 1..100 ms: the nearest-rank median is 50, p95 95, p99 99; allocations 0..99 bytes.
        for (var i = 1; i <= 100; i++)
            recorder.Record(i / 1000.0, new FrameTimings(Stopwatch.Frequency / 1000, 0, 0, 0, 0, DrawCalls: 12, AllocatedBytes: i - 1));
        // The summary is taken before disposal and the text is read after it.
        var summary = recorder.Summarize();
        recorder.Dispose();

        // Splitting on the line feed leaves a carriage return where the platform's newline has
        // one, hence the TrimEnd calls below.
        var lines = text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(FrameStatsRecorder.Header, lines[0].TrimEnd());
        Assert.Equal(101, lines.Length);
        // One thousandth of Stopwatch.Frequency is 1 ms in ticks, so the third column reads 1.000
        // in each row whatever the frame time in the second.
        Assert.Equal("1,1.000,1.000,0.000,0.000,0.000,0.000,12,0", lines[1].TrimEnd());
        Assert.Equal("100,100.000,1.000,0.000,0.000,0.000,0.000,12,99", lines[100].TrimEnd());
        Assert.Equal((100, 50.0, 95.0, 99.0, 100.0), (summary.Frames, summary.MedianMs, summary.P95Ms, summary.P99Ms, summary.MaxMs));
        // The 50th smallest of 0..99 is 49, while the mean is 4950 / 100 = 49.5.
        Assert.Equal(49, summary.MedianAllocatedBytes);
        Assert.Equal(49.5, summary.MeanAllocatedBytes, 3);
        Assert.Contains("p99 99.00 ms", summary.ToString());
    }

    [Fact]
    public void Collections_are_counted_from_the_end_of_the_first_frame()
    {
        var counts = new[] { 10, 5, 2 };
        // The recorder reads collection counts through this delegate, so changing the array plays
        // the part of the garbage collector.
        using var recorder = new FrameStatsRecorder(new StringWriter(), g => counts[g]);
        Assert.Equal(0, recorder.Summarize().Gen0Collections);
        // Loading and the first frame's forced collection are not play.
        counts[0] += 3;
        counts[1] += 3;
        counts[2] += 3;
        // The first recorded frame sets the baseline at 13, 8 and 5; gen0 later reaches 15, which
        // gives 2.
        recorder.Record(0.5, default);
        for (var i = 0; i < 10; i++) recorder.Record(0.016, default);
        counts[0] += 2;
        recorder.Record(0.016, default);

        var summary = recorder.Summarize();
        Assert.Equal((2, 0, 0), (summary.Gen0Collections, summary.Gen1Collections, summary.Gen2Collections));
        Assert.Contains("after the first frame: collections gen0 2, gen1 0, gen2 0", summary.ToString());
        Assert.True(summary.JitMethods >= 0 && summary.JitMs >= 0);
    }

    [Fact]
    public void A_frame_reports_what_its_hooks_allocated_and_what_the_backend_drew()
    {
        var folder = Path.Combine(Path.GetTempPath(), "farshot-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Declared inside the try block, the runtime is disposed before the finally block
            // deletes its data folder.
            using var runtime = new EngineRuntime(new EngineOptions { DataDirectory = folder, LogToFile = false, Render = new CountingBackend() });
            var spender = new SceneObject("spender").AddComponent<Spender>();
            runtime.Step(1f / 60f);
            spender.Bytes = 64 * 1024;
            runtime.Step(1f / 60f);

            var frame = runtime.LastFrame;
            // The array takes 64 KiB; the other 32 KiB leave room for its header and whatever else
            // the frame allocates.
            Assert.InRange(frame.AllocatedBytes, 64 * 1024, 96 * 1024);
            Assert.Equal(7, frame.DrawCalls);
            // The backend claims more presenting time than its whole draw took: it is held to the draw, leaving no submit time.
            Assert.Equal(0, frame.DrawSubmitTicks);
            Assert.InRange(frame.PresentTicks, 0, Stopwatch.Frequency * 60);
            Assert.True(frame.FixedStepTicks > 0, "the second 1/60 s frame passes 0.02 s and runs a fixed step");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private sealed class Spender : Behaviour
    {
        public int Bytes { get; set; }

        public byte[]? Kept { get; private set; }

        protected override void OnFrame()
        {
            if (Bytes > 0) Kept = new byte[Bytes];
        }
    }

    private sealed class CountingBackend : IRenderBackend
    {
        public int Width => 640;
        public int Height => 360;
        public float Dpi => 0f;
        public PresentStats LastPresent { get; private set; }

        public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize / 2f, fontSize);

        public void Present(RenderFrame frame) => LastPresent = new PresentStats(7, long.MaxValue);
    }
}
