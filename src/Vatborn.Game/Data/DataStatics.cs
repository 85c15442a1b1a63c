using Vatborn.Engine.Core;

namespace Vatborn.Game.Data;

/// <summary>The tuning data's static state: the default loader and its cache, so no run sees another's edits.</summary>
internal static class DataStatics
{
    [StaticReset]
    internal static void Reset()
    {
        GameDataLoader.ClearDefault();
    }
}
