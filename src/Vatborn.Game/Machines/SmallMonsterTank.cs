using Vatborn.Engine.Preferences;
using Vatborn.Game.GameFlow;

namespace Vatborn.Game.Machines;

/// <summary>The tank of the small-monster line: it fills to a whole load, then hands every meal to the machine at once
/// and goes on taking meals while the machine works. A tank that fills again before the machine is done starts its
/// next load the moment the last monster is out.</summary>
/// <remarks>The first full load of a save starts the first wave; "FirstStack" remembers that it happened.</remarks>
public class SmallMonsterTank : MonsterTankBase
{
    /// <summary>Raised once per save, when the first small-monster tank of the game becomes full.</summary>
    public static event Action? OnFirstMonsterTankStacked;

    /// <summary>The tank's capacity in meals.</summary>
    public int tankCapacityForSerialize;

    private SmallMonsterStacker _smallMonsterStacker = null!;
    private bool _isWorking;
    private readonly Action _onLoadDone;

    public SmallMonsterTank()
    {
        _onLoadDone = OnLoadDone;
    }

    /// <summary>Whether a load is in the machine and its monsters are not all out yet.</summary>
    public bool IsWorking => _isWorking;

    protected override void Awake()
    {
        base.Awake();
        TankCapacity = tankCapacityForSerialize;
        _smallMonsterStacker = Wiring.Required(GetComponent<SmallMonsterStacker>(), this, "a SmallMonsterStacker on its object");
        _smallMonsterStacker.SetSpawnCount(TankCapacity);
        SetTextCounter();
    }

    protected override void OnStackJumpDone()
    {
        TankCounterForText++;
        CheckIsFulled();
    }

    /// <summary>Starts a load when the tank holds exactly its capacity and the machine is free.</summary>
    public void CheckIsFulled()
    {
        if (TankCounterForText != TankCapacity || _isWorking)
        {
            return;
        }

        if (Prefs.GetInt(GlobalConsts.TutorialFirstStack, 0) == 0)
        {
            OnFirstMonsterTankStacked?.Invoke();
            Prefs.SetInt(GlobalConsts.TutorialFirstStack, 1);
        }

        _isWorking = true;
        // Re-armed at once: a keeper still standing here goes on unloading into the emptied tank.
        SetCanTakeStack();
        ResetCounter();
        _smallMonsterStacker.SendAllMeal(StackPointManager.PullAllStacks(), _onLoadDone);
    }

    private void OnLoadDone()
    {
        _isWorking = false;
        CheckIsFulled();
    }

    /// <summary>Tells the listeners that the first tank of the save is full, as a full load does.</summary>
    internal static void RaiseFirstMonsterTankStacked() => OnFirstMonsterTankStacked?.Invoke();

    internal static void ClearEvents() => OnFirstMonsterTankStacked = null;
}
