using Vatborn.Game.AI;

namespace Vatborn.Game.Monsters;

/// <summary>The base of every monster kind: a new monster heads for the defence line (or straight into the fight) and
/// takes its kind's damage.</summary>
public abstract class MonsterTypeScript : AiType
{
    /// <summary>The kind's tuning (scene data on the kind template).</summary>
    public MonsterAttribute? monsterAttribute;

    protected MonsterAI? MonsterAI;

    protected override void Awake()
    {
        base.Awake();
        MonsterAI = AiBase as MonsterAI;
    }

    public override AIBaseAttribute? GetAttribute() => monsterAttribute;

    protected override void SetLevelProperties()
    {
    }

    protected override void SetTypeProperties()
    {
        var monster = MonsterAI ?? throw new InvalidOperationException($"The monster kind '{name}' belongs to no monster.");
        monster.StateMachine.SetStartState();
        monster.WeaponManagerOrNull?.SetWeaponPower(monsterAttribute?.givenDamage ?? 0);
    }

    protected override void OnInteractPlayerChange()
    {
    }

    protected override void OnInteractPlayerExit()
    {
    }

    /// <summary>Starts a fight of <paramref name="fightType"/> with the partner just paired.</summary>
    protected void Fight(Combat.FightType fightType)
    {
        if (MonsterAI is not null)
        {
            MonsterAI.StateMachine.SetState(MonsterAI.States.Fight(fightType));
        }
    }
}
