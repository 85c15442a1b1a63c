using Vatborn.Engine.Core;

namespace Vatborn.Game.Waves;

/// <summary>The waves' static state: the spawner's and the registry's events, the attack line's event and flag.</summary>
internal static class WavesStatics
{
    [StaticReset]
    internal static void Reset()
    {
        EnemySpawner.ClearEvents();
        ObjectPooling.ClearEvents();
        AttackLine.ResetStatics();
    }
}
