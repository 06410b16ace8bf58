using Farshot.Engine;

namespace Farshot.Game.Tests.Services;

/// <summary>
/// What the ad clients deliver on their own threads arrives whenever those threads run, and a headless frame loop
/// can outpace them: these waits give the workers real time between frames.
/// </summary>
internal static class WorkerThreads
{
    public static bool RunUntil(HeadlessHost host, Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(10)) return false;
            host.Frames(1);
            Thread.Sleep(1);
        }
        return true;
    }
}
