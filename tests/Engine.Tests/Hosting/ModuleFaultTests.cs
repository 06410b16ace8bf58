/*
 * Checks that a module throwing in any one phase neither stops the run nor floods the log. The
 * faulty module throws in the phase named by the test case, while a recorder on a scene object
 * notes its own frames as proof that play continues.
 */
using Farshot.Engine;
using Farshot.Engine.Tests.Scene;

namespace Farshot.Engine.Tests.Hosting;

public class ModuleFaultTests
{
    [Theory]
    [InlineData("BeginFrame")]
    [InlineData("FixedStep")]
    [InlineData("Frame")]
    [InlineData("Draw")]
    [InlineData("EndFrame")]
    public void A_module_that_throws_on_every_frame_is_logged_once_a_second_with_its_stack_and_play_goes_on(string phase)
    {
        using var host = new HeadlessHost();
        var faulty = host.Runtime.Module<FaultyModule>();
        faulty.FailingPhase = phase;
        var journal = new List<string>();
        new SceneObject("watcher").AddComponent<Recorder>().Journal = journal;

        host.Frames(150);

        // 150 frames of 1/60 s span 2.5 s: failures are logged at 0 s, 1 s and 2 s of real time.
        var lines = host.Logs.Entries.Where(e => e.Level == LogLevel.Error && e.Message.Contains("FaultyModule")).ToList();
        Assert.Equal(3, lines.Count);
        Assert.Contains("failed in " + phase, lines[0].Message);
        Assert.Contains("module fault in " + phase, lines[0].Message);
        Assert.Contains("FaultyModule.Fail", lines[0].Message); // the stack
        Assert.Contains("more failures since the last report", lines[1].Message);
        // The module counts before it throws, so the total is 150 even when EndFrame is the
        // failing phase.
        Assert.Equal(150, faulty.EndFrames);
        Assert.Equal(150, journal.Count(j => j == "frame"));
    }
}
