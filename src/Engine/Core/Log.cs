/*
 * Stamps each message with the UTC time and hands it to the sinks in turn, on the caller's thread.
 * Sinks is edited under its own lock, and each edit ends by copying it to _snapshot. Write loops
 * over that array without taking the lock.
 */
namespace Farshot.Engine;

/// <summary>The engine's log: plain, warning and error lines fanned out to every attached sink.</summary>
public static class Log
{
    private static readonly List<ILogSink> Sinks = new() { new ConsoleLogSink() };
    /// <summary>
    /// Replaced whole, never edited in place, so a Write already looping finishes on its old array;
    /// a sink just removed may still get that entry. It must stay below Sinks, as static
    /// initialisers run in textual order.
    /// </summary>
    private static ILogSink[] _snapshot = Sinks.ToArray();

    public static bool ConsoleEnabled
    {
        get => Sinks.OfType<ConsoleLogSink>().Any();
        set
        {
            lock (Sinks)
            {
                // Removing first leaves one console sink, not two, when true is set twice.
                Sinks.RemoveAll(s => s is ConsoleLogSink);
                if (value) Sinks.Insert(0, new ConsoleLogSink());
                _snapshot = Sinks.ToArray();
            }
        }
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Sinks)
        {
            Sinks.Add(sink);
            _snapshot = Sinks.ToArray();
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Sinks)
        {
            Sinks.Remove(sink);
            _snapshot = Sinks.ToArray();
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception) => Write(LogLevel.Error, exception.ToString());

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, DateTime.UtcNow);
        foreach (var sink in _snapshot)
        {
            try
            {
                sink.Write(entry);
            }
            catch (IOException)
            {
                // A sink that cannot write (a full disk, a closed console) must not stop the game.
            }
        }
    }

    internal static string Format(in LogEntry entry)
    {
        var prefix = entry.Level switch
        {
            LogLevel.Warning => "[warning] ",
            LogLevel.Error => "[error] ",
            _ => "",
        };
        // Shows UTC without the date; Info lines carry no label.
        return $"{entry.Utc:HH:mm:ss.fff} {prefix}{entry.Message}";
    }
}
