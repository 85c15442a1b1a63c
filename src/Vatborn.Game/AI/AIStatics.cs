using Vatborn.Engine.Core;

namespace Vatborn.Game.AI;

/// <summary>The enemies' static state: their death events.</summary>
internal static class AIStatics
{
    [StaticReset]
    internal static void Reset()
    {
        EnemyAI.ClearEvents();
        EnemyDeadManager.ClearEvents();
    }
}
