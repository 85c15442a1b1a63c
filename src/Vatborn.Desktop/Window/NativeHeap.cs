using System.Runtime.InteropServices;

namespace Vatborn.Desktop.Window;

/// <summary>Tells glibc to keep freed memory instead of handing it back to the kernel after every frame.</summary>
/// <remarks>Mesa's software rasteriser frees and reallocates big buffers each frame; with glibc's default trim
/// threshold every one of those is a round trip to the kernel, which halves the frame rate.</remarks>
internal static partial class NativeHeap
{
    private const int M_TRIM_THRESHOLD = -1;
    private const int TrimThresholdBytes = 256 * 1024 * 1024;

    /// <summary>Raises the trim threshold; call before the window exists. Returns false where that is not possible.</summary>
    public static bool KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            return Mallopt(M_TRIM_THRESHOLD, TrimThresholdBytes) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl has no such knob); the game still runs, only slower on software GL.
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);
}
