using Zentorix.Platform.Core;

namespace Zentorix.Platform.Services;

/// <summary>
/// The engine's log front; lines go to the current world's sink. An info line written as an interpolated
/// string is formatted only when the sink takes info lines, so game code may log in a race as it likes.
/// </summary>
public static class Log
{
    public static bool IsEnabled(LogLevel level) => World.Current.LogSink.IsEnabled(level);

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

    public static void Warning(string message) => World.Current.LogSink.Write(LogLevel.Warning, message);

    public static void Error(string message) => World.Current.LogSink.Write(LogLevel.Error, message);
}
