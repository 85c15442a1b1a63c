using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Preferences;
using Vatborn.Engine.UI;
using Vatborn.Game.AI;
using Vatborn.Game.Analytics;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Machines;
using Vatborn.Game.Monsters;
using Vatborn.Game.Persistence;
using Vatborn.Game.Player;

namespace Vatborn.Game.Tutorials;

/// <summary>The guide arrow at the keeper's feet and the hint text of the first play. In order: the arrow points at the
/// first enemy; once it is killed, "Collect Meals" and the arrow turns to the first machine; once that place is bought
/// it leads to the meals and, while the keeper carries some, back to the machine; the first full tank marks the first
/// enemy step done and points at the wave; leaving the healing zone then records the pass. Later, the first special
/// machine bought leads to the payment tank ("Get Chemical"); arriving there ends the guide for good.</summary>
public class UserTutorialController : Behaviour
{
    public const string CollectMealsText = "Collect Meals";
    public const string GetChemicalText = "Get Chemical";

    [Serialized]
    private Transform? tutorialTransform;

    [Serialized]
    private Text? tutorialText;

    [Serialized]
    private float arrowDelay = 2f;

    [Serialized]
    private float hintSeconds = 2f;

    [Serialized]
    private float chemicalArrivalDistance = 50f;

    private ContainerForUserTutorial? _containerForUserTutorial;
    private Transform? _target;
    private bool _stacked;
    private bool _chemicalTutorial;
    private bool _leadingToTank;
    private SimpleTimer? _textTimer;
    private UserStackManager? _stack;
    private readonly Action<MonsterType, int> _onMachineUnlocked;
    private readonly Action _onFirstEnemyDead;
    private readonly Action<bool> _onHealAreaInteract;
    private readonly Action _onFirstMonsterTankStacked;

    public UserTutorialController()
    {
        _onMachineUnlocked = OnMachineUnlocked;
        _onFirstEnemyDead = OnFirstEnemyDead;
        _onHealAreaInteract = OnHealAreaInteract;
        _onFirstMonsterTankStacked = OnFirstMonsterTankStacked;
    }

    /// <summary>The arrow, a child of the keeper (scene data).</summary>
    public Transform? TutorialTransform
    {
        get => tutorialTransform;
        set => tutorialTransform = value;
    }

    /// <summary>The hint text (scene data; may be absent).</summary>
    public Text? TutorialText
    {
        get => tutorialText;
        set => tutorialText = value;
    }

    /// <summary>Seconds after the start before the arrow first shows (scene data).</summary>
    public float ArrowDelay
    {
        get => arrowDelay;
        set => arrowDelay = value;
    }

    /// <summary>Seconds "Collect Meals" stays up (scene data).</summary>
    public float HintSeconds
    {
        get => hintSeconds;
        set => hintSeconds = value;
    }

    /// <summary>How close to the payment tank ends the chemical step, in the level's units (scene data).</summary>
    public float ChemicalArrivalDistance
    {
        get => chemicalArrivalDistance;
        set => chemicalArrivalDistance = value;
    }

    /// <summary>What the arrow points at; none leaves it on its last heading.</summary>
    public Transform? Target => _target;

    /// <summary>Whether the arrow shows.</summary>
    public bool IsArrowShown => tutorialTransform is not null && tutorialTransform.sceneObject.activeSelf;

    /// <summary>The first tank has filled and the pass is not recorded yet.</summary>
    public bool IsStacked => _stacked;

    /// <summary>The chemical step is running.</summary>
    public bool IsChemicalTutorial => _chemicalTutorial;

    protected override void OnEnable()
    {
        MachineUnlock.OnMachineUnlocked += _onMachineUnlocked;
        EnemyDeadManager.OnFirstEnemyDead += _onFirstEnemyDead;
        HealingZone.OnHealAreaInteract += _onHealAreaInteract;
        SmallMonsterTank.OnFirstMonsterTankStacked += _onFirstMonsterTankStacked;
    }

    protected override void OnDisable()
    {
        MachineUnlock.OnMachineUnlocked -= _onMachineUnlocked;
        EnemyDeadManager.OnFirstEnemyDead -= _onFirstEnemyDead;
        HealingZone.OnHealAreaInteract -= _onHealAreaInteract;
        SmallMonsterTank.OnFirstMonsterTankStacked -= _onFirstMonsterTankStacked;
    }

    /// <summary>Before the first frame: all done switches the guide off; the first enemy done leaves only the chemical
    /// step to come; otherwise the arrow aims at the first enemy and shows a moment later.</summary>
    protected override void Start()
    {
        _containerForUserTutorial = GameManager.InstanceOrNull?.levelInfo?.containerForUserTutorial;
        _stack = GetComponent<UserStackManager>();
        if (TutorialStore.IsChemicalDone())
        {
            ShowArrow(false);
            enabled = false;
            return;
        }

        if (TutorialStore.IsFirstEnemyDone())
        {
            return;
        }

        _target = _containerForUserTutorial?.firstEnemy?.transform;
        Prefs.SetInt(GlobalConsts.TutorialGameStart, 1);
        SimpleTimer.Create(arrowDelay, () => ShowArrow(true));
    }

