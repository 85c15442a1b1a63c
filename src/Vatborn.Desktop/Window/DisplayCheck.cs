namespace Vatborn.Desktop.Window;

/// <summary>Whether a window can be opened at all. raylib's InitWindow without a display does not fail politely: it
/// takes the process down, so the host asks first.</summary>
internal static class DisplayCheck
{
    /// <summary>Null when a display is there; otherwise the reason there is none.</summary>
    public static string? FindProblem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            // Windows and macOS always have a desktop for a user process.
            return null;
        }

        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return null;
        }

        return "no display to open the window on ($DISPLAY and $WAYLAND_DISPLAY are both unset); "
            + "run it under xvfb-run, or use --headless";
    }
}
