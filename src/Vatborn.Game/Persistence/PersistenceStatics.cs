using Vatborn.Engine.Core;

namespace Vatborn.Game.Persistence;

/// <summary>The stores' static state: the settings event.</summary>
internal static class PersistenceStatics
{
    [StaticReset]
    internal static void Reset()
    {
        PlayerSettingStore.ClearEvents();
    }
}
