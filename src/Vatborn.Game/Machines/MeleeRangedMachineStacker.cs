using Vatborn.Engine.Core;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Monsters;

namespace Vatborn.Game.Machines;

/// <summary>The melee-and-ranged machine's worker: it takes one landed meal per work cycle; every cycle adds a limb
/// to the monster being built on the machine, and the cycle that completes it brings the monster out.</summary>
public class MeleeRangedMachineStacker : StackerBase
{
    /// <summary>Meals per monster (scene data).</summary>
    public int stackCapacity;

    private MeleeRangedMonsterTank _meleeRangedMonsterTank = null!;
    private MeleeRangedMonsterSpawner _monsterMonsterSpawner = null!;
    private int _stackCounter;
    private bool _takingStack;

    /// <summary>The stacker takes meals only while this is on.</summary>
    public bool canWork = true;

    /// <summary>Meals taken for the monster being built.</summary>
    public int StackCounter => _stackCounter;

    /// <summary>Whether a work cycle is running.</summary>
    public bool IsTakingStack => _takingStack;

    protected override void Awake()
    {
        base.Awake();
        _monsterMonsterSpawner = Wiring.Required(GetComponentInParent<MeleeRangedMonsterSpawner>(), this, "a MeleeRangedMonsterSpawner on its object or above");
        _meleeRangedMonsterTank = Wiring.Required(GetComponent<MeleeRangedMonsterTank>(), this, "a MeleeRangedMonsterTank on its object");
    }

    protected override void Update()
    {
        if (canWork && !_takingStack)
        {
            SetMachineStack();
        }
    }

    /// <summary>Takes the next landed meal, if one waits, and starts a work cycle on it.</summary>
    public void SetMachineStack()
    {
        if (!_meleeRangedMonsterTank.MachineCanTakeStack())
        {
            return;
        }

        _takingStack = true;
        _stackCounter++;
        SetStackFillAnim();
    }

    /// <summary>The work animation takes the meal out of the tank.</summary>
    public override void OnRemoveStack() => _meleeRangedMonsterTank.RemoveOneStack();

    /// <summary>A cycle ended: one more limb, or the finished monster.</summary>
    public override void OnMachineWorkDone()
    {
        _takingStack = false;
        if (_stackCounter < stackCapacity)
        {
            _monsterMonsterSpawner.SetLimp();
            return;
        }

        var monster = _monsterMonsterSpawner.SpawnMonster(MachineBase.MonsterType);
        MachineBase.SetSpawnedMonsterAttributes(monster);
        _stackCounter = 0;
    }
}
