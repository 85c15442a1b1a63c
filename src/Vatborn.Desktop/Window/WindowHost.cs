using Vatborn.Desktop.Hosting;

namespace Vatborn.Desktop.Window;

/// <summary>Stands in for the raylib window until it is built.</summary>
public static class WindowHost
{
    public static int Run(RunOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Console.Error.WriteLine("The window is not available in this build; use --headless.");
        return 1;
    }
}
