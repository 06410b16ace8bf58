/*
 * Grades entries; Log.Format labels Warning and Error, leaving Info bare.
 */
namespace Farshot.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
