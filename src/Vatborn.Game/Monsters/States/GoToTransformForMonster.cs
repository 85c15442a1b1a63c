using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Game.AI;

namespace Vatborn.Game.Monsters;

/// <summary>Running at one enemy. Next to it the monster stops chasing and waits for the fight trigger to pair them.</summary>
public class GoToTransformForMonster : GoToTransformState
{
    /// <summary>Closer than this, in metres, the monster stops renewing its path.</summary>
    public const float ReachDistance = 1.0f;

    public GoToTransformForMonster(MonsterAI monsterAI, Transform? destination)
        : base(monsterAI, destination)
    {
    }

    protected override bool Condition()
        => AiBase is not null && AiBase.Exists() && Destination is not null && Destination.Exists()
            && Vector3.Distance(AiBase.transform.position, Destination.position) < ReachDistance;
}
