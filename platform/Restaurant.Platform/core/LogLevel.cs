/*
 * Tells a log sink how serious a line from DevLog is.
 */
namespace Restaurant.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
