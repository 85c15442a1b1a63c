namespace Vatborn.Game.Machines;

/// <summary>The tank of the small-monster line (for now only its capacity and label; its loads arrive with the small line).</summary>
public class SmallMonsterTank : MonsterTankBase
{
    /// <summary>The tank's capacity in meals.</summary>
    public int tankCapacityForSerialize;

    protected override void Awake()
    {
        base.Awake();
        TankCapacity = tankCapacityForSerialize;
        SetTextCounter();
    }
}