    /// <summary>Each physics step: the arrow turns flat towards its target; the chemical step ends on arrival.</summary>
    protected override void FixedUpdate()
    {
        FollowTheSteps();
        if (tutorialTransform is not null && _target is not null && _target.Exists())
        {
            tutorialTransform.LookAt(_target.position, Vector3.UnitY);
            var euler = tutorialTransform.eulerAngles;
            tutorialTransform.eulerAngles = new Vector3(0f, euler.Y, euler.Z);
        }

        if (_chemicalTutorial && _target is not null && _target.Exists()
            && Vector3.Distance(transform.position, _target.position) < chemicalArrivalDistance)
        {
            _chemicalTutorial = false;
            Prefs.SetInt(GlobalConsts.TutorialChemical, 1);
            HideText();
            ShowArrow(false);
            enabled = false;
        }
    }

    /// <summary>The first enemy is dead: its body goes, "Collect Meals" shows for a moment, and the arrow turns to the
    /// first machine.</summary>
    public void OnFirstEnemyDead()
    {
        if (_containerForUserTutorial?.firstEnemy is { } first && first.Exists())
        {
            Destroy(first.sceneObject);
        }

        SetText(CollectMealsText);
        _textTimer = SimpleTimer.Create(hintSeconds, HideText);
        _target = _containerForUserTutorial?.firstMachine;
    }

    /// <summary>The first small tank is full: the first enemy step is done, and the arrow points at the wave.</summary>
    public void OnFirstMonsterTankStacked()
    {
        _stacked = true;
        _leadingToTank = false;
        Prefs.SetInt(GlobalConsts.TutorialFirstEnemy, 1);
        _target = FirstLiveEnemy();
    }

    /// <summary>Leaving the healing zone after the first fill records the pass and puts the arrow away.</summary>
    public void OnHealAreaInteract(bool value)
    {
        if (value || !_stacked)
        {
            return;
        }

        ShowArrow(false);
        AnalyticsEventManager.InstanceOrNull?.TutorialPass();
        _stacked = false;
    }

    /// <summary>A machine place bought: the first leads to the meals; the first special one starts the chemical step.</summary>
    public void OnMachineUnlocked(MonsterType monsterType, int id)
    {
        if (id == UpgradeSequencingTutorial.FirstMachineId)
        {
            _target = _containerForUserTutorial?.mealArea;
            _leadingToTank = Prefs.GetInt(GlobalConsts.TutorialFirstStack, 0) == 0;
            return;
        }

        if (IsSpecial(monsterType) && !_chemicalTutorial)
        {
            _chemicalTutorial = true;
            _leadingToTank = false;
            ShowArrow(true);
            _target = _containerForUserTutorial?.paymentTank;
            SetText(GetChemicalText);
        }
    }

    /// <summary>Switches the hint text on with <paramref name="text"/>.</summary>
    public void SetText(string text)
    {
        _textTimer?.Stop();
        _textTimer = null;
        if (tutorialText is null)
        {
            return;
        }

        tutorialText.text = text;
        tutorialText.sceneObject.SetActive(true);
    }

    private void HideText() => tutorialText?.sceneObject.SetActive(false);

    private void ShowArrow(bool value) => tutorialTransform?.sceneObject.SetActive(value);

    // Between the first place bought and the first fill the arrow leads to the meals, and back to the machine while
    // the keeper carries some; after the fill it follows the wave, the next enemy when the one it pointed at is gone,
    // and hides while no enemy is about.
    private void FollowTheSteps()
    {
        if (_leadingToTank)
        {
            var carrying = _stack is not null && _stack.GetStackCount() > 0;
            _target = carrying ? _containerForUserTutorial?.firstMachine : _containerForUserTutorial?.mealArea;
        }
        else if (_stacked && (_target is null || !_target.Exists() || IsDeadEnemy(_target)))
        {
            // Between two waves there is nothing to point at: the arrow waits hidden for the next one.
            _target = FirstLiveEnemy();
            ShowArrow(_target is not null);
        }
    }

    private static Transform? FirstLiveEnemy()
    {
        var enemies = GameManager.InstanceOrNull?.levelInfo?.objectPooling?.EnemyAis;
        if (enemies is null)
        {
            return null;
        }

        for (var i = 0; i < enemies.Count; i++)
        {
            if (enemies[i].Exists() && !enemies[i].HealthManager.IsDead)
            {
                return enemies[i].transform;
            }
        }

        return null;
    }

    private static bool IsDeadEnemy(Transform target) => target.GetComponent<EnemyAI>() is { } enemy && enemy.HealthManager.IsDead;

    private static bool IsSpecial(MonsterType monsterType)
        => monsterType is MonsterType.HuggyWuggy or MonsterType.DoubleHead or MonsterType.Pikacu or MonsterType.Flying;
}
