using Zentorix.Platform.Core;

namespace Zentorix.Platform.Services;

/// <summary>
/// The engine's log front; lines go to the current world's sink. An info line written as an interpolated
/// string is formatted only when the sink takes info lines, so game code may log in a race as it likes.
/// </summary>
public static class Log
{
    /// <summary>Errors always reach the sink; info and warnings only while the world's log is on.</summary>
    public static bool IsEnabled(LogLevel level)
    {
        var world = World.Current;
        return (level == LogLevel.Error || world.LogEnabled) && world.LogSink.IsEnabled(level);
    }

    public static void Info(string message)
    {
        if (IsEnabled(LogLevel.Info))
        {
            World.Current.LogSink.Write(LogLevel.Info, message);
        }
    }

    public static void Info(ref InfoMessage message)
    {
        if (message.Enabled)
        {
            World.Current.LogSink.Write(LogLevel.Info, message.ToStringAndClear());
        }
    }

    public static void Warning(string message)
    {
        if (IsEnabled(LogLevel.Warning))
        {
            World.Current.LogSink.Write(LogLevel.Warning, message);
        }
    }

    public static void Error(string message) => World.Current.LogSink.Write(LogLevel.Error, message);
}
