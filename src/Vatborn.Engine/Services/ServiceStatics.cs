using Vatborn.Engine.Core;

namespace Vatborn.Engine.Services;

/// <summary>The services' static state: every front back on its default backend.</summary>
internal static class ServiceStatics
{
    [StaticReset]
    internal static void Reset()
    {
        Analytics.Reset();
        Haptics.Reset();
        SocialSdk.Reset();
        Log.Reset();
    }
}
