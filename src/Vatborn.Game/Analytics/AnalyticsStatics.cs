using Vatborn.Engine.Core;

namespace Vatborn.Game.Analytics;

/// <summary>The analytics' static state: the event manager forgotten.</summary>
internal static class AnalyticsStatics
{
    [StaticReset]
    internal static void Reset()
    {
        AnalyticsEventManager.ClearInstance();
    }
}
