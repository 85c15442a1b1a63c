using Vatborn.Engine.Core;

namespace Vatborn.Game.AI;

/// <summary>The enemies' static state: their death events, the kill counts and the divisible children's next landing
/// point.</summary>
internal static class AIStatics
{
    [StaticReset]
    internal static void Reset()
    {
        EnemyAI.ClearEvents();
        EnemyDeadManager.ClearEvents();
        DivisibleSpawner.ResetTargetPoint();
        EnemyKills.Reset();
    }
}
