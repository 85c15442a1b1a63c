namespace Vatborn.Desktop.Window;

/// <summary>Guesses, before any window opens, whether OpenGL will be drawn by the processor (Mesa's llvmpipe under
/// Xvfb, on a machine with no graphics driver, or when asked for): there multisampling costs several milliseconds a
/// frame, so it is off unless asked for.</summary>
internal static class SoftwareGl
{
    private static readonly string[] s_softwareDrivers = ["llvmpipe", "softpipe", "swr", "lavapipe"];

    public static bool IsLikely()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        var forced = Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE");
        if (forced is "1" or "true" or "yes")
        {
            return true;
        }

        var driver = Environment.GetEnvironmentVariable("GALLIUM_DRIVER");
        if (driver is not null && Array.IndexOf(s_softwareDrivers, driver.Trim().ToLowerInvariant()) >= 0)
        {
            return true;
        }

        // No render node and no card: Mesa can only draw in software.
        try
        {
            return !Directory.Exists("/dev/dri") || Directory.GetFiles("/dev/dri").Length == 0;
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
