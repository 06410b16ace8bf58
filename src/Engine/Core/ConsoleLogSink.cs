/*
 * Writes a log entry as one formatted text, Info to standard output and other levels to standard
 * error.
 */
namespace Farshot.Engine;

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogEntry entry)
    {
        var writer = entry.Level == LogLevel.Info ? Console.Out : Console.Error;
        writer.WriteLine(Log.Format(entry));
    }
}
