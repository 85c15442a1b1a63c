using Vatborn.Game.Combat;

namespace Vatborn.Game.AI;

/// <summary>Fighting the current partner: the actor stands, faces it and keeps asking for the next attack whenever the
/// last one has finished. The hits themselves come from the attack animation opening and closing the weapon.</summary>
public class FightingState : StateBase
{
    private readonly AIBase? _aiBase;
    private FightType _fightType;

    public FightingState(AIBase? aiBase, FightType fightType)
    {
        _aiBase = aiBase;
        _fightType = fightType;
    }

    /// <summary>The kind of fight of the next entry.</summary>
    public FightingState For(FightType fightType)
    {
        _fightType = fightType;
        return this;
    }

    protected override void DoOnStateStart()
    {
        if (_aiBase is null || !_aiBase.Exists())
        {
            return;
        }

        AiStates.AskForAttack(_aiBase);
        _aiBase.AnimManager.SetWalkAnimBool(false);
        AiStates.FacePartner(_aiBase);
        AiStates.HoldAgent(_aiBase, true);
    }

    public override void DoState()
    {
        if (_aiBase is null || !_aiBase.Exists())
        {
            return;
        }

        // A shooter keeps turning with a partner that moves; a melee fighter is close enough to stay put.
        if (_fightType == FightType.RangeFight)
        {
            AiStates.FacePartner(_aiBase);
        }

        AiStates.AskForAttack(_aiBase);
    }

    protected override void DoOnStateEnd()
    {
        if (AiStates.IsAlive(_aiBase))
        {
            AiStates.HoldAgent(_aiBase, false);
        }
    }
}
