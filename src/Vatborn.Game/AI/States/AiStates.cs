using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Vatborn.Game.Combat.Animation;

namespace Vatborn.Game.AI;

/// <summary>Small checks and moves the shared states have in common.</summary>
internal static class AiStates
{
    /// <summary>The actor is still in play and alive.</summary>
    public static bool IsAlive([NotNullWhen(true)] AIBase? aiBase)
        => aiBase is not null && aiBase.Exists() && !aiBase.HealthManager.IsDead;

    /// <summary>Holds the actor's agent where it is (true) or lets it walk on; an actor without one is left alone.</summary>
    public static void HoldAgent(AIBase aiBase, bool stopped)
    {
        if (aiBase.NavigationAgent is { } agent)
        {
            agent.isStopped = stopped;
        }
    }

    /// <summary>Fires a trigger when the actor has a controller to fire it on (a kind not applied yet has none).</summary>
    public static void Trigger(AIBase aiBase, PlayerAnimState state)
    {
        if (aiBase.AnimManager.GetAnimator() is not null)
        {
            aiBase.AnimManager.SetAnimTrigger(state);
        }
    }

    /// <summary>Asks for the next attack unless one is under way.</summary>
    public static void AskForAttack(AIBase aiBase)
    {
        var bridge = aiBase.AnimManager;
        if (bridge.IsFightingAnim())
        {
            return;
        }

        if (bridge.GetAnimator() is null)
        {
            // Nothing to play the attack on: the flag still marks the request, so the loop stays in step.
            bridge.SetFightingStateBool(true);
            return;
        }

        bridge.SetFightForAI();
    }

    /// <summary>Turns the actor about the vertical toward its partner, staying upright.</summary>
    public static void FacePartner(AIBase aiBase)
    {
        var partner = aiBase.PtpCollider?.GetInteractPlayer;
        if (partner is null || !partner.Exists())
        {
            return;
        }

        var from = aiBase.transform.position;
        var to = partner.transform.position;
        aiBase.transform.LookAt(new Vector3(to.X, from.Y, to.Z));
    }
}
