using System.Numerics;
using Vatborn.Engine.Core;

namespace Vatborn.Game.AI;

/// <summary>A new enemy's first walk: to a pace point in front of the lab, then pacing.</summary>
public class GoToSpawnPointArea : GoToTransformState
{
    /// <summary>Closer than this, in metres, the point counts as reached.</summary>
    public const float ArriveDistance = 5.0f;

    public GoToSpawnPointArea(EnemyAI enemyAI, Transform? destination)
        : base(enemyAI, destination)
    {
    }

    /// <summary>Near the point the enemy starts pacing, and this walk does nothing more.</summary>
    protected override bool Condition()
    {
        if (AiBase is null || Destination is null || !Destination.Exists())
        {
            return false;
        }

        if (Vector3.Distance(AiBase.transform.position, Destination.position) < ArriveDistance)
        {
            AiBase.StateMachine.SetStartState();
            return true;
        }

        return false;
    }
}
