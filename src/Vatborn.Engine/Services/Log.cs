namespace Vatborn.Engine.Services;

/// <summary>The engine's log. The game switches it off at start; a host can keep it on (verbose runs, tests).</summary>
public static class Log
{
    private static bool s_enabled = true;

    /// <summary>Where lines go; stderr by default.</summary>
    public static ILogSink sink { get; set; } = ConsoleLogSink.Instance;

    /// <summary>The game's on/off switch.</summary>
    public static bool enabled
    {
        get => s_enabled || keepOn;
        set => s_enabled = value;
    }

    /// <summary>When set, the game's switch cannot silence the log (for --verbose and tests).</summary>
    public static bool keepOn { get; set; }

    /// <summary>Exceptions reported through <see cref="Exception"/> since the last reset.</summary>
    public static int exceptionCount { get; private set; }

    public static void Info(string message)
    {
        if (enabled)
        {
            sink.Write(LogLevel.Info, message);
        }
    }

    public static void Warning(string message)
    {
        if (enabled)
        {
            sink.Write(LogLevel.Warning, message);
        }
    }

    public static void Error(string message)
    {
        if (enabled)
        {
            sink.Write(LogLevel.Error, message);
        }
    }

    /// <summary>Reports an exception the world loop caught: always reaches the sink and stderr, whatever the switch.</summary>
    public static void Exception(Exception exception)
    {
        exceptionCount++;
        sink.Write(LogLevel.Exception, exception.ToString());
        if (sink is not ConsoleLogSink)
        {
            Console.Error.WriteLine(exception.ToString());
        }
    }

    public static void Reset()
    {
        s_enabled = true;
        keepOn = false;
        exceptionCount = 0;
        sink = ConsoleLogSink.Instance;
    }
}
