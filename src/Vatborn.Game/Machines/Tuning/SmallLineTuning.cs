using System.Text.Json.Serialization;
using Vatborn.Game.Data;

namespace Vatborn.Game.Machines;

/// <summary>The small line of one lab: a whole load of meals becomes monsters, so many meals each.</summary>
public sealed class SmallLineTuning : IValidatedData
{
    /// <summary>Meals per load.</summary>
    [JsonRequired]
    [Range(1, 100)]
    public int tankCapacity;

    /// <summary>Meals per monster; the rest of a load that makes no whole monster goes in for nothing.</summary>
    [JsonRequired]
    [Range(1, 100)]
    public int mealsPerMonster;

    /// <summary>How long a load takes to fly into the machine, in seconds.</summary>
    [JsonRequired]
    [Range(0, 10, MinimumIsExclusive = true)]
    public float loadFlightSeconds;

    public void Validate(DataValidationContext context)
    {
        if (tankCapacity < mealsPerMonster)
        {
            context.Fail(nameof(tankCapacity), $"must hold at least one monster's meals ({mealsPerMonster}); a smaller load would never make a monster");
        }
    }
}
