namespace Vatborn.Game.Machines;

/// <summary>The tank of the melee and ranged lines: its capacity follows the machine's level, and the machine takes its
/// meals one at a time.</summary>
/// <remarks>Until a level is set the capacity is 0 and the tank takes nothing.</remarks>
public class MeleeRangedMonsterTank : MonsterTankBase
{
    /// <summary>The capacity per machine level; entry L − 1 applies at level L.</summary>
    public int[] tankCapacities = [];

    /// <summary>The machine's level changed: the tank takes that level's capacity, if the table has one. The meals
    /// already in it stay.</summary>
    public void OnMachineLevelUpdate(int level)
    {
        if (level >= 1 && level - 1 < tankCapacities.Length)
        {
            TankCapacity = tankCapacities[level - 1];
            SetTextCounter();
        }
    }

    /// <summary>The machine takes one landed meal: both counts drop by one, so the tank has room for one more, and the
    /// label shows what is left. False, and nothing changes, when no meal has landed.</summary>
    public bool MachineCanTakeStack()
    {
        if (TankCounterForText <= 0)
        {
            return false;
        }

        TankCounterForText--;
        TankCounter--;
        SetTextCounter();
        return true;
    }

    /// <summary>Removes and destroys one meal of the fullest column.</summary>
    public void RemoveOneStack() => StackPointManager.Remove();
}
