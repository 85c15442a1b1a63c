using Vatborn.Engine.Core;
using Vatborn.Game.Data;

namespace Vatborn.Game.AI;

/// <summary>The tuning shared by every actor of one kind and level: how hard it hits and how much it takes.</summary>
public class AIBaseAttribute : DataAsset
{
    /// <summary>Damage per hit of the kind's weapon (per explosion for bombers). Bounded so that the later waves'
    /// doubling and the upgrades' additions stay far inside the int range.</summary>
    [Range(0, 1_000_000)]
    public int givenDamage;

    /// <summary>Starting health (bounded like the damage).</summary>
    [Range(0, 1_000_000, MinimumIsExclusive = true)]
    public float aiHealth;

    /// <summary>The number the kind manager matches kinds by; enemy and monster attributes return their type.</summary>
    public virtual int GetLevelIndex() => -1;
}
