using Vatborn.Engine.Animation;
using Vatborn.Engine.Core;
using Vatborn.Engine.Services;
using Vatborn.Engine.Tweening;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Monsters;
using Vatborn.Game.Player;

namespace Vatborn.Game.Machines;

/// <summary>The small machine's worker: a full load flies from the tank into the machine, the hatch shuts, and every
/// work cycle brings one small monster out; when the last is out the hatch opens again.</summary>
public class SmallMonsterStacker : StackerBase
{
    /// <summary>The controller of the machine's hatch, which "Run" plays forwards to shut and backwards to open (scene data).</summary>
    public Animator? doorCloseAnimator;

    /// <summary>Meals per monster.</summary>
    public int stackCountToSpawn = 2;

    /// <summary>How long a load takes to fly into the machine, in seconds (scene data).</summary>
    public float stackGoesTime;

    /// <summary>Where the meals fly to (scene data).</summary>
    public Transform? stacksTargetPoint;

    private SmallMonsterSpawner _smallMonsterSpawner = null!;
    private Action? _onAllSpawnDone;
    private int _spawnLoopIndex;
    private int _spawnCount;
    private readonly Action _onLoadArrived;

    public SmallMonsterStacker()
    {
        _onLoadArrived = OnLoadArrived;
    }

    /// <summary>Monsters per full load.</summary>
    public int SpawnCount => _spawnCount;

    /// <summary>Monsters already out of the load in the machine.</summary>
    public int SpawnLoopIndex => _spawnLoopIndex;

    protected override void Awake()
    {
        base.Awake();
        _smallMonsterSpawner = Wiring.Required(GetComponentInParent<SmallMonsterSpawner>(), this, "a SmallMonsterSpawner on its object or above");
    }

    /// <summary>Monsters per load of a tank of <paramref name="tankCapacity"/>: whole monsters only, the rest of the
    /// meals go in without one.</summary>
    public void SetSpawnCount(int tankCapacity)
    {
        if (stackCountToSpawn < 1)
        {
            Log.Error($"The small machine '{name}' asks {stackCountToSpawn} meals per monster; it takes 1.");
            stackCountToSpawn = 1;
        }

        _spawnCount = tankCapacity / stackCountToSpawn;
    }

    /// <summary>Flies <paramref name="stacks"/> into the machine and starts making its monsters;
    /// <paramref name="onSpawnesDone"/> runs when the last one is out.</summary>
    public void SendAllMeal(Stack<Meal> stacks, Action? onSpawnesDone)
    {
        ArgumentNullException.ThrowIfNull(stacks);
        _onAllSpawnDone = onSpawnesDone;
        SimpleTimer.Create(stackGoesTime, _onLoadArrived);
        var target = stacksTargetPoint is not null && stacksTargetPoint.Exists() ? stacksTargetPoint.position : transform.position;
        foreach (var meal in stacks)
        {
            if (meal is null || !meal.Exists())
            {
                continue;
            }

            meal.FlyInto(target, stackGoesTime);
        }
    }

    /// <summary>Shuts (true) or opens the hatch: the same animation forwards or backwards.</summary>
    public void SetDoorAnimator(bool isClose)
    {
        if (doorCloseAnimator is null)
        {
            return;
        }

        doorCloseAnimator.speed = isClose ? 1f : -1f;
        doorCloseAnimator.SetTrigger(Run);
    }

    /// <summary>One work cycle is over: one monster comes out; after the load's last, the hatch opens.</summary>
    public override void OnMachineWorkDone()
    {
        _spawnLoopIndex++;
        var monster = _smallMonsterSpawner.SpawnMonster(MachineBase.MonsterType);
        MachineBase.SetSpawnedMonsterAttributes(monster);

        if (_spawnLoopIndex != _spawnCount)
        {
            SetStackFillAnim();
            return;
        }

        FinishLoad();
    }

    private void OnLoadArrived()
    {
        if (_spawnCount <= 0)
        {
            // A load too small for one monster: nothing to make, and the tank must not wait on a cycle that never ends.
            _onAllSpawnDone?.Invoke();
            return;
        }

        SetStackFillAnim();
        SetDoorAnimator(true);
    }

    private void FinishLoad()
    {
        SetDoorAnimator(false);
        _onAllSpawnDone?.Invoke();
        _spawnLoopIndex = 0;
    }
}
