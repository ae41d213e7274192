/*
 * Tags each log line; sinks print the member names as text.
 */
namespace Zentorix.Platform.Services;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
