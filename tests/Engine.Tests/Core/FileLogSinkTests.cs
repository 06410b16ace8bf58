/*
 * Checks that a log sink opened where links stand, at the log's name and at its old copy's,
 * replaces them with real files and leaves their targets alone, whether or not the log's link
 * leads anywhere.
 */
using Farshot.Tests;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Core;

public class FileLogSinkTests
{
    private static LogEntry Line(string message) => new(LogLevel.Info, message, DateTime.UtcNow);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Links_planted_at_the_log_and_its_old_copy_are_replaced_never_written_through(bool dangling)
    {
        using var folder = new Planted();
        var log = Path.Combine(folder.Data, "farshot.log");
        if (dangling) folder.DanglingLink("farshot.log");
        else folder.LinkTo("farshot.log");
        folder.LinkTo("farshot.log.old");

        // The sink is disposed first, so its line is on disk before the file is read.
        using (var sink = new FileLogSink(log))
            sink.Write(Line("this run"));

        folder.AssertOutsideUntouched();
        Assert.Null(new FileInfo(log).LinkTarget);
        Assert.Contains("this run", File.ReadAllText(log));
    }
}
