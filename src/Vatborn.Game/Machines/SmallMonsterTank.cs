namespace Vatborn.Game.Machines;

/// <summary>The tank of the small-monster line (for now only its capacity and label; its loads arrive with the small line).</summary>
public class SmallMonsterTank : MonsterTankBase
{
    /// <summary>Raised once per save, when the first small-monster tank of the game becomes full.</summary>
    public static event Action? OnFirstMonsterTankStacked;

    /// <summary>The tank's capacity in meals.</summary>
    public int tankCapacityForSerialize;

    protected override void Awake()
    {
        base.Awake();
        TankCapacity = tankCapacityForSerialize;
        SetTextCounter();
    }

    /// <summary>Tells the listeners (the wave spawner, the tutorials) that the first tank of the save is full.</summary>
    internal static void RaiseFirstMonsterTankStacked() => OnFirstMonsterTankStacked?.Invoke();

    internal static void ClearEvents() => OnFirstMonsterTankStacked = null;
}
