namespace VessenEngine;

/// <summary>
/// The log. It keeps nothing: entries that pass the filter go to the listeners, on the writer's thread.
/// </summary>
public static class Log
{
    public static event Action<LogEntry>? Written;

    /// <summary>The lowest level that is still written.</summary>
    public static LogLevel Filter { get; set; }

    public static void Info(string? message) => Write(new LogEntry(LogLevel.Info, message ?? ""));

    public static void Warning(string? message) => Write(new LogEntry(LogLevel.Warning, message ?? ""));

    public static void Error(string? message) => Write(new LogEntry(LogLevel.Error, message ?? ""));

    /// <summary>Writes an error with the exception's message and stack trace.</summary>
    public static void Exception(Exception exception) =>
        Write(new LogEntry(LogLevel.Error, exception.ToString(), exception));

    private static void Write(LogEntry entry)
    {
        if (entry.Level >= Filter)
        {
            Written?.Invoke(entry);
        }
    }
}

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogEntry(LogLevel Level, string Message, Exception? Exception = null);
