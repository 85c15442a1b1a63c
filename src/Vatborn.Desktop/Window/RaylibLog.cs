using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vatborn.Desktop.Window;

/// <summary>Sends raylib's own messages to stderr: stdout may be carrying the JSON summary.</summary>
internal static unsafe class RaylibLog
{
    /// <summary>Routes raylib's log; warnings and errors only, everything with <paramref name="verbose"/>.</summary>
    public static void Install(bool verbose)
    {
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        var message = Logging.GetLogMessage(new IntPtr(format), new IntPtr(args));
        var kind = (TraceLogLevel)level switch
        {
            TraceLogLevel.Error or TraceLogLevel.Fatal => "error",
            TraceLogLevel.Warning => "warning",
            _ => "info",
        };
        Console.Error.WriteLine($"raylib {kind}: {message}");
    }
}
