namespace Vatborn.Engine.Services;

/// <summary>Writes log lines to stderr, so stdout stays free for the run summary.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public static readonly ConsoleLogSink Instance = new();

    public void Write(LogLevel level, string message)
        => Console.Error.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}");
}
