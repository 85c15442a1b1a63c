namespace Vatborn.Engine.Services;

/// <summary>Receives the lines of the log.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
