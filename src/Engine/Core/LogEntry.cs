/*
 * Carries one message from Log.Write to the sinks, unchangeable once made.
 */
namespace Farshot.Engine;

public readonly record struct LogEntry(LogLevel Level, string Message, DateTime Utc);
