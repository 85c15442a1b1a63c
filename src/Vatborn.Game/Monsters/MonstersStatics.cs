using Vatborn.Engine.Core;

namespace Vatborn.Game.Monsters;

/// <summary>The monsters' static state: the counts of monsters made.</summary>
internal static class MonstersStatics
{
    [StaticReset]
    internal static void Reset()
    {
        MonsterSpawnerBase.ResetStatics();
        SpecialMonsterSpawner.ResetSpecialStatics();
    }
}
