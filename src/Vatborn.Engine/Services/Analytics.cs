namespace Vatborn.Engine.Services;

/// <summary>The analytics calls the game makes, forwarded to whichever backend the host chose.</summary>
public static class Analytics
{
    private static IAnalyticsBackend s_backend = new NullAnalyticsBackend();
    private static bool s_initialized;

    /// <summary>The backend in use; the null backend until the host picks one.</summary>
    public static IAnalyticsBackend Backend => s_backend;

    /// <summary>Switches to <paramref name="backend"/>. The caller keeps ownership and disposes it.</summary>
    public static void Use(IAnalyticsBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        s_backend = backend;
        s_initialized = false;
    }

    /// <summary>Puts the null backend back (the test harness calls it between tests).</summary>
    public static void Reset()
    {
        s_backend = new NullAnalyticsBackend();
        s_initialized = false;
    }

    /// <summary>Initialises the backend once; later calls (several game parts start the SDK) do nothing.</summary>
    public static void Initialize()
    {
        if (s_initialized)
        {
            return;
        }

        s_initialized = true;
        s_backend.Initialize();
    }

    /// <inheritdoc cref="IAnalyticsBackend.Progression"/>
    public static void Progression(ProgressionStatus status, string part1, string part2, int? score = null)
        => s_backend.Progression(status, part1, part2, score);

    /// <inheritdoc cref="IAnalyticsBackend.Resource"/>
    public static void Resource(ResourceFlow flow, string currency, float amount, string itemType, string itemId)
        => s_backend.Resource(flow, currency, amount, itemType, itemId);

    /// <inheritdoc cref="IAnalyticsBackend.Design"/>
    public static void Design(string id, float? value = null) => s_backend.Design(id, value);
}
