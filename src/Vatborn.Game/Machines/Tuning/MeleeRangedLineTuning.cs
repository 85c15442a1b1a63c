using System.Text.Json.Serialization;
using Vatborn.Game.Data;

namespace Vatborn.Game.Machines;

/// <summary>A melee or ranged line of one lab: the tank's capacity per machine level and the meals each monster takes.</summary>
public sealed class MeleeRangedLineTuning
{
    /// <summary>Entry L − 1 is the capacity at machine level L; one entry per level the costs sell.</summary>
    [JsonRequired]
    [MinLength(1)]
    [Range(1, 100)]
    public int[] tankCapacities = [];

    /// <summary>Meals per monster: every meal but the last adds a limb on the machine.</summary>
    [JsonRequired]
    [Range(1, 100)]
    public int mealsPerMonster;
}
