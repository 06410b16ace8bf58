/*
 * Takes entries from Log.Write on the logging thread, which swallows only IOException.
 */
namespace Farshot.Engine;

public interface ILogSink
{
    void Write(in LogEntry entry);
}
