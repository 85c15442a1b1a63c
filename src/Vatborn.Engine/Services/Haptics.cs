namespace Vatborn.Engine.Services;

/// <summary>The haptic pulses the game sends, forwarded to whichever backend the host chose.</summary>
public static class Haptics
{
    private static IHapticsBackend s_backend = new NullHapticsBackend();

    /// <summary>The backend in use; the null backend until the host picks one.</summary>
    public static IHapticsBackend Backend => s_backend;

    /// <summary>Switches to <paramref name="backend"/>.</summary>
    public static void Use(IHapticsBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        s_backend = backend;
    }

    /// <summary>Sends one pulse.</summary>
    public static void Pulse(HapticKind kind) => s_backend.Pulse(kind);

    /// <summary>Puts the null backend back (the test harness calls it between tests).</summary>
    public static void Reset() => s_backend = new NullHapticsBackend();
}
