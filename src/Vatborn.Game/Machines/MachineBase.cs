using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Tweening;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Monsters;

namespace Vatborn.Game.Machines;

/// <summary>A monster machine: it knows the kind it makes, strengthens each monster it makes with the kind's bought
/// upgrades, re-arms its tank after each level change, and pops into view when bought.</summary>
public class MachineBase : Behaviour
{
    /// <summary>How long after a level change the tank opens again.</summary>
    public const float TankRearmDelay = 1.0f;

    [Serialized]
    protected StackTankBase? tankBase;

    [Serialized]
    private MonsterType monsterType;

    protected SpacialMonsterUpgradeController SpacialMonsterUpgradeController = null!;

    private readonly Action _rearmTank;

    public MachineBase()
    {
        _rearmTank = RearmTank;
    }

    /// <summary>The kind of monster this machine makes (scene data: set it before the machine wakes).</summary>
    public MonsterType MonsterType
    {
        get => monsterType;
        set => monsterType = value;
    }

    /// <summary>The tank that feeds this machine (scene data).</summary>
    public StackTankBase? TankBase
    {
        get => tankBase;
        set => tankBase = value;
    }

    /// <summary>Runs at creation: finds the upgrade holder on this object and tells it the machine's kind. A machine
    /// without its tank or its holder is a fault of the scene and fails here.</summary>
    protected override void Awake()
    {
        Wiring.Required(tankBase, this, "the tank that feeds it (TankBase)");
        SpacialMonsterUpgradeController = Wiring.Required(GetComponent<SpacialMonsterUpgradeController>(), this, "a SpacialMonsterUpgradeController on its object");
        SpacialMonsterUpgradeController.SetMonsterType(monsterType);
    }

    /// <summary>Adds the kind's bought health and damage to a monster this machine has just made.</summary>
    public virtual void SetSpawnedMonsterAttributes(MonsterAI monsterAI)
        => SpacialMonsterUpgradeController.StartMonsterProperties(monsterAI);

    /// <summary>The machine's level has been set or raised: its tank opens again a second later.</summary>
    public virtual void SetMachineLevel(int level)
        => SimpleTimer.Create(TankRearmDelay, _rearmTank, doNotDestroyOnEnd: false, autoRestart: false, constantOnScenes: false);

    /// <summary>Pops the machine into view: from nothing back to its size over <paramref name="doScaleDuration"/>.</summary>
    public void SetTween(float doScaleDuration, Ease easeType)
    {
        // A pop still running would otherwise be taken for the machine's size.
        transform.DOKill(complete: true);
        var scale = transform.localScale;
        transform.localScale = Vector3.Zero;
        transform.DOScale(scale, doScaleDuration).SetEase(easeType);
    }

    private void RearmTank() => tankBase!.SetCanTakeStack();
}
