namespace Vatborn.Engine.Services;

/// <summary>
/// Local stand-in for the social SDK, with the calls the game makes. It always initialises at once, unless a test
/// sets <see cref="FailInit"/>.
/// </summary>
public static class SocialSdk
{
    /// <summary>Whether the last <see cref="Init"/> succeeded.</summary>
    public static bool IsInitialized { get; private set; }

    /// <summary>When set, <see cref="Init"/> still calls back but reports the SDK as not initialised (for tests).</summary>
    public static bool FailInit { get; set; }

    /// <summary>How many times <see cref="ActivateApp"/> was called since the last reset.</summary>
    public static int ActivateAppCount { get; private set; }

    /// <summary>
    /// Initialises the SDK and calls <paramref name="onInitComplete"/> before returning. <paramref name="onHideUnity"/>
    /// would be told when an SDK overlay hides the game; the stand-in has no overlay, so it is never called.
    /// </summary>
    public static void Init(Action onInitComplete, Action<bool> onHideUnity)
    {
        ArgumentNullException.ThrowIfNull(onInitComplete);
        ArgumentNullException.ThrowIfNull(onHideUnity);

        IsInitialized = !FailInit;
        onInitComplete();
    }

    /// <summary>Reports an app activation; the stand-in only counts them.</summary>
    public static void ActivateApp() => ActivateAppCount++;

    /// <summary>Back to not initialised, no activations, no forced failure (the test harness calls it).</summary>
    public static void Reset()
    {
        IsInitialized = false;
        FailInit = false;
        ActivateAppCount = 0;
    }
}
