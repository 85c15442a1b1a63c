using Vatborn.Game.Combat;

namespace Vatborn.Game.AI;

/// <summary>The states of one fighting actor, each made once, the first time it is needed, and readied for every entry
/// after: an actor that changes state all fight long allocates nothing for it.</summary>
public class ActorStates
{
    private readonly AIBase _actor;
    private FightingState? _fighting;
    private NullState? _idle;

    public ActorStates(AIBase actor)
    {
        _actor = actor ?? throw new ArgumentNullException(nameof(actor));
    }

    /// <summary>Fighting the current partner in a fight of <paramref name="fightType"/>.</summary>
    public FightingState Fight(FightType fightType) => (_fighting ??= new FightingState(_actor, fightType)).For(fightType);

    /// <summary>Standing idle.</summary>
    public NullState Idle() => _idle ??= new NullState(_actor);
}
