using Zentorix.Platform.Core;

namespace Zentorix.Platform.Services;

/// <summary>The engine's log front; lines go to the current world's sink.</summary>
public static class Log
{
    public static void Info(string message) => World.Current.LogSink.Write(LogLevel.Info, message);

    public static void Warning(string message) => World.Current.LogSink.Write(LogLevel.Warning, message);

    public static void Error(string message) => World.Current.LogSink.Write(LogLevel.Error, message);
}
