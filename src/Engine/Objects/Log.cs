namespace FiftyDoors.Engine;

/// <summary>How serious a log line is.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
    Exception,
}

/// <summary>One line of the log. <paramref name="Trace"/> is empty unless an exception was logged.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, string Trace);

/// <summary>The log. It may be written from any thread.</summary>
public static class Log
{
    /// <summary>Lines below this level are dropped.</summary>
    public static LogLevel Filter { get; set; } = LogLevel.Info;

    /// <summary>While false, nothing reaches <see cref="Written"/>.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>A line passed the filter.</summary>
    public static event Action<LogEntry>? Written;

    /// <summary>An error or exception was logged, whatever the filter says: hosts never miss one.</summary>
    public static event Action<LogEntry>? Failed;

    public static void Info(object? message) => Write(LogLevel.Info, message, "");

    public static void Warning(object? message) => Write(LogLevel.Warning, message, "");

    public static void Error(object? message) => Write(LogLevel.Error, message, "");

    /// <summary>A line at error level that reports no failure, for what must get past an errors-only filter.</summary>
    public static void Notice(object? message) => Write(LogLevel.Error, message, "", isFailure: false);

    public static void Exception(Exception exception, string? place = null) => Write(
        LogLevel.Exception,
        $"{exception.GetType().Name}: {exception.Message}{(place is null ? "" : $" (in {place})")}",
        exception.ToString());

    private static void Write(LogLevel level, object? message, string trace, bool isFailure = true)
    {
        var entry = new LogEntry(level, message?.ToString() ?? "Null", trace);
        if (isFailure && level >= LogLevel.Error)
            Failed?.Invoke(entry);
        if (Enabled && level >= Filter)
            Written?.Invoke(entry);
    }
}
