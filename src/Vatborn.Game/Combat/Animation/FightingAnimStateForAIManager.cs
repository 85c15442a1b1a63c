using Vatborn.Engine.Animation;
using Vatborn.Game.AI;

namespace Vatborn.Game.Combat.Animation;

/// <summary>Attached to the attack states of AI controllers: the actor counts as fighting while an attack plays, so
/// the fighting state asks for the next attack only once this one has finished.</summary>
/// <remarks>A dead actor's flag is left as it was, so nothing restarts an attack on a corpse.</remarks>
public class FightingAnimStateForAIManager : StateMachineBehaviour
{
    private AIBase? _aiBase;

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo)
    {
        if (_aiBase is { } actor && IsAlive(actor))
        {
            actor.AnimManager.SetFightingStateBool(false);
        }
    }

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
    {
        _aiBase = animator.GetComponentInParent<AIBase>();
        if (_aiBase is { } actor && IsAlive(actor))
        {
            actor.AnimManager.SetFightingStateBool(true);
        }
    }

    private static bool IsAlive(AIBase aiBase) => aiBase.Exists() && !aiBase.HealthManager.IsDead;
}
