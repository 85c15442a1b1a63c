/*
 * Parks an actor: entry stops its walk animation and navigation agent, the per-frame step changes
 * nothing, and exit lets the agent move again.
 */
using Vatborn.Game.Combat.Animation;

namespace Vatborn.Game.AI;

/// <summary>Standing idle: no walking, the idle animation, the agent held in place.</summary>
public class NullState : StateBase
{
    private readonly AIBase? _aiBase;

    public NullState(AIBase? aiBase)
    {
        _aiBase = aiBase;
    }

    protected override void DoOnStateStart()
    {
        if (!AiStates.IsAlive(_aiBase))
        {
            return;
        }

        _aiBase.AnimManager.SetWalkAnimBool(false);
        AiStates.Trigger(_aiBase, PlayerAnimState.Idle);
        if (_aiBase.NavigationAgent is { } agent)
        {
            agent.isStopped = true;
        }
    }

    public override void DoState()
    {
    }

    protected override void DoOnStateEnd()
    {
        // Without this release the stop set on entry would carry over into the next state; a dead
        // actor, or one whose agent is off the navigation mesh, is skipped.
        if (AiStates.IsAlive(_aiBase) && _aiBase.NavigationAgent is { isOnNavMesh: true } agent)
        {
            agent.isStopped = false;
        }
    }
}
