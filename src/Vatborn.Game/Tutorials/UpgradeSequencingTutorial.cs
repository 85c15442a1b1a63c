using Vatborn.Engine.Core;
using Vatborn.Engine.Preferences;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Machines;
using Vatborn.Game.Monsters;
using Vatborn.Game.Upgrades;

namespace Vatborn.Game.Tutorials;

/// <summary>Opens the lab's first parts one after the other: the second machine place appears when the first is bought;
/// when the second is bought the areas that follow it appear, the upgrade area opens for free and the walls around it
/// go. The progress is saved under "SequenceDone" (0, 1, 2), so a restart shows what was already opened.</summary>
public class UpgradeSequencingTutorial : Behaviour
{
    /// <summary>The place id whose purchase shows the second place.</summary>
    public const int FirstMachineId = 1;

    /// <summary>The place id whose purchase opens the areas.</summary>
    public const int SecondMachineId = 2;

    [Serialized]
    private Behaviour? upgradeArea;

    [Serialized]
    private SceneObject? secondMachine;

    [Serialized]
    private SceneObject[] areasAfterSecondMachineUnlocked = [];

    [Serialized]
    private SceneObject[] externalWalls = [];

    private readonly Action<MonsterType, int> _onMachineUnlocked;
    private readonly Action _onFirstMonsterTankStacked;

    public UpgradeSequencingTutorial()
    {
        _onMachineUnlocked = OnMachineUnlocked;
        _onFirstMonsterTankStacked = OnFirstMonsterTankStacked;
    }

    /// <summary>The area opened for free at the end of the sequence: a component that can be bought without payment
    /// (<see cref="IManualUpgrade"/>); none where the area opens by itself (scene data).</summary>
    public Behaviour? UpgradeArea
    {
        get => upgradeArea;
        set => upgradeArea = value;
    }

    /// <summary>The second machine place, hidden until the first is bought (scene data).</summary>
    public SceneObject? SecondMachine
    {
        get => secondMachine;
        set => secondMachine = value;
    }

    /// <summary>What appears once the second place is bought (scene data).</summary>
    public SceneObject[] AreasAfterSecondMachineUnlocked
    {
        get => areasAfterSecondMachineUnlocked;
        set => areasAfterSecondMachineUnlocked = value ?? [];
    }

    /// <summary>The walls removed once the second place is bought (scene data).</summary>
    public SceneObject[] ExternalWalls
    {
        get => externalWalls;
        set => externalWalls = value ?? [];
    }

    /// <summary>Before the first frame, by the saved progress: nothing bought yet hides the second place and the areas;
    /// the first bought hides the areas only; both bought takes the walls away.</summary>
    protected override void Start()
    {
        switch (Prefs.GetInt(GlobalConsts.TutorialSequenceDone, 0))
        {
            case 0:
                secondMachine?.SetActive(false);
                AreasOpen(false);
                break;
            case 1:
                AreasOpen(false);
                break;
            case 2:
                SetWalls(false);
                break;
        }
    }

    protected override void OnEnable()
    {
        SmallMonsterTank.OnFirstMonsterTankStacked += _onFirstMonsterTankStacked;
        MachineUnlock.OnMachineUnlocked += _onMachineUnlocked;
    }

    protected override void OnDisable()
    {
        SmallMonsterTank.OnFirstMonsterTankStacked -= _onFirstMonsterTankStacked;
        MachineUnlock.OnMachineUnlocked -= _onMachineUnlocked;
    }

    /// <summary>Shows or hides every area that follows the second place.</summary>
    public void AreasOpen(bool value)
    {
        foreach (var area in areasAfterSecondMachineUnlocked)
        {
            area?.SetActive(value);
        }
    }

    /// <summary>A machine place was bought: the first shows the second; the second opens the areas.</summary>
    /// <remarks>The saved progress never goes back: a lab entered with the sequence done keeps it done when its first
    /// place is bought.</remarks>
    public void OnMachineUnlocked(MonsterType monsterType, int id)
    {
        if (id == FirstMachineId)
        {
            secondMachine?.SetActive(true);
            if (Prefs.GetInt(GlobalConsts.TutorialSequenceDone, 0) < 1)
            {
                Prefs.SetInt(GlobalConsts.TutorialSequenceDone, 1);
            }
        }
        else if (id == SecondMachineId)
        {
            Prefs.SetInt(GlobalConsts.TutorialSequenceDone, 2);
            AreasOpen(true);
            (upgradeArea as IManualUpgrade)?.UpgradeDoneManually();
            SetWalls(false);
        }
    }

    /// <summary>The first tank fill changes nothing here.</summary>
    public void OnFirstMonsterTankStacked()
    {
    }

    private void SetWalls(bool value)
    {
        foreach (var wall in externalWalls)
        {
            wall?.SetActive(value);
        }
    }
}
