namespace Vatborn.Game.Machines;

/// <summary>The tank of the melee and ranged lines (for now only its capacity per machine level; taking the meals arrives with that line).</summary>
public class MeleeRangedMonsterTank : MonsterTankBase
{
    /// <summary>The capacity per machine level; entry L − 1 applies at level L.</summary>
    public int[] tankCapacities = [];

    /// <summary>The machine's level changed: the tank takes that level's capacity, if the table has one.</summary>
    public void OnMachineLevelUpdate(int level)
    {
        if (level >= 1 && level - 1 < tankCapacities.Length)
        {
            TankCapacity = tankCapacities[level - 1];
            SetTextCounter();
        }
    }
}
