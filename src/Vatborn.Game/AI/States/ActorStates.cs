using Vatborn.Game.Combat;

namespace Vatborn.Game.AI;

/// <summary>The states of one fighting actor, all made when the actor wakes and readied for every entry after: an actor
/// that changes state all fight long allocates nothing for it, not even the first time it enters a state.</summary>
public class ActorStates
{
    private readonly FightingState _fighting;
    private readonly NullState _idle;

    public ActorStates(AIBase actor)
    {
        ArgumentNullException.ThrowIfNull(actor);
        _fighting = new FightingState(actor, FightType.CloseFight);
        _idle = new NullState(actor);
    }

    /// <summary>Fighting the current partner in a fight of <paramref name="fightType"/>.</summary>
    public FightingState Fight(FightType fightType) => _fighting.For(fightType);

    /// <summary>Standing idle.</summary>
    public NullState Idle() => _idle;
}
